namespace Crestline.Game.Content.Sound;

/// <summary>The voices a world's lead can sing in; each renders one note into a buffer of the tune's arena.</summary>
public static class LeadVoices
{
    /// <summary>The instrument of a voice.</summary>
    internal static NoteVoice Of(LeadVoice voice) => voice switch
    {
        LeadVoice.Pluck => Pluck,
        LeadVoice.Bell => Bell,
        LeadVoice.Flute => Flute,
        _ => Instruments.Lead,
    };

    /// <summary>A twangy plucked string: a bright saw and pulse whose brightness falls away fast, with a slow bend into the note.</summary>
    internal static SampleBuffer Pluck(SampleArena into, float frequency, float seconds)
    {
        var buffer = into.Take(Mix.Samples(seconds + 0.2f));
        var samples = buffer.Span;
        var saw = new Oscillator(Wave.Saw, frequency, Mix.SampleRate);
        var pulse = new Oscillator(Wave.Pulse, frequency * 1.003f, Mix.SampleRate, 0.22f);
        var tone = new Biquad(4000f, Mix.SampleRate, 1.1f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            if (i % 32 == 0)
            {
                tone.Set(700f + 4200f * MathF.Exp(-t / 0.09f), 1.1f);
                // A guitar-like twang: the note starts a little flat and settles.
                float bend = 1f - 0.012f * MathF.Exp(-t / 0.04f);
                saw.Frequency = frequency * bend;
                pulse.Frequency = frequency * 1.003f * bend;
            }
            float value = saw.Next() * 0.55f + pulse.Next() * 0.35f;
            samples[i] = tone.Process(value) * Envelope.Strike(t, 0.002f, 0.35f) * Envelope.Adsr(t, seconds, 0.001f, 0.01f, 1f, 0.15f);
        }
        return buffer;
    }

    /// <summary>A bell that rings on a little past its note, then is let go.</summary>
    internal static SampleBuffer Bell(SampleArena into, float frequency, float seconds)
    {
        var buffer = into.Take(Mix.Samples(seconds + 0.6f));
        var samples = buffer.Span;
        EffectSounds.Ring(samples, frequency, decay: 0.9f);
        for (int i = 0; i < samples.Length; i++) samples[i] *= Envelope.Adsr((float)i / Mix.SampleRate, seconds, 0.001f, 0.01f, 1f, 0.5f);
        return buffer;
    }

    /// <summary>A soft flute: a sine and a little triangle with a breath of noise, a slow swell and a vibrato that grows.</summary>
    internal static SampleBuffer Flute(SampleArena into, float frequency, float seconds)
    {
        var buffer = into.Take(Mix.Samples(seconds + 0.15f));
        var samples = buffer.Span;
        var voice = new Oscillator(Wave.Sine, frequency, Mix.SampleRate);
        var body = new Oscillator(Wave.Triangle, frequency, Mix.SampleRate);
        var breath = new Noise(31);
        var air = new Biquad(frequency * 2f, Mix.SampleRate, 2f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Mix.SampleRate;
            if (i % 32 == 0)
            {
                float vibrato = Envelope.Vibrato(t, depth: 0.006f, rate: 5f, delay: 0.2f, rise: 0.3f);
                voice.Frequency = frequency * vibrato;
                body.Frequency = frequency * vibrato;
            }
            float value = voice.Next() * 0.75f + body.Next() * 0.2f + air.Process(breath.Next()) * 0.08f;
            samples[i] = value * Envelope.Adsr(t, seconds * 0.95f, 0.05f, 0.12f, 0.8f, 0.12f);
        }
        return buffer;
    }
}
