namespace Crestline.Server.Api;

/// <summary>One entry of a board.</summary>
/// <param name="Date">When the run was submitted, in UTC.</param>
/// <param name="Upgrades">The upgrade steps it was raced with (all 0 on a stock board).</param>
public sealed record BoardEntry(long Rank, string Player, int Vehicle, double RaceSeconds, int RaceTicks, int Diamonds, long RunId, DateTimeOffset Date,
    UpgradesView Upgrades);
