using Crestline.Game.Race;

namespace Crestline.Game.Replays;

/// <summary>How a won run stands against the best of its level and vehicle.</summary>
/// <param name="Ticks">The run's race clock at the finish, in ticks of 1/60 s.</param>
/// <param name="BestTicks">The best before this run of the race as it is now, in ticks; 0 when there was none.</param>
/// <param name="IsNewBest">True when this run is now the best.</param>
/// <param name="EarlierTicks">The quickest best kept from the race as it was before (another layout, tuning or rules), in
/// ticks; 0 when there is none. It stays in the records beside the new one.</param>
/// <param name="Earlier">What differs from the race that earlier best was made in.</param>
public readonly record struct BestTimeVerdict(int Ticks, int BestTicks, bool IsNewBest, int EarlierTicks = 0, RaceChange Earlier = RaceChange.None);
