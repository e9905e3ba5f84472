namespace Crestline.Game.Content.Sound;

/// <summary>Loudness over time: the shapes notes and hits are given.</summary>
public static class Envelope
{
    /// <summary>Attack, decay, sustain and release: a note held for its gate time then let go (times in seconds).</summary>
    public static float Adsr(float time, float gate, float attack, float decay, float sustain, float release)
    {
        if (time < 0f) return 0f;
        float held = time < attack ? time / attack
            : time < attack + decay ? 1f - (1f - sustain) * (time - attack) / decay
            : sustain;
        if (time <= gate) return held;
        float atGate = Adsr(gate, gate, attack, decay, sustain, release);
        float after = time - gate;
        return after >= release ? 0f : atGate * (1f - after / release);
    }

    /// <summary>A quick linear attack then an exponential fall with a time constant (seconds): a struck or plucked sound.</summary>
    public static float Strike(float time, float attack, float decay)
    {
        if (time < 0f) return 0f;
        if (time < attack) return time / attack;
        return MathF.Exp(-(time - attack) / decay);
    }

    /// <summary>A fade from 1 to 0 over a length, shaped by a power (1 linear, above 1 falling fast at first).</summary>
    public static float Fall(float time, float length, float power = 1f)
    {
        if (time <= 0f) return 1f;
        if (time >= length) return 0f;
        return MathF.Pow(1f - time / length, power);
    }

    /// <summary>A pitch factor that wavers at a rate (Hz) by up to a depth (a share of the pitch), coming in after a delay
    /// and growing to its full depth over a rise (seconds), as a singer's vibrato does on a held note.</summary>
    public static float Vibrato(float time, float depth, float rate, float delay, float rise) =>
        1f + depth * MathF.Min(1f, MathF.Max(0f, time - delay) / rise) * MathF.Sin(MathF.Tau * rate * time);
}
