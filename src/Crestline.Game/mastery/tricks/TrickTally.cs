using Crestline.Game.Frontend;
namespace Crestline.Game.Mastery;

/// <summary>The tricks of one race, added up as they land.</summary>
public sealed class TrickTally
{
    /// <summary>Full counter-clockwise turns landed on the wheels.</summary>
    public int BackFlips { get; private set; }

    /// <summary>Full clockwise turns landed on the wheels.</summary>
    public int FrontFlips { get; private set; }

    /// <summary>The physics steps of every jump that counted (a second or more, landed on the wheels).</summary>
    public int AirTicks { get; private set; }

    /// <summary>The whole tenths of a second of every jump that counted, each jump's own tenths taken whole.</summary>
    public int AirTenths { get; private set; }

    /// <summary>Landings on both wheels at once, square to the slope.</summary>
    public int CleanLandings { get; private set; }

    /// <summary>Coins the tricks paid into the Endless purse.</summary>
    public int Coins { get; private set; }

    /// <summary>All flips, either way.</summary>
    public int Flips => BackFlips + FrontFlips;

    /// <summary>Seconds of air that counted.</summary>
    public float AirSeconds => AirTicks / 60f;

    /// <summary>True when nothing was landed.</summary>
    public bool IsEmpty => Flips == 0 && AirTicks == 0 && CleanLandings == 0;

    /// <summary>These tricks as they stand now, apart from the race's tally (for a page that says them again later).</summary>
    public TrickTally Copy() => (TrickTally)MemberwiseClone();

    /// <summary>Starts a race afresh.</summary>
    public void Clear()
    {
        BackFlips = FrontFlips = AirTicks = AirTenths = CleanLandings = Coins = 0;
    }

    /// <summary>A jump landed on the wheels: its flips (positive back, negative front) and its air, when it counts.</summary>
    public void AddJump(int flips, int airTicks)
    {
        if (flips > 0) BackFlips += flips;
        else FrontFlips -= flips;
        if (airTicks < TrickRules.LeastAirTicks) return;
        AirTicks += airTicks;
        AirTenths += airTicks / 6;
    }

    /// <summary>A clean landing.</summary>
    public void AddCleanLanding() => CleanLandings++;

    /// <summary>Coins paid for tricks.</summary>
    public void AddCoins(int coins) => Coins += coins;

    /// <summary>The Arcade style score of these tricks.</summary>
    public int Style(TrickWorth style) => Flips * style.Flip + AirTenths * style.AirTenth + CleanLandings * style.CleanLanding;
}
