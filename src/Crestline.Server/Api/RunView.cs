namespace Crestline.Server.Api;

/// <summary>A run as GET /api/v1/runs/{id} gives it.</summary>
/// <param name="Reason">Why a rejected run does not count; null otherwise.</param>
/// <param name="Board">The board it claims: its level ("1" to "12"), or its shared level ("custom-" and the level's hash).</param>
/// <param name="Upgraded">True when it was raced with any upgrade, which puts it on the upgraded board.</param>
/// <param name="Upgrades">The upgrade steps it was raced with.</param>
/// <param name="Rank">Its place on the level's board (all vehicles) while it is its player's best there; null otherwise.</param>
public sealed record RunView(long Id, string Status, string? Reason, string Board, string Player, int Vehicle, bool Upgraded, UpgradesView Upgrades,
    double RaceSeconds, int RaceTicks, int Diamonds, long? Rank);
