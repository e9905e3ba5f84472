namespace Crestline.Platform.Audio;

/// <summary>One change to a source's sound, as the engine tells its audio backend at the end of a frame.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="Voice">Which source it happened to: a number that stays the source's own for its life.</param>
/// <param name="Time">Unscaled seconds since the game started.</param>
/// <param name="ObjectName">The name of the source's scene object.</param>
/// <param name="Clip">The source's clip.</param>
/// <param name="Position">The playback position in seconds (for Play: where to start).</param>
/// <param name="Loop">Whether the clip loops.</param>
/// <param name="Volume">The source's volume times its group's, from 0 to 1.</param>
public readonly record struct AudioEvent(
    AudioEventKind Kind, int Voice, float Time, string ObjectName, AudioClip? Clip, float Position, bool Loop, float Volume);
