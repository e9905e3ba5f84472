namespace Crestline.Game.Content.Sound;

/// <summary>One note of an instrument (or a voice) at a frequency (Hz) held for some seconds, written into a buffer of the arena.</summary>
delegate SampleBuffer NoteVoice(SampleArena into, float frequency, float seconds);

/// <summary>Renders each distinct note of one instrument once: a tune repeats its notes, so the music is mostly reuse.</summary>
sealed class NoteCache(NoteVoice instrument, SampleArena arena)
{
    readonly Dictionary<(float Frequency, float Seconds), SampleBuffer> notes = [];

    /// <summary>The note at a frequency (Hz) held for some seconds.</summary>
    public ReadOnlySpan<float> Get(float frequency, float seconds)
    {
        if (!notes.TryGetValue((frequency, seconds), out var samples))
        {
            samples = instrument(arena, frequency, seconds);
            notes.Add((frequency, seconds), samples);
        }
        return samples.Span;
    }
}
