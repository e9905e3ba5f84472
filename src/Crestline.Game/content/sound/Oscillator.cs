namespace Crestline.Game.Content.Sound;

/// <summary>A running oscillator: a phase that advances by its frequency, shaped into a wave from −1 to 1.</summary>
/// <remarks>Saw and pulse edges are smoothed (polyBLEP) so that high notes do not alias into hiss.</remarks>
public struct Oscillator
{
    readonly Wave wave;
    readonly float sampleRate;
    float phase;

    /// <summary>An oscillator of a wave at a frequency (Hz); the pulse width is the high part of a pulse, from 0 to 1.</summary>
    public Oscillator(Wave wave, float frequency, int sampleRate, float pulseWidth = 0.5f, float startPhase = 0f)
    {
        this.wave = wave;
        this.sampleRate = sampleRate;
        Frequency = frequency;
        PulseWidth = pulseWidth;
        phase = startPhase - MathF.Floor(startPhase);
    }

    /// <summary>The frequency in Hz; may change between samples (vibrato, pitch sweeps).</summary>
    public float Frequency { get; set; }

    /// <summary>The high part of a pulse wave, from 0 to 1.</summary>
    public float PulseWidth { get; set; }

    /// <summary>The current phase, from 0 to 1.</summary>
    public readonly float Phase => phase;

    /// <summary>The next sample.</summary>
    public float Next()
    {
        float step = Frequency / sampleRate;
        float value = Shape(wave, phase, step, PulseWidth);
        phase += step;
        phase -= MathF.Floor(phase);
        return value;
    }

    /// <summary>The value of a wave at a phase; step is the phase advance per sample, used to smooth the edges.</summary>
    public static float Shape(Wave wave, float phase, float step, float pulseWidth = 0.5f) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Saw => 2f * phase - 1f - Blep(phase, step),
        Wave.Pulse => Pulse(phase, step, pulseWidth),
        _ => 0f,
    };

    static float Pulse(float phase, float step, float width)
    {
        float value = phase < width ? 1f : -1f;
        value += Blep(phase, step);
        float fall = phase - width;
        fall -= MathF.Floor(fall);
        value -= Blep(fall, step);
        return value;
    }

    // A polynomial band-limited step around each jump of the wave.
    static float Blep(float phase, float step)
    {
        if (step <= 0f) return 0f;
        if (phase < step)
        {
            float t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            float t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
