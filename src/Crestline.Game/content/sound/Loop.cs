namespace Crestline.Game.Content.Sound;

/// <summary>Makes sounds that loop without a seam.</summary>
/// <remarks>
/// Two tools: tones are tuned to a whole number of cycles over the loop, so their periodic part lines up; what is not
/// periodic (noise, filter memory, slow wobbles) is rendered past the loop's end and crossfaded back into its start,
/// so that the last sample flows into the first exactly as the sound flowed on when it was rendered.
/// </remarks>
public static class Loop
{
    /// <summary>The nearest frequency that makes a whole number of cycles (a multiple of a count) in a loop of some seconds.</summary>
    public static float WholeCycles(float frequency, float seconds, int multipleOf = 1)
    {
        float cycles = MathF.Max(multipleOf, MathF.Round(frequency * seconds / multipleOf) * multipleOf);
        return cycles / seconds;
    }

    /// <summary>Folds a render of loop + crossfade samples into a loop: the overrun fades into the start.</summary>
    /// <param name="render">At least loopLength + crossfade samples rendered continuously.</param>
    /// <param name="loopLength">The loop's length in samples.</param>
    /// <param name="crossfade">How many samples blend; the loop's last sample is then followed by the render's own next sample.</param>
    public static float[] Fold(ReadOnlySpan<float> render, int loopLength, int crossfade)
    {
        if (crossfade < 0 || crossfade > loopLength) throw new ArgumentOutOfRangeException(nameof(crossfade), $"A crossfade of {crossfade} samples does not fit a loop of {loopLength}.");
        if (render.Length < loopLength + crossfade)
            throw new ArgumentException($"A loop of {loopLength} samples with a {crossfade}-sample crossfade needs {loopLength + crossfade} rendered samples, not {render.Length}.", nameof(render));
        var loop = render[..loopLength].ToArray();
        for (int i = 0; i < crossfade; i++)
        {
            // At i = 0 the loop starts with the sample that followed its end; by the crossfade's end it is the render's own start.
            float t = (i + 0.5f) / crossfade;
            loop[i] = render[loopLength + i] * (1f - t) + render[i] * t;
        }
        return loop;
    }

    /// <summary>Adds a sound into a circular buffer: whatever runs past the end comes round at the start (music, echoes).</summary>
    public static void AddWrapped(Span<float> ring, ReadOnlySpan<float> voice, int at, float gain = 1f)
    {
        int length = ring.Length;
        int start = ((at % length) + length) % length;
        for (int i = 0; i < voice.Length; i++)
        {
            int j = start + i;
            while (j >= length) j -= length;
            ring[j] += voice[i] * gain;
        }
    }
}
