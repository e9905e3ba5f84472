namespace Crestline.Game.Online;

/// <summary>One entry of a board: the place, who, with which vehicle (0 to 3), the time in ticks of 1/60 s, and the run to
/// download as a ghost.</summary>
public readonly record struct BoardEntry(int Rank, string Player, int Vehicle, int Ticks, long RunId);
