namespace Crestline.Game;

/// <summary>How a won run stands against the best of its level and vehicle.</summary>
/// <param name="Ticks">The run's race clock at the finish, in ticks of 1/60 s.</param>
/// <param name="BestTicks">The best before this run, in ticks; 0 when there was none (on this layout of the level).</param>
/// <param name="IsNewBest">True when this run is now the best.</param>
public readonly record struct BestTimeVerdict(int Ticks, int BestTicks, bool IsNewBest);
