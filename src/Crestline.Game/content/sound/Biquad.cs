namespace Crestline.Game.Content.Sound;

/// <summary>A steeper filter (12 dB an octave) with a resonance: the engine and synth tone shaper.</summary>
public struct Biquad
{
    readonly int sampleRate;
    readonly bool highPass;
    float b0, b1, b2, a1, a2;
    float x1, x2, y1, y2;

    /// <summary>A low-pass (or high-pass) filter with a cutoff in Hz and a Q (0.707 is flat; higher rings).</summary>
    public Biquad(float cutoff, int sampleRate, float q = 0.7071f, bool highPass = false)
    {
        this.sampleRate = sampleRate;
        this.highPass = highPass;
        b0 = b1 = b2 = a1 = a2 = 0f;
        x1 = x2 = y1 = y2 = 0f;
        Set(cutoff, q);
    }

    /// <summary>Moves the cutoff (Hz) and Q; the filter's memory is kept, so sweeps are smooth.</summary>
    public void Set(float cutoff, float q)
    {
        float frequency = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float w = MathF.Tau * frequency / sampleRate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.1f));
        float a0 = 1f + alpha;
        float side = highPass ? (1f + cos) / 2f : (1f - cos) / 2f;
        b0 = side / a0;
        b1 = (highPass ? -(1f + cos) : 1f - cos) / a0;
        b2 = side / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float input)
    {
        float output = b0 * input + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = input;
        y2 = y1; y1 = output;
        return output;
    }
}
