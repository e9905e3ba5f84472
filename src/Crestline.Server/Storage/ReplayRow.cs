using Crestline.Game.Replays;

namespace Crestline.Server.Storage;

/// <summary>A run's status and its replay file.</summary>
public sealed class ReplayRow
{
    public long PlayerId { get; set; }
    public long Id { get; set; }
    public string Status { get; set; } = "";
    public byte[] Replay { get; set; } = [];
}
