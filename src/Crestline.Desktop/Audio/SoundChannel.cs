using Crestline.Platform.Audio;

namespace Crestline.Desktop.Audio;

/// <summary>One engine's way into a sound device that several engines take turns on (the game, a watched replay's stages):
/// its voices are kept apart from the others' by a number of their own, and when it is let go (its engine is given another
/// backend) whatever it left sounding stops.</summary>
/// <remarks>The device is refilled by its owner once a frame, not by the engine: a stage ticks four times a frame at four
/// times the speed, and not at all while paused.</remarks>
sealed class SoundChannel(IAudioBackend device, int number) : IAudioBackend, IDisposable
{
    // Far more voices than a scene ever makes: each channel's numbers stay clear of the next one's.
    const int VoicesAChannel = 1 << 20;

    readonly HashSet<int> sounding = [];

    /// <summary>The master volume the engine last asked for.</summary>
    public float MasterVolume { get; private set; } = 1f;

    public bool IsAudible => device.IsAudible;

    public void Handle(in AudioEvent audioEvent)
    {
        int voice = number * VoicesAChannel + audioEvent.Voice;
        if (audioEvent.Kind == AudioEventKind.Play) sounding.Add(voice);
        else if (audioEvent.Kind is AudioEventKind.Stop or AudioEventKind.Ended) sounding.Remove(voice);
        device.Handle(audioEvent with { Voice = voice });
    }

    public void Update(float masterVolume) => MasterVolume = masterVolume;

    /// <summary>Stops what this channel left sounding.</summary>
    public void Dispose()
    {
        foreach (int voice in sounding) device.Handle(new AudioEvent(AudioEventKind.Stop, voice, 0f, "", null, 0f, false, 0f));
        sounding.Clear();
    }
}
