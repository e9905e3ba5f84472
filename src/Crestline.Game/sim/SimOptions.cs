using Crestline.Game.Replays;
using Crestline.Game.Content;

namespace Crestline.Game.Sim;

/// <summary>What a simulated run is asked to do.</summary>
public sealed record SimOptions
{
    /// <summary>"arcade" or "endless".</summary>
    public string Mode { get; init; } = "arcade";

    /// <summary>The Arcade level, 1 to 12.</summary>
    public int Level { get; init; } = 1;

    /// <summary>The vehicle index, 0 to 3.</summary>
    public int Vehicle { get; init; }

    /// <summary>The most seconds of the race clock to drive before giving up; the clock starts when the countdown is over.</summary>
    public float Seconds { get; init; } = 240f;

    /// <summary>The random seed of the run.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>How the bot drives: "careful" (eases off to stay upright), "flat-out" (accelerator held throughout) or "diamonds"
    /// (careful, but goes for the diamonds).</summary>
    public string Driver { get; init; } = DriverBot.Careful;

    /// <summary>Content, sprites and sounds to build the game from; null to make them from the shipped content.</summary>
    public GameAssets? Assets { get; init; }

    /// <summary>A level of the player's own to race instead of an Arcade level (mode "arcade" with this set is such a race).</summary>
    public Workshop.WorkshopLevel? LevelFile { get; init; }

    /// <summary>A run to race as the ghost of the level (its level is then the one raced), or null for the level's own best.</summary>
    public GhostRun? Ghost { get; init; }

    /// <summary>The upgrade steps the vehicle races with; null for the data folder's garage (stock in a fresh one).</summary>
    public Mastery.UpgradeLevels? Upgrades { get; init; }

    /// <summary>The data folder; null for a fresh temporary one.</summary>
    public string? DataDir { get; init; }
}
