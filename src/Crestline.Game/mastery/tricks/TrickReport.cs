using System.Globalization;
using Crestline.Game.Controls;
using Crestline.Game.Frontend;
using Crestline.Game.Race;

namespace Crestline.Game.Mastery;

/// <summary>A race's tricks as the simulator and the replay check report them.</summary>
public readonly record struct TrickReport(int BackFlips, int FrontFlips, float AirSeconds, int CleanLandings, int Coins, int Style)
{
    /// <summary>The report of a tally, with its style worked out by the given scores.</summary>
    public static TrickReport Of(TrickTally tally, TrickWorth style) =>
        new(tally.BackFlips, tally.FrontFlips, MathF.Round(tally.AirSeconds, 2), tally.CleanLandings, tally.Coins, tally.Style(style));

    /// <summary>The report as one JSON object.</summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"backFlips\":{BackFlips},\"frontFlips\":{FrontFlips},\"airSeconds\":{AirSeconds:0.##},\"cleanLandings\":{CleanLandings},\"coins\":{Coins},\"style\":{Style}}}");
}
