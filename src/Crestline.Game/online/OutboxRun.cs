using Crestline.Game.Replays;

namespace Crestline.Game.Online;

/// <summary>A run waiting in the outbox: its file's name, the replay as stored (sent as it is) and as read.</summary>
public sealed record OutboxRun(string Name, byte[] Bytes, Replay Replay);
