using Crestline.Game.Replays;

namespace Crestline.Server.Storage;

/// <summary>A queued run as the queue reads it.</summary>
sealed record QueuedRow(long Id, byte[] Replay);
