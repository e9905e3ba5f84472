using Crestline.Game.Replays;

namespace Crestline.Server.Storage;

/// <summary>A submitted run as it is queued: whose it is, the board it claims, what it claims, and its replay.</summary>
public sealed record NewRun(long PlayerId, string Board, string Layout, int Vehicle, bool Upgraded, int RaceTicks, int Diamonds, byte[] Replay, byte[] ReplayHash);
