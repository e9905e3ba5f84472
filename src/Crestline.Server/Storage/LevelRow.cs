namespace Crestline.Server.Storage;

/// <summary>A published level as a list of them shows it: its runs are those verified on its board since the time asked about.</summary>
public sealed class LevelRow
{
    public string Hash { get; set; } = "";
    public string Name { get; set; } = "";
    public int World { get; set; }
    public string Author { get; set; } = "";
    public long PublishedMs { get; set; }
    public long Runs { get; set; }
}
