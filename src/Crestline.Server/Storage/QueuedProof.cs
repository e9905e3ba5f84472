namespace Crestline.Server.Storage;

/// <summary>A level waiting for its proof, as the queue reads it: its file and the time by which its publisher is answered.</summary>
public sealed class QueuedProof
{
    public long Id { get; set; }
    public byte[] File { get; set; } = [];
    public long DeadlineMs { get; set; }
}
