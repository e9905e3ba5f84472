namespace Crestline.Server.Storage;

/// <summary>A queued run as the queue reads it: its replay, and the file of the shared level it was raced on (null for an Arcade level).</summary>
public sealed class QueuedRow
{
    public long Id { get; set; }
    public byte[] Replay { get; set; } = [];
    public byte[]? Level { get; set; }
}
