namespace Crestline.Game.Online;

/// <summary>What the game knows of one level's board with one vehicle: its record (the run to race as a ghost, its time and
/// vehicle) and the player's place on it, with the level button's line made ready.</summary>
public readonly record struct BoardLine(bool Known, long RecordRun, int RecordTicks, int RecordVehicle, int Rank, Options.TextKey Text)
{
    /// <summary>True when the board has a record that can be raced.</summary>
    public bool HasRecord => Known && RecordRun > 0;
}
