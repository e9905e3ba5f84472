using Crestline.Game.Frontend;
namespace Crestline.Game.Mastery;

/// <summary>A level's target times in seconds of the race clock: gold is the quickest, bronze the slowest.</summary>
/// <remarks>Set in levels.json from what the driver bots measure; they are not part of the level's fingerprint, so
/// changing them keeps every replay and best run.</remarks>
public sealed class MedalTimes
{
    public float Bronze { get; set; }
    public float Silver { get; set; }
    public float Gold { get; set; }

    /// <summary>The target of a medal in whole ticks of 1/60 s.</summary>
    public int TicksOf(Medal medal) => (int)MathF.Round((medal switch { Medal.Gold => Gold, Medal.Silver => Silver, _ => Bronze }) * 60f);

    /// <summary>What is wrong with the times, or null: each positive, gold under silver under bronze.</summary>
    public string? Problem() =>
        !(Gold > 0f && Silver > 0f && Bronze > 0f) ? "medal times must be positive numbers of seconds"
        : !(Gold < Silver && Silver < Bronze) ? "medal times must run gold < silver < bronze"
        : null;
}
