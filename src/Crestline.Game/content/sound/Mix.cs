using Crestline.Platform.Audio;

namespace Crestline.Game.Content.Sound;

/// <summary>Mixing helpers over mono sample buffers: sum voices, set the level, fade, and make clips.</summary>
public static class Mix
{
    /// <summary>The sample rate of every synthesised clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>The number of samples in a length of time.</summary>
    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds a voice into a mix at an offset, scaled by a gain; samples past the end are dropped.</summary>
    public static void Add(float[] mix, ReadOnlySpan<float> voice, int at = 0, float gain = 1f)
    {
        for (int i = 0; i < voice.Length; i++)
        {
            int j = at + i;
            if ((uint)j < (uint)mix.Length) mix[j] += voice[i] * gain;
        }
    }

    /// <summary>Scales a buffer so its loudest sample reaches a peak (a silent buffer stays silent).</summary>
    public static void Normalise(Span<float> samples, float peak)
    {
        float loudest = 0f;
        for (int i = 0; i < samples.Length; i++) loudest = MathF.Max(loudest, MathF.Abs(samples[i]));
        if (loudest <= 1e-9f) return;
        float gain = peak / loudest;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Scales a buffer to a loudness (RMS), then down if that would push a sample past a peak.</summary>
    /// <remarks>Loops that play for a long time are matched by loudness, not by their peaks, so that no vehicle roars over another.</remarks>
    public static void NormaliseLoudness(Span<float> samples, float rms, float maxPeak)
    {
        float level = Rms(samples);
        if (level <= 1e-9f) return;
        float gain = rms / level, loudest = 0f;
        for (int i = 0; i < samples.Length; i++) loudest = MathF.Max(loudest, MathF.Abs(samples[i]));
        gain = MathF.Min(gain, maxPeak / loudest);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Fades the first and last samples of a one-shot sound so it starts and ends at silence without a click.</summary>
    public static void FadeEnds(Span<float> samples, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, samples.Length);
        fadeOut = Math.Min(fadeOut, samples.Length);
        for (int i = 0; i < fadeIn; i++) samples[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>Removes a constant offset so the wave swings about zero.</summary>
    public static void RemoveOffset(Span<float> samples)
    {
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i];
        float mean = (float)(sum / Math.Max(1, samples.Length));
        for (int i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    /// <summary>The root-mean-square level.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i] * (double)samples[i];
        return (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    /// <summary>A note number (69 = A 440 Hz) as a frequency.</summary>
    public static float NoteFrequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    /// <summary>A mono clip over the samples.</summary>
    public static AudioClip Clip(string name, float[] samples) => new(name, SampleRate, 1, samples);

    /// <summary>A mono clip of some seconds whose samples are synthesised the first time they are read.</summary>
    public static AudioClip Clip(string name, float seconds, Func<float[]> render) => new(name, SampleRate, 1, Samples(seconds), render);

    /// <summary>A mono clip over 16-bit samples.</summary>
    public static AudioClip Clip(string name, short[] samples) => new(name, SampleRate, 1, samples);

    /// <summary>A mono clip of some seconds whose 16-bit samples are synthesised the first time they are read.</summary>
    public static AudioClip Clip(string name, float seconds, Func<short[]> render) => new(name, SampleRate, 1, Samples(seconds), render);
}
