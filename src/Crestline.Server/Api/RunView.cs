namespace Crestline.Server.Api;

/// <summary>A run as GET /api/v1/runs/{id} gives it.</summary>
/// <param name="Reason">Why a rejected run does not count; null otherwise.</param>
/// <param name="Board">The board it claims: its level ("1" to "12").</param>
/// <param name="Rank">Its place on the level's board (all vehicles) while it is its player's best there; null otherwise.</param>
public sealed record RunView(long Id, string Status, string? Reason, string Board, string Player, int Vehicle, bool Upgraded, double RaceSeconds,
    int RaceTicks, int Diamonds, long? Rank);
