namespace Crestline.Game.Content.Sound;

/// <summary>Engine loops: a sawtooth and pulse mix on the firing rate, shaped by firing pulses and a low-pass.</summary>
public static class EngineSounds
{
    /// <summary>The length of every engine loop, in seconds.</summary>
    public const float LoopSeconds = 2f;

    /// <summary>How long the end of a loop blends into its start, in seconds.</summary>
    public const float CrossfadeSeconds = 0.25f;

    /// <summary>Every vehicle's idle: a calm rumble in the 40–50 Hz range.</summary>
    public static readonly EngineVoice Idle = new(Firing: 46f, Saw: 0.7f, Pulse: 0.35f, PulseWidth: 0.4f, Sub: 0.6f,
        Cutoff: 320f, Resonance: 0.9f, Puff: 0.55f, Lope: 0.25f, LopeDivide: 2, Grit: 0.25f);

    /// <summary>The bike: a buzzy single-cylinder rasp.</summary>
    public static readonly EngineVoice Bike = new(Firing: 118f, Saw: 0.35f, Pulse: 0.9f, PulseWidth: 0.22f, Sub: 0.25f,
        Cutoff: 2600f, Resonance: 1.6f, Puff: 0.45f, Lope: 0.45f, LopeDivide: 2, Grit: 0.35f);

    /// <summary>The sports car: smooth and high, with a little whine.</summary>
    public static readonly EngineVoice SportsCar = new(Firing: 164f, Saw: 0.9f, Pulse: 0.2f, PulseWidth: 0.5f, Sub: 0.35f,
        Cutoff: 1900f, Resonance: 0.8f, Puff: 0.12f, Lope: 0.04f, LopeDivide: 2, Grit: 0.06f, Whine: 0.08f, WhineHarmonic: 6, Jitter: 0.04f);

    /// <summary>The off-roader: gruff and lumpy.</summary>
    public static readonly EngineVoice OffRoader = new(Firing: 78f, Saw: 0.6f, Pulse: 0.6f, PulseWidth: 0.35f, Sub: 0.5f,
        Cutoff: 850f, Resonance: 1.4f, Puff: 0.6f, Lope: 0.5f, LopeDivide: 3, Grit: 0.8f, Jitter: 0.3f);

    /// <summary>The monster truck: deep and heavy.</summary>
    public static readonly EngineVoice MonsterTruck = new(Firing: 58f, Saw: 0.8f, Pulse: 0.45f, PulseWidth: 0.45f, Sub: 0.9f,
        Cutoff: 520f, Resonance: 1.2f, Puff: 0.6f, Lope: 0.4f, LopeDivide: 4, Grit: 0.7f, Jitter: 0.25f);

    /// <summary>A seamless loop of an engine at a loudness (RMS), its peaks kept under a limit.</summary>
    public static float[] Render(EngineVoice voice, uint seed, float loudness, float maxPeak)
    {
        int loop = Mix.Samples(LoopSeconds), fade = Mix.Samples(CrossfadeSeconds);
        var render = new float[loop + fade];
        int rate = Mix.SampleRate;

        // Every periodic part makes whole cycles over the loop, the sub-octave and the lope included.
        float firing = Loop.WholeCycles(voice.Firing, LoopSeconds, 2 * voice.LopeDivide);
        var saw = new Oscillator(Wave.Saw, firing, rate);
        var pulse = new Oscillator(Wave.Pulse, firing, rate, voice.PulseWidth, startPhase: 0.25f);
        var sub = new Oscillator(Wave.Sine, firing / 2f, rate);
        var lope = new Oscillator(Wave.Sine, firing / voice.LopeDivide, rate);
        var whine = new Oscillator(Wave.Sine, firing * voice.WhineHarmonic, rate);
        var noise = new Noise(seed);
        var drift = new Noise(seed * 7919u + 1u);
        var driftFilter = new OnePole(3f, rate);
        var grit = new Biquad(voice.Cutoff * 1.5f, rate, 0.7f);
        var tone = new Biquad(voice.Cutoff, rate, voice.Resonance);
        var rumbleCut = new OnePole(25f, rate);
        var firingNoise = new Noise(seed * 104729u + 3u);
        float strength = 1f, lastCycle = 0f;

        // A short run-in first, so the filters have settled before the loop begins.
        int runIn = Mix.Samples(0.1f);
        for (int i = -runIn; i < render.Length; i++)
        {
            float cycle = saw.Phase;
            if (cycle < lastCycle) strength = 1f + voice.Jitter * firingNoise.Next();
            lastCycle = cycle;
            float body = saw.Next() * voice.Saw + pulse.Next() * voice.Pulse + sub.Next() * voice.Sub;
            // Each firing gives a punch that dies away before the next one.
            float puff = MathF.Exp(-cycle * 5f);
            float rough = grit.Process(noise.Next()) * voice.Grit * puff;
            float beat = 1f - voice.Lope * (0.5f + 0.5f * lope.Next());
            float wander = 1f + 6f * driftFilter.LowPass(drift.Next());
            float value = (body * (1f - voice.Puff + voice.Puff * puff * 1.6f * strength) + rough) * beat * wander;
            value += whine.Next() * voice.Whine;
            float shaped = tone.Process(value);
            float output = shaped - rumbleCut.LowPass(shaped);
            if (i >= 0) render[i] = output;
        }
        var samples = Loop.Fold(render, loop, fade);
        Mix.NormaliseLoudness(samples, loudness, maxPeak);
        return samples;
    }
}
