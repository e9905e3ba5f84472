using System.Collections.Frozen;

namespace Crestline.Game.Race;

/// <summary>The game's rules as numbers: what a star takes, what a vehicle costs and when it opens, how long a vehicle may
/// stall or stay off the ground, when an interstitial is asked for and where the banner hides. Every place that applies
/// one of them reads it here.</summary>
/// <remarks>Our own tunables (the look, the feel of the vehicles, the levels) are content and live in content/data.</remarks>
public static class GameRules
{
    /// <summary>The pickups of one race that earn the first star.</summary>
    public const int FirstStarMark = 6;

    /// <summary>The pickups of one race that earn the second star.</summary>
    public const int SecondStarMark = 26;

    /// <summary>The pickups of one race that earn the third star (more than 30).</summary>
    public const int ThirdStarMark = 31;

    static readonly int[] starMarks = [FirstStarMark, SecondStarMark, ThirdStarMark];

    /// <summary>The three star marks, lowest first.</summary>
    public static ReadOnlySpan<int> StarMarks => starMarks;

    /// <summary>The stars, 0 to 3, that a count of pickups earns; the marks rise, so a star brings every lower one.</summary>
    public static int StarsFor(int pickups) => pickups >= ThirdStarMark ? 3 : pickups >= SecondStarMark ? 2 : pickups >= FirstStarMark ? 1 : 0;

    /// <summary>What vehicle 1 (the Sports Car) costs, in either purse.</summary>
    public const int FerrariPrice = 100;

    /// <summary>What vehicle 2 (the Off-Roader) costs, in either purse.</summary>
    public const int HummerPrice = 150;

    /// <summary>What vehicle 3 (the Monster Truck) costs, in either purse.</summary>
    public const int MonsterTruckPrice = 200;

    /// <summary>The highest won level the Arcade purse needs before it may pay for vehicle 2.</summary>
    public const int HummerLevelGate = 5;

    /// <summary>The highest won level the Arcade purse needs before it may pay for vehicle 3.</summary>
    public const int MonsterTruckLevelGate = 8;

    // By vehicle index; the bike is never sold and has no gate.
    static readonly int[] prices = [0, FerrariPrice, HummerPrice, MonsterTruckPrice];
    static readonly int[] levelGates = [0, 0, HummerLevelGate, MonsterTruckLevelGate];

    /// <summary>What a vehicle costs (0 for the bike and for an index that names no vehicle).</summary>
    public static int PriceOf(int vehicle) => IsForSale(vehicle) ? prices[vehicle] : 0;

    /// <summary>The highest won level the Arcade purse needs before it may pay for a vehicle (0: no condition).</summary>
    public static int LevelGateOf(int vehicle) => IsForSale(vehicle) ? levelGates[vehicle] : 0;

    /// <summary>True when the Arcade purse can pay for vehicle 1 to 3: it holds the price and the vehicle's level is won.</summary>
    public static bool ArcadePursePays(int vehicle, int arcadePurse, int levelsWon) =>
        IsForSale(vehicle) && arcadePurse >= prices[vehicle] && levelsWon >= levelGates[vehicle];

    /// <summary>True when the Endless purse can pay for vehicle 1 to 3: it holds the price, whatever the levels won.</summary>
    public static bool EndlessPursePays(int vehicle, int endlessPurse) => IsForSale(vehicle) && endlessPurse >= prices[vehicle];

    /// <summary>True when either purse can pay for vehicle 1 to 3: the garage offers it, and it counts as unlocked (the
    /// new-vehicle greeting is due the first time this holds).</summary>
    public static bool EitherPursePays(int vehicle, int arcadePurse, int endlessPurse, int levelsWon) =>
        ArcadePursePays(vehicle, arcadePurse, levelsWon) || EndlessPursePays(vehicle, endlessPurse);

    /// <summary>Seconds the airborne timer may run without ground below the vehicle before the race is lost (strictly more ends it).</summary>
    public const float AirborneSeconds = 3f;

    /// <summary>Seconds of the airborne timer on the roof after which the blast goes off and the race page gives way.</summary>
    public const float RoofBlastSeconds = 1f;

    /// <summary>Seconds a vehicle may stand stuck with the accelerator held before it counts as stalled.</summary>
    public const float StallSeconds = 5f;

    /// <summary>Seconds after an interstitial is shown during which further requests are ignored.</summary>
    public const float InterstitialQuietSeconds = 60f;

    /// <summary>Wins ask for an interstitial only on days after this one (12 July 2018).</summary>
    public static readonly DateOnly InterstitialsAfter = new(2018, 7, 12);

    /// <summary>True when a win on this day asks for an interstitial.</summary>
    public static bool WinAsksForInterstitial(DateOnly today) => InterstitialsAfter < today;

    /// <summary>The pages on which the advert banner hides: the splash and loading pages. It shows on every other page.</summary>
    public static readonly FrozenSet<string> PagesWithoutBanner = new[] { "SplashPage", "LoadingPage" }.ToFrozenSet(StringComparer.Ordinal);

    static bool IsForSale(int vehicle) => vehicle is > 0 and < 4;
}
