namespace Crestline.Server.Storage;

/// <summary>A level's proof as stored, less the file.</summary>
public sealed class ProofRow
{
    public long Id { get; set; }
    public string Hash { get; set; } = "";
    public string Name { get; set; } = "";
    public string Status { get; set; } = "";
    public string? Reason { get; set; }
    public long DeadlineMs { get; set; }
}
