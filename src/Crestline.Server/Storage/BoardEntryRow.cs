namespace Crestline.Server.Storage;

/// <summary>One entry of a board: a player's best run with a vehicle, and its place.</summary>
public sealed class BoardEntryRow
{
    public long Rank { get; set; }
    public long RunId { get; set; }
    public long PlayerId { get; set; }
    public string Player { get; set; } = "";
    public int Vehicle { get; set; }
    public int RaceTicks { get; set; }
    public int Diamonds { get; set; }
    public long SubmittedMs { get; set; }
    public int Engine { get; set; }
    public int Tyres { get; set; }
    public int Suspension { get; set; }
    public int AirControl { get; set; }
}
