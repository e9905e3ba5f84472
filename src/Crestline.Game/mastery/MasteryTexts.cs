using System.Globalization;
using Crestline.Game.Frontend;

namespace Crestline.Game.Mastery;

/// <summary>Every text the mastery features show, in English, in one place for the language tables to take over.</summary>
/// <remarks>The calls of a race are made once, up front, so a landing allocates nothing.</remarks>
public static class MasteryTexts
{
    /// <summary>The longest jump a call names to the tenth; longer ones say this much.</summary>
    public const int MostAirTenths = 199;

    /// <summary>The most coins a pay call names; more say this much.</summary>
    public const int MostPayCall = 199;

    public const string BackFlip = "Back flip!";
    public const string FrontFlip = "Front flip!";
    public const string CleanLanding = "Clean landing";

    static readonly string[] backFlips = Multiples(BackFlip, "back flip!");
    static readonly string[] frontFlips = Multiples(FrontFlip, "front flip!");
    static readonly string[] air = MakeAir();
    static readonly string[] pay = MakePay();

    /// <summary>The call of a landed jump's flips: positive back, negative front (0 has none).</summary>
    public static string FlipCall(int flips)
    {
        var table = flips > 0 ? backFlips : frontFlips;
        int n = Math.Min(Math.Abs(flips), table.Length - 1);
        return table[n];
    }

    /// <summary>"Air 2.4 s" for a jump of that many physics steps.</summary>
    public static string AirCall(int airTicks) => air[Math.Min(airTicks / 6, MostAirTenths)];

    /// <summary>"+12" for coins paid.</summary>
    public static string PayCall(int coins) => pay[Math.Clamp(coins, 0, MostPayCall)];

    /// <summary>The win page's line of a race's tricks, or an empty one when there were none.</summary>
    public static string StyleLine(TrickTally tally, int style) => tally.IsEmpty ? "" :
        "STYLE " + Number(style) + "   ·   " + Summary(tally);

    /// <summary>The Endless lost page's line of what the run's tricks paid.</summary>
    public static string TrickPayLine(TrickTally tally) => tally.IsEmpty ? "No tricks this run" :
        "TRICKS  +" + Number(tally.Coins) + "   ·   " + Summary(tally);

    /// <summary>"2 flips · 3.4 s air · 1 clean", naming only what there was.</summary>
    public static string Summary(TrickTally tally)
    {
        var parts = new List<string>(3);
        if (tally.Flips > 0) parts.Add(Count(tally.Flips, "flip", "flips"));
        if (tally.AirTicks > 0) parts.Add((tally.AirTenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " s air");
        if (tally.CleanLandings > 0) parts.Add(Count(tally.CleanLandings, "clean", "clean"));
        return string.Join("  ·  ", parts);
    }

    /// <summary>A medal's name as the win page shows it.</summary>
    public static string MedalName(Medal medal) => medal switch
    {
        Medal.Gold => "GOLD",
        Medal.Silver => "SILVER",
        Medal.Bronze => "BRONZE",
        _ => "",
    };

    /// <summary>The parts as the garage names them, by <see cref="UpgradePart"/>.</summary>
    public static readonly string[] PartNames = ["ENGINE", "TYRES", "SUSPENSION", "AIR CONTROL"];

    /// <summary>What each part is for, under its name.</summary>
    public static readonly string[] PartRoles = ["push and top speed", "less rolling loss", "steadier landings", "quicker spin in the air"];

    public const string UpgradesTitle = "UPGRADES";
    public const string UpgradeButton = "UPGRADE";
    public const string TopStep = "TOP STEP";
    public const string StockCaption = "STOCK";
    public const string UpgradedCaption = "UPGRADED";

    /// <summary>"STEP 3 OF 5".</summary>
    public static string StepLine(int step) => "STEP " + Number(step) + " OF " + Number(UpgradeLevels.Most);

    /// <summary>The confirmation's title: "ENGINE STEP 3?".</summary>
    public static string ConfirmTitle(UpgradePart part, int step) => PartNames[(int)part] + " STEP " + Number(step) + "?";

    /// <summary>A pay button's caption, naming the purse: "PAY 65 DIAMONDS".</summary>
    public static string PayWith(int price, bool diamonds) => "PAY " + Number(price) + (diamonds ? " DIAMONDS" : " COINS");

    /// <summary>What a step changes, figure by figure: "Top speed 9.6 → 9.9 m/s · 0-8 m/s 1.67 → 1.48 s"; the part's role when
    /// no figure moves.</summary>
    public static string Effect(Content.VehicleFigures from, Content.VehicleFigures to, UpgradePart part)
    {
        var parts = new List<string>(4);
        if (MathF.Abs(to.TopSpeed - from.TopSpeed) >= 0.05f) parts.Add("Top speed " + F(from.TopSpeed, "0.0") + " → " + F(to.TopSpeed, "0.0") + " m/s");
        if (MathF.Abs(to.ZeroToEight - from.ZeroToEight) >= 0.005f) parts.Add("0-8 m/s " + F(from.ZeroToEight, "0.00") + " → " + F(to.ZeroToEight, "0.00") + " s");
        if (MathF.Abs(to.Climb - from.Climb) >= 0.5f) parts.Add("Climb " + F(from.Climb, "0") + "° → " + F(to.Climb, "0") + "°");
        if (MathF.Abs(to.Spin - from.Spin) >= 2.5f) parts.Add("Spin " + F(from.Spin, "0") + " → " + F(to.Spin, "0") + "°/s");
        if (parts.Count == 0) return char.ToUpperInvariant(PartRoles[(int)part][0]) + PartRoles[(int)part][1..];
        return string.Join("  ·  ", parts);
    }

    static string F(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    static string Count(int n, string one, string many) => Number(n) + " " + (n == 1 ? one : many);

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string[] Multiples(string single, string word)
    {
        string[] names = ["", single, "Double " + word, "Triple " + word, "Quadruple " + word];
        return names;
    }

    static string[] MakeAir()
    {
        var table = new string[MostAirTenths + 1];
        for (int t = 0; t <= MostAirTenths; t++)
            table[t] = "Air " + (t / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " s";
        return table;
    }

    static string[] MakePay()
    {
        var table = new string[MostPayCall + 1];
        for (int c = 0; c <= MostPayCall; c++) table[c] = "+" + Number(c);
        return table;
    }
}
