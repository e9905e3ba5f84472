namespace Crestline.Platform.Audio;

/// <summary>The headless backend: plays nothing and records everything it is told, for tests and tools.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>How many records are kept before the oldest half is dropped (long simulations stay small).</summary>
    public const int KeptRecords = 10_000;

    readonly List<AudioRecord> records = [];
    readonly Dictionary<int, (string ClipName, bool Paused)> sounding = [];

    /// <inheritdoc/>
    public bool IsAudible => false;

    /// <summary>What was played, paused, resumed, stopped or ended, oldest first.</summary>
    public IReadOnlyList<AudioRecord> Records => records;

    /// <summary>The master volume last handed over.</summary>
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>True when a source is sounding (playing, not held) a clip of that name.</summary>
    public bool IsSounding(string clipName)
    {
        foreach (var (clip, paused) in sounding.Values)
            if (!paused && clip == clipName) return true;
        return false;
    }

    /// <summary>The records of one kind for one clip.</summary>
    public int Count(string clipName, AudioEventKind kind)
    {
        int count = 0;
        for (int i = 0; i < records.Count; i++)
            if (records[i].ClipName == clipName && records[i].Kind == kind) count++;
        return count;
    }

    /// <summary>Forgets what was recorded (what is sounding now is kept).</summary>
    public void Clear()
    {
        records.Clear();
        // Handing back the room too: a long run's journal grows to its cap, and a cleared one should not keep it.
        records.TrimExcess();
    }

    /// <inheritdoc/>
    public void Handle(in AudioEvent audioEvent)
    {
        string clip = audioEvent.Clip?.Name ?? "";
        switch (audioEvent.Kind)
        {
            case AudioEventKind.Play: sounding[audioEvent.Voice] = (clip, false); break;
            case AudioEventKind.Resume: sounding[audioEvent.Voice] = (clip, false); break;
            case AudioEventKind.Pause: sounding[audioEvent.Voice] = (clip, true); break;
            case AudioEventKind.Stop or AudioEventKind.Ended: sounding.Remove(audioEvent.Voice); break;
        }
        if (records.Count >= KeptRecords) records.RemoveRange(0, KeptRecords / 2);
        records.Add(new AudioRecord(audioEvent.Time, audioEvent.ObjectName, clip, audioEvent.Kind, audioEvent.Position));
    }

    /// <inheritdoc/>
    public void Update(float masterVolume) => MasterVolume = masterVolume;
}
