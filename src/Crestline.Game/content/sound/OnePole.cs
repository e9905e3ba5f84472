namespace Crestline.Game.Content.Sound;

/// <summary>A gentle filter (6 dB an octave): low-pass smooths, high-pass takes out rumble.</summary>
public struct OnePole
{
    readonly int sampleRate;
    float coefficient;
    float low;

    /// <summary>A filter with a cutoff in Hz.</summary>
    public OnePole(float cutoff, int sampleRate)
    {
        this.sampleRate = sampleRate;
        coefficient = 0f;
        low = 0f;
        SetCutoff(cutoff);
    }

    /// <summary>Moves the cutoff (Hz).</summary>
    public void SetCutoff(float cutoff)
    {
        float clamped = Math.Clamp(cutoff, 1f, sampleRate * 0.45f);
        coefficient = 1f - MathF.Exp(-MathF.Tau * clamped / sampleRate);
    }

    /// <summary>Filters a sample, keeping what lies below the cutoff.</summary>
    public float LowPass(float input) => low += coefficient * (input - low);

    /// <summary>Filters a sample, keeping what lies above the cutoff.</summary>
    public float HighPass(float input) => input - LowPass(input);
}
