namespace Crestline.Platform.Audio;

/// <summary>What happened to a source's sound in a frame.</summary>
public enum AudioEventKind
{
    /// <summary>The clip starts sounding from a position (a fresh play, a restart, a seek or a new clip).</summary>
    Play,

    /// <summary>The sound holds where it is.</summary>
    Pause,

    /// <summary>A held sound goes on from where it was held.</summary>
    Resume,

    /// <summary>The sound stops and its position returns to the start.</summary>
    Stop,

    /// <summary>A clip that does not loop has played to its end.</summary>
    Ended,

    /// <summary>The volume or the loop flag of a sounding source changed.</summary>
    Change,
}
