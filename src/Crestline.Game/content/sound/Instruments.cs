namespace Crestline.Game.Content.Sound;

/// <summary>The music's instruments: each renders one note (or hit) into a buffer of the tune's arena.</summary>
public static class Instruments
{
    /// <summary>A round plucked bass: triangle with a sub sine and a little bite.</summary>
    internal static SampleBuffer Bass(SampleArena into, float frequency, float seconds)
    {
        var buffer = into.Take(Mix.Samples(seconds + 0.08f));
        var samples = buffer.Span;
        var body = new Oscillator(Wave.Triangle, frequency, Mix.SampleRate);
        var sub = new Oscillator(Wave.Sine, frequency, Mix.SampleRate);
        var bite = new Oscillator(Wave.Pulse, frequency, Mix.SampleRate, 0.3f);
        var tone = new Biquad(700f, Mix.SampleRate, 0.9f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            if (i % 32 == 0) tone.Set(300f + 1400f * MathF.Exp(-t / 0.05f), 0.9f);
            float value = body.Next() * 0.7f + sub.Next() * 0.6f + bite.Next() * 0.25f;
            samples[i] = tone.Process(value) * Envelope.Adsr(t, seconds, 0.004f, 0.2f, 0.55f, 0.06f);
        }
        return buffer;
    }

    /// <summary>A bright, short chord stab: a triangle with its octave, quickly damped.</summary>
    internal static SampleBuffer Stab(SampleArena into, float frequency, float seconds)
    {
        var buffer = into.Take(Mix.Samples(seconds + 0.1f));
        var samples = buffer.Span;
        var low = new Oscillator(Wave.Triangle, frequency, Mix.SampleRate);
        var high = new Oscillator(Wave.Sine, frequency * 2f, Mix.SampleRate);
        var edge = new Oscillator(Wave.Saw, frequency * 1.002f, Mix.SampleRate);
        var tone = new OnePole(2600f, Mix.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            float value = low.Next() + high.Next() * 0.4f + edge.Next() * 0.18f;
            samples[i] = tone.LowPass(value) * Envelope.Adsr(t, seconds, 0.003f, 0.09f, 0.35f, 0.08f);
        }
        return buffer;
    }

    /// <summary>A soft pad under the chords: two detuned saws behind a low-pass, slow to swell.</summary>
    internal static SampleBuffer Pad(SampleArena into, float frequency, float seconds)
    {
        var buffer = into.Take(Mix.Samples(seconds + 0.3f));
        var samples = buffer.Span;
        var one = new Oscillator(Wave.Saw, frequency * 0.997f, Mix.SampleRate);
        var two = new Oscillator(Wave.Saw, frequency * 1.003f, Mix.SampleRate, startPhase: 0.37f);
        var tone = new Biquad(900f, Mix.SampleRate, 0.7f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            samples[i] = tone.Process(one.Next() + two.Next()) * Envelope.Adsr(t, seconds, 0.12f, 0.3f, 0.7f, 0.28f);
        }
        return buffer;
    }

    /// <summary>The lead: a square-ish pulse with a gentle vibrato that comes in as the note is held.</summary>
    internal static SampleBuffer Lead(SampleArena into, float frequency, float seconds)
    {
        var buffer = into.Take(Mix.Samples(seconds + 0.12f));
        var samples = buffer.Span;
        var voice = new Oscillator(Wave.Pulse, frequency, Mix.SampleRate, 0.42f);
        var octave = new Oscillator(Wave.Triangle, frequency * 2f, Mix.SampleRate);
        var tone = new Biquad(3200f, Mix.SampleRate, 0.8f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            // The vibrato moves slowly, so it is worked out every 32 samples.
            if (i % 32 == 0)
            {
                float vibrato = Envelope.Vibrato(t, depth: 0.004f, rate: 5.5f, delay: 0.15f, rise: 0.2f);
                voice.Frequency = frequency * vibrato;
                octave.Frequency = frequency * 2f * vibrato;
            }
            float value = voice.Next() * 0.7f + octave.Next() * 0.25f;
            samples[i] = tone.Process(value) * Envelope.Adsr(t, seconds * 0.92f, 0.006f, 0.1f, 0.75f, 0.09f);
        }
        return buffer;
    }

    /// <summary>A kick drum: a sine that drops from a knock to a thud.</summary>
    internal static SampleBuffer Kick(SampleArena into)
    {
        var buffer = into.Take(Mix.Samples(0.32f));
        var samples = buffer.Span;
        var sine = new Oscillator(Wave.Sine, 130f, Mix.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            sine.Frequency = 48f + 90f * MathF.Exp(-t / 0.03f);
            samples[i] = sine.Next() * Envelope.Strike(t, 0.001f, 0.11f);
        }
        Mix.FadeEnds(samples, 0, Mix.Samples(0.03f));
        return buffer;
    }

    /// <summary>A snare: a short tone under a burst of bright noise.</summary>
    internal static SampleBuffer Snare(SampleArena into, uint seed)
    {
        var buffer = into.Take(Mix.Samples(0.22f));
        var samples = buffer.Span;
        var noise = new Noise(seed);
        var hiss = new Biquad(1200f, Mix.SampleRate, 0.7f, highPass: true);
        var soften = new OnePole(7000f, Mix.SampleRate);
        var tone = new Oscillator(Wave.Sine, 190f, Mix.SampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            samples[i] = soften.LowPass(hiss.Process(noise.Next())) * 0.9f * Envelope.Strike(t, 0.001f, 0.055f)
                + tone.Next() * 0.5f * Envelope.Strike(t, 0.001f, 0.04f);
        }
        Mix.FadeEnds(samples, 0, Mix.Samples(0.03f));
        return buffer;
    }

    /// <summary>A closed hi-hat: a tick of very high noise.</summary>
    internal static SampleBuffer HiHat(SampleArena into, uint seed)
    {
        var buffer = into.Take(Mix.Samples(0.07f));
        var samples = buffer.Span;
        var noise = new Noise(seed);
        var hiss = new Biquad(7500f, Mix.SampleRate, 0.8f, highPass: true);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            samples[i] = hiss.Process(noise.Next()) * Envelope.Strike(t, 0.0005f, 0.018f);
        }
        Mix.FadeEnds(samples, 0, Mix.Samples(0.01f));
        return buffer;
    }
}
