namespace Crestline.Platform.Audio;

/// <summary>The engine's audio: the live sources, the backend their sound goes to, and a master volume.</summary>
/// <remarks>At the end of every frame each source's changes go to the backend, playing sources move on by the frame's
/// real time, and the backend mixes. Without a device the window's backend runs silent; headless runs record.</remarks>
public sealed class AudioSystem : IDisposable
{
    readonly Engine engine;
    readonly List<AudioSource> sources = [];
    readonly float[] busVolumes = [1f, 1f];
    int nextVoice;
    float masterVolume = 1f;

    internal AudioSystem(Engine engine)
    {
        this.engine = engine;
        Hook = new FrameHook(this);
    }

    /// <summary>Where sound goes; a recorder until the window installs its device.</summary>
    public IAudioBackend Backend { get; private set; } = new RecordingAudioBackend();

    /// <summary>The recorder, when the backend is one (headless runs and tests).</summary>
    public RecordingAudioBackend? Recording => Backend as RecordingAudioBackend;

    /// <summary>The loudness of everything, from 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The loudness of one group of sources, from 0 to 1; a change is heard at the end of the frame.</summary>
    public float BusVolume(AudioBus bus) => busVolumes[(int)bus];

    /// <summary>Sets the loudness of one group of sources, from 0 to 1.</summary>
    public void SetBusVolume(AudioBus bus, float volume) => busVolumes[(int)bus] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>The sources of the running scene, in the order they first became active.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    internal EngineSystem Hook { get; }

    /// <summary>Sends sound to another backend from now on; whatever is sounding starts there where it stands.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (ReferenceEquals(backend, Backend)) return;
        (Backend as IDisposable)?.Dispose();
        Backend = backend;
        for (int i = 0; i < sources.Count; i++) sources[i].ReportedState = AudioSourceState.Stopped;
    }

    /// <summary>Releases the backend (the window's audio device).</summary>
    public void Dispose() => (Backend as IDisposable)?.Dispose();

    internal void Register(AudioSource source)
    {
        source.Voice = nextVoice++;
        sources.Add(source);
    }

    void EndFrame()
    {
        float now = engine.Time.UnscaledTime;
        double step = engine.Time.UnscaledDeltaTime;
        var backend = Backend;
        int write = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            Report(source, backend, now, source.Volume * busVolumes[(int)source.Bus]);
            if (source.Advance(step))
            {
                Send(backend, AudioEventKind.Ended, source, now, source.ReportedVolume, source.Clip);
                source.ReportedState = AudioSourceState.Stopped;
            }
            if (!source.Destroyed) sources[write++] = source;
        }
        if (write < sources.Count) sources.RemoveRange(write, sources.Count - write);
        backend.Update(masterVolume);
    }

    static void Report(AudioSource source, IAudioBackend backend, float now, float volume)
    {
        var state = source.State;
        if (state == AudioSourceState.Stopped)
        {
            // A clip change stops the source: the stop belongs to the clip that was sounding.
            if (source.ReportedState != AudioSourceState.Stopped) Send(backend, AudioEventKind.Stop, source, now, source.ReportedVolume, source.ReportedClip);
        }
        else if (source.ReportedState == AudioSourceState.Stopped || source.Generation != source.ReportedGeneration)
        {
            Send(backend, AudioEventKind.Play, source, now, volume);
            if (state == AudioSourceState.Paused) Send(backend, AudioEventKind.Pause, source, now, volume);
        }
        else
        {
            if (state == AudioSourceState.Playing && source.ReportedState == AudioSourceState.Paused) Send(backend, AudioEventKind.Resume, source, now, volume);
            else if (state == AudioSourceState.Paused && source.ReportedState == AudioSourceState.Playing) Send(backend, AudioEventKind.Pause, source, now, volume);
            if (volume != source.ReportedVolume || source.Loop != source.ReportedLoop) Send(backend, AudioEventKind.Change, source, now, volume);
        }
        source.ReportedState = state;
        source.ReportedGeneration = source.Generation;
        source.ReportedVolume = volume;
        source.ReportedLoop = source.Loop;
        source.ReportedClip = source.Clip;
    }

    static void Send(IAudioBackend backend, AudioEventKind kind, AudioSource source, float now, float volume, AudioClip? clip = null) =>
        backend.Handle(new AudioEvent(kind, source.Voice, now, source.SceneObject.Name, clip ?? source.Clip, source.Time, source.Loop, volume));

    sealed class FrameHook(AudioSystem audio) : EngineSystem
    {
        public override void EndFrame() => audio.EndFrame();
    }
}
