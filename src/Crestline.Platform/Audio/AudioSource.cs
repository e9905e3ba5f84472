namespace Crestline.Platform.Audio;

/// <summary>Plays a clip from its scene object: play, pause, resume and stop, once or looping, at a volume.</summary>
/// <remarks>
/// Commands take effect at once in the model (<see cref="IsPlaying"/> answers straight away) and reach the backend at
/// the end of the frame. Play on a paused source goes on from where it was paused; Play on a playing one starts the
/// clip again from the beginning; Play on a stopped one starts at its position (the start, unless Time was set). Giving a source another clip stops it. A source whose object is deactivated
/// pauses, and goes on when the object is active again; a destroyed object's source stops. Sources play in real time,
/// so music and engines keep sounding while the game is paused at time scale 0. A source without a clip, or on an
/// object that is not active in the scene, does not start.
/// </remarks>
public sealed class AudioSource : Component
{
    AudioClip? clip;
    float volume = 1f;
    bool awakened;
    bool heldByDeactivation;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            State = AudioSourceState.Stopped;
            Position = 0.0;
        }
    }

    /// <summary>Whether the clip starts over when it reaches its end.</summary>
    public bool Loop { get; set; }

    /// <summary>The loudness from 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The group the source is mixed in, whose volume multiplies its own.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>Whether the source plays its clip when its object first becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the clip sounds (not when paused or stopped).</summary>
    public bool IsPlaying => State == AudioSourceState.Playing;

    /// <summary>Whether the source is stopped, playing or paused.</summary>
    public AudioSourceState State { get; private set; }

    /// <summary>The playback position in seconds; setting it while playing jumps there.</summary>
    public float Time
    {
        get => (float)Position;
        set
        {
            float length = clip?.Length ?? 0f;
            Position = float.IsNaN(value) || length <= 0f ? 0.0 : Math.Clamp(value, 0f, length);
            if (State != AudioSourceState.Stopped) Generation++;
        }
    }

    internal double Position { get; set; }

    /// <summary>Counts fresh starts (play from the top, seek, restart), so the backend can tell a restart from a resume.</summary>
    internal int Generation { get; private set; }

    internal int Voice { get; set; } = -1;
    internal AudioSourceState ReportedState { get; set; }
    internal int ReportedGeneration { get; set; }
    internal float ReportedVolume { get; set; }
    internal bool ReportedLoop { get; set; }
    internal AudioClip? ReportedClip { get; set; }
    internal bool Destroyed { get; private set; }

    bool CanSound => IsAttached && SceneObject.LifecycleActive && SceneObject.IsAlive && !Destroyed;

    /// <summary>Plays the clip: on from the pause point when paused, from the start when playing, from Time when stopped.</summary>
    public void Play()
    {
        if (clip is null || !CanSound) return;
        heldByDeactivation = false;
        if (State == AudioSourceState.Paused)
        {
            State = AudioSourceState.Playing;
            return;
        }
        // A stopped source sits at the start unless the game moved it there on purpose.
        if (State == AudioSourceState.Playing) Position = 0.0;
        Generation++;
        State = AudioSourceState.Playing;
    }

    /// <summary>Holds a playing clip where it is.</summary>
    public void Pause()
    {
        heldByDeactivation = false;
        if (State == AudioSourceState.Playing) State = AudioSourceState.Paused;
    }

    /// <summary>Goes on from where the clip was paused; does nothing unless paused.</summary>
    public void UnPause()
    {
        if (State != AudioSourceState.Paused || !CanSound) return;
        heldByDeactivation = false;
        State = AudioSourceState.Playing;
    }

    /// <summary>Stops the clip and returns to its start.</summary>
    public void Stop()
    {
        heldByDeactivation = false;
        State = AudioSourceState.Stopped;
        Position = 0.0;
    }

    /// <summary>Moves a playing source on by some seconds; a clip that does not loop stops at its end.</summary>
    /// <returns>True when the clip has just played to its end.</returns>
    internal bool Advance(double seconds)
    {
        if (State != AudioSourceState.Playing || clip is null) return false;
        double length = clip.Length;
        Position += seconds;
        if (Position < length) return false;
        if (Loop && length > 0.0)
        {
            Position %= length;
            return false;
        }
        State = AudioSourceState.Stopped;
        Position = 0.0;
        return true;
    }

    internal override void HandleActivated()
    {
        if (!awakened)
        {
            awakened = true;
            Engine.Audio.Register(this);
            if (PlayOnAwake) Play();
            return;
        }
        if (heldByDeactivation && State == AudioSourceState.Paused) State = AudioSourceState.Playing;
        heldByDeactivation = false;
    }

    internal override void HandleDeactivated()
    {
        if (State != AudioSourceState.Playing) return;
        State = AudioSourceState.Paused;
        heldByDeactivation = true;
    }

    internal override void HandleDestroyed()
    {
        Destroyed = true;
        State = AudioSourceState.Stopped;
        Position = 0.0;
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var source = (AudioSource)copy;
        source.clip = clip;
        source.Loop = Loop;
        source.volume = volume;
        source.Bus = Bus;
        source.PlayOnAwake = PlayOnAwake;
    }
}
