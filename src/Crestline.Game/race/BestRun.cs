namespace Crestline.Game;

/// <summary>The best won run of a level with one vehicle.</summary>
/// <param name="Ticks">The race clock at the finish, in ticks of 1/60 s.</param>
/// <param name="Diamonds">The diamonds it collected.</param>
/// <param name="Content">The fingerprint of the level and vehicle data it was made on (with the vehicle's upgrade steps).</param>
/// <param name="Style">The style score of its tricks.</param>
public readonly record struct BestRun(int Ticks, int Diamonds, ulong Content, int Style = 0);
