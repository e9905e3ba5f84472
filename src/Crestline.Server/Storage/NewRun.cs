using Crestline.Game.Mastery;

namespace Crestline.Server.Storage;

/// <summary>A submitted run as it is queued: whose it is, the board it claims, what it claims, and its replay.</summary>
/// <param name="Upgrades">The upgrade steps its vehicle raced with: a run with any goes on the upgraded board.</param>
public sealed record NewRun(long PlayerId, string Board, string Layout, int Vehicle, UpgradeLevels Upgrades, int RaceTicks, int Diamonds, byte[] Replay, byte[] ReplayHash);
