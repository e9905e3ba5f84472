using System.Globalization;
using System.Runtime.CompilerServices;
using Crestline.Game.Frontend;
using Crestline.Game.Options;

namespace Crestline.Game.Mastery;

/// <summary>Every text the mastery features show: the keys of the text tables, and the lines made from them in the language
/// spoken.</summary>
/// <remarks>The calls of a race are made once a language, up front, so a landing allocates nothing.</remarks>
public static class MasteryTexts
{
    /// <summary>The longest jump a call names to the tenth; longer ones say this much.</summary>
    public const int MostAirTenths = 199;

    /// <summary>The most coins a pay call names; more say this much.</summary>
    public const int MostPayCall = 199;

    /// <summary>The most flips a call names as many; more are called as this many.</summary>
    const int MostFlipsNamed = 4;

    public const string CleanLanding = "trick.clean";
    public const string UpgradesTitle = "upgrade.title";
    public const string UpgradeButton = "upgrade.button";
    public const string TopStep = "upgrade.topStep";
    public const string Legend = "upgrade.legend";
    public const string Target = "medal.target";

    /// <summary>The keys of the parts as the garage names them, by <see cref="UpgradePart"/>.</summary>
    public static readonly string[] PartNames = ["upgrade.engine", "upgrade.tyres", "upgrade.suspension", "upgrade.airControl"];

    /// <summary>The keys of what each part is for, under its name.</summary>
    public static readonly string[] PartRoles = ["upgrade.engineRole", "upgrade.tyresRole", "upgrade.suspensionRole", "upgrade.airControlRole"];

    static readonly string[] pay = MakePay();
    static readonly ConditionalWeakTable<TextTable, Calls> calls = new();

    /// <summary>The calls of one language, made once.</summary>
    sealed class Calls(Words words)
    {
        public readonly string[] BackFlips = Multiples(words, "trick.backFlip");
        public readonly string[] FrontFlips = Multiples(words, "trick.frontFlip");
        public readonly string[] Air = MakeAir(words);
        public readonly string Clean = words[CleanLanding];
    }

    // The making stays out of this method: a lambda over the words here would be allocated on every call, made or not.
    static Calls Of(Words words) => calls.TryGetValue(words.Table, out var made) ? made : Make(words);

    static Calls Make(Words words) => calls.GetValue(words.Table, _ => new Calls(words));

    /// <summary>Makes the calls of the language spoken ahead of the first landing, which then allocates nothing.</summary>
    public static void Prepare(Words words) => Of(words);

    /// <summary>The call of a landed jump's flips: positive back, negative front (0 has none).</summary>
    public static string FlipCall(Words words, int flips)
    {
        var table = flips > 0 ? Of(words).BackFlips : Of(words).FrontFlips;
        int n = Math.Min(Math.Abs(flips), table.Length - 1);
        return table[n];
    }

    /// <summary>"Air 2.4 s" for a jump of that many physics steps.</summary>
    public static string AirCall(Words words, int airTicks) => Of(words).Air[Math.Min(airTicks / 6, MostAirTenths)];

    /// <summary>The call of a clean landing.</summary>
    public static string CleanCall(Words words) => Of(words).Clean;

    /// <summary>"+12" for coins paid.</summary>
    public static string PayCall(int coins) => pay[Math.Clamp(coins, 0, MostPayCall)];

    /// <summary>The win page's line of a race's tricks, or an empty one when there were none.</summary>
    public static string StyleLine(Words words, TrickTally tally, int style) => tally.IsEmpty ? "" :
        words.Format("trick.styleLine", Words.Whole(style), Summary(words, tally));

    /// <summary>The Endless lost page's line of what the run's tricks paid.</summary>
    public static string TrickPayLine(Words words, TrickTally tally) => tally.IsEmpty ? words["trick.none"] :
        words.Format("trick.payLine", Words.Whole(tally.Coins), Summary(words, tally));

    /// <summary>"2 flips · 3.4 s air · 1 clean", naming only what there was.</summary>
    public static string Summary(Words words, TrickTally tally)
    {
        var parts = new List<string>(3);
        if (tally.Flips > 0) parts.Add(words.Count("trick.flips", tally.Flips));
        if (tally.AirTicks > 0) parts.Add(words.Format("trick.airSummary", words.Decimal(tally.AirTenths / 10f, 1)));
        if (tally.CleanLandings > 0) parts.Add(words.Count("trick.cleans", tally.CleanLandings));
        return string.Join("  ·  ", parts);
    }

    /// <summary>The key of a medal's name as the win page shows it; null for none.</summary>
    public static string? MedalName(Medal medal) => medal switch
    {
        Medal.Gold => "medal.gold",
        Medal.Silver => "medal.silver",
        Medal.Bronze => "medal.bronze",
        _ => null,
    };

    /// <summary>"STEP 3 OF 5".</summary>
    public static string StepLine(Words words, int step) => words.Format("upgrade.stepOf", Words.Whole(step), Words.Whole(UpgradeLevels.Most));

    /// <summary>The confirmation's title: "ENGINE STEP 3?".</summary>
    public static string ConfirmTitle(Words words, UpgradePart part, int step) =>
        words.Format("upgrade.confirmTitle", words[PartNames[(int)part]], Words.Whole(step));

    /// <summary>A pay button's caption, naming the purse: "PAY 65 DIAMONDS".</summary>
    public static string PayWith(Words words, int price, bool diamonds) =>
        words.Format(diamonds ? "upgrade.payDiamonds" : "upgrade.payCoins", Words.Whole(price));

    /// <summary>What a step changes, figure by figure: "Top speed 9.6 → 9.9 m/s · 0-8 m/s 1.67 → 1.48 s"; the part's role when
    /// no figure moves.</summary>
    public static string Effect(Words words, Content.VehicleFigures from, Content.VehicleFigures to, UpgradePart part)
    {
        var parts = new List<string>(4);
        if (MathF.Abs(to.TopSpeed - from.TopSpeed) >= 0.05f)
            parts.Add(words.Format("upgrade.effectTopSpeed", words.Decimal(from.TopSpeed, 1), words.Decimal(to.TopSpeed, 1)));
        if (MathF.Abs(to.ZeroToEight - from.ZeroToEight) >= 0.005f)
            parts.Add(words.Format("upgrade.effectStart", words.Decimal(from.ZeroToEight, 2), words.Decimal(to.ZeroToEight, 2)));
        if (MathF.Abs(to.Climb - from.Climb) >= 0.5f) parts.Add(words.Format("upgrade.effectClimb", words.Decimal(from.Climb, 0), words.Decimal(to.Climb, 0)));
        if (MathF.Abs(to.Spin - from.Spin) >= 2.5f) parts.Add(words.Format("upgrade.effectSpin", words.Decimal(from.Spin, 0), words.Decimal(to.Spin, 0)));
        if (parts.Count == 0) return VehicleNames.Capital(words[PartRoles[(int)part]]);
        return string.Join("  ·  ", parts);
    }

    static string[] Multiples(Words words, string key)
    {
        var names = new string[MostFlipsNamed + 1];
        names[0] = "";
        for (int n = 1; n <= MostFlipsNamed; n++) names[n] = words[key + n.ToString(CultureInfo.InvariantCulture)];
        return names;
    }

    static string[] MakeAir(Words words)
    {
        var table = new string[MostAirTenths + 1];
        for (int t = 0; t <= MostAirTenths; t++) table[t] = words.Format("trick.air", words.Decimal(t / 10f, 1));
        return table;
    }

    static string[] MakePay()
    {
        var table = new string[MostPayCall + 1];
        for (int c = 0; c <= MostPayCall; c++) table[c] = "+" + c.ToString(CultureInfo.InvariantCulture);
        return table;
    }
}
