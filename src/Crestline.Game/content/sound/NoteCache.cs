namespace Crestline.Game.Content.Sound;

/// <summary>Renders each distinct note of one instrument once: a tune repeats its notes, so the music is mostly reuse.</summary>
sealed class NoteCache(Func<float, float, float[]> instrument)
{
    readonly Dictionary<(float Frequency, float Seconds), float[]> notes = [];

    /// <summary>The note at a frequency (Hz) held for some seconds.</summary>
    public float[] Get(float frequency, float seconds)
    {
        if (!notes.TryGetValue((frequency, seconds), out var samples))
        {
            samples = instrument(frequency, seconds);
            notes.Add((frequency, seconds), samples);
        }
        return samples;
    }
}
