namespace Crestline.Game.Content.Sound;

/// <summary>The short sounds: the button tap, the pickup chimes and the blast.</summary>
public static class EffectSounds
{
    /// <summary>The tap's length in seconds.</summary>
    public const float TapSeconds = 0.06f;

    /// <summary>A chime's length in seconds.</summary>
    public const float ChimeSeconds = 0.8f;

    /// <summary>The blast's length in seconds.</summary>
    public const float BlastSeconds = 1.6f;

    /// <summary>A short, soft click: a damped knock with a tiny bright tick on top.</summary>
    public static float[] Tap()
    {
        var samples = new float[Mix.Samples(TapSeconds)];
        var knock = new Oscillator(Wave.Sine, 620f, Mix.SampleRate);
        var tick = new Oscillator(Wave.Triangle, 2300f, Mix.SampleRate);
        var noise = new Noise(11);
        var soften = new OnePole(5000f, Mix.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            knock.Frequency = 620f - 180f * MathF.Min(1f, t / 0.03f);
            float value = knock.Next() * Envelope.Strike(t, 0.0008f, 0.011f)
                + tick.Next() * 0.35f * Envelope.Strike(t, 0.0003f, 0.0035f)
                + noise.Next() * 0.25f * Envelope.Strike(t, 0.0002f, 0.002f);
            samples[i] = soften.LowPass(value);
        }
        Mix.FadeEnds(samples, 8, Mix.Samples(0.01f));
        Mix.Normalise(samples, 0.55f);
        return samples;
    }

    /// <summary>A bright two-note chime: a bell-like first note and a higher, longer second one.</summary>
    public static float[] Chime(float firstNote, float secondNote)
    {
        var samples = new float[Mix.Samples(ChimeSeconds)];
        Mix.Add(samples, Bell(Mix.NoteFrequency(firstNote), 0.5f, 0.18f), 0, 0.8f);
        Mix.Add(samples, Bell(Mix.NoteFrequency(secondNote), 0.7f, 0.32f), Mix.Samples(0.085f), 1f);
        Mix.FadeEnds(samples, 4, Mix.Samples(0.05f));
        Mix.Normalise(samples, 0.8f);
        return samples;
    }

    /// <summary>A blast: a burst of noise whose low-pass falls from a crack to a rumble, over a thump.</summary>
    public static float[] Blast()
    {
        var samples = new float[Mix.Samples(BlastSeconds)];
        var noise = new Noise(23);
        var crackle = new Noise(57);
        var sweep = new Biquad(8000f, Mix.SampleRate, 0.9f);
        var body = new Biquad(2000f, Mix.SampleRate, 0.7f);
        var thump = new Oscillator(Wave.Sine, 90f, Mix.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            float cutoff = 120f + 7800f * MathF.Exp(-t / 0.22f);
            if (i % 32 == 0) sweep.Set(cutoff, 0.9f);
            float burst = sweep.Process(noise.Next()) * (Envelope.Strike(t, 0.002f, 0.3f) + Envelope.Strike(t, 0.01f, 0.9f) * 0.45f);
            thump.Frequency = 30f + 60f * MathF.Exp(-t / 0.12f);
            float low = thump.Next() * Envelope.Strike(t, 0.003f, 0.3f) * 0.6f;
            float pop = crackle.NextUnit() > 0.9975f - 0.004f * MathF.Exp(-t / 0.3f) && t < 0.7f ? crackle.Next() * 1.2f * MathF.Exp(-t / 0.25f) : 0f;
            samples[i] = burst + low + body.Process(pop);
        }
        Mix.RemoveOffset(samples);
        Mix.FadeEnds(samples, 16, Mix.Samples(0.2f));
        Mix.Normalise(samples, 0.9f);
        return samples;
    }

    /// <summary>A struck bell: a sine with its octave, twelfth and a bright overtone, each dying away faster than the last.</summary>
    internal static float[] Bell(float frequency, float seconds, float decay)
    {
        var samples = new float[Mix.Samples(seconds)];
        Ring(samples, frequency, decay);
        return samples;
    }

    /// <summary>The struck bell written over a buffer, as long as the buffer.</summary>
    internal static void Ring(Span<float> samples, float frequency, float decay)
    {
        var fundamental = new Oscillator(Wave.Sine, frequency, Mix.SampleRate);
        var octave = new Oscillator(Wave.Sine, frequency * 2f, Mix.SampleRate);
        var twelfth = new Oscillator(Wave.Sine, frequency * 3f, Mix.SampleRate);
        var shimmer = new Oscillator(Wave.Sine, frequency * 4.16f, Mix.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            samples[i] = fundamental.Next() * Envelope.Strike(t, 0.002f, decay)
                + octave.Next() * 0.4f * Envelope.Strike(t, 0.002f, decay * 0.6f)
                + twelfth.Next() * 0.15f * Envelope.Strike(t, 0.001f, decay * 0.35f)
                + shimmer.Next() * 0.12f * Envelope.Strike(t, 0.001f, decay * 0.2f);
        }
    }
}
