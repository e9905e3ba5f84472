namespace Crestline.Game.Content.Sound;

/// <summary>What makes one engine sound its own: the firing rate, the wave mix, the filter and how rough it runs.</summary>
/// <param name="Firing">Firing pulses a second (Hz): the pitch of the engine.</param>
/// <param name="Saw">Level of the sawtooth (smooth and full).</param>
/// <param name="Pulse">Level of the pulse wave (buzzy, hollow).</param>
/// <param name="PulseWidth">The pulse's high part, from 0 to 1 (narrow is nasal).</param>
/// <param name="Sub">Level of a sine an octave below (weight).</param>
/// <param name="Cutoff">Low-pass cutoff in Hz (brightness).</param>
/// <param name="Resonance">Low-pass Q (0.7 flat; higher honks).</param>
/// <param name="Puff">How much each firing pulse punches, 0 to 1 (chug).</param>
/// <param name="Lope">Depth of the uneven-cylinder beat, 0 to 1 (gruffness).</param>
/// <param name="LopeDivide">The beat's rate as a fraction of the firing rate.</param>
/// <param name="Grit">Level of noise riding on the firing pulses (roughness).</param>
/// <param name="Whine">Level of a high harmonic (gears, turbo), 0 for none.</param>
/// <param name="WhineHarmonic">Which harmonic of the firing rate whines.</param>
/// <param name="Jitter">How much each firing's strength varies at random, 0 to 1 (an engine is never a machine-perfect buzz).</param>
public sealed record EngineVoice(
    float Firing, float Saw, float Pulse, float PulseWidth, float Sub, float Cutoff, float Resonance,
    float Puff, float Lope, int LopeDivide, float Grit, float Whine = 0f, int WhineHarmonic = 4, float Jitter = 0.15f);
