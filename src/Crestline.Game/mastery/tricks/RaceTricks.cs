using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.UI;
using Crestline.Game.Options;

namespace Crestline.Game.Mastery;

/// <summary>The tricks of the race under way: added up as they land, called on the race page, paid into the Endless purse
/// in an Endless run, and summed on the page the race ends on.</summary>
/// <remarks>Trick pay is the purse's own: it never joins the run's coin count, which the replays and the pages read as the
/// coins picked up.</remarks>
public sealed class RaceTricks : Behaviour
{
    public static RaceTricks? instance;

    /// <summary>The race page's calls (content).</summary>
    public TrickCallPanel? calls;

    /// <summary>The win page's style line and the Endless lost page's trick line (content).</summary>
    public Label? winStyleText;
    public Label? lostTricksText;

    /// <summary>This race's tricks so far.</summary>
    public TrickTally Tally { get; } = new();

    /// <summary>The tunables: what tricks pay and score.</summary>
    public TrickValues Values { get; set; } = MasteryContent.Shipped.Tricks;

    /// <summary>True while a landing counts: a race under way with its clock running.</summary>
    public static bool Counting => GameManager.instance is { Race: RaceState.Running, countDownTimerControl: true };

    /// <summary>The Arcade style score of this race's tricks.</summary>
    public int Style => Tally.Style(Values.Style);

    protected override void Awake() => instance = this;

    // The words of the scene, for the calls; the same object whatever language it speaks.
    Words? words;
    Words? Said => words ??= PlayerOptions.Of(Engine)?.words;

    /// <summary>A race is set up: it starts with no tricks.</summary>
    public void RaceBegins()
    {
        Tally.Clear();
        calls?.Clear();
        if (Said is { } said) MasteryTexts.Prepare(said);
    }

    /// <summary>A jump landed on the wheels: its flips (positive back, negative front) and its steps in the air.</summary>
    public void Landed(int flips, int airTicks)
    {
        Tally.AddJump(flips, airTicks);
        var pay = Values.Pay;
        int coins = Math.Abs(flips) * pay.Flip;
        if (flips != 0 && Said is { } w) calls?.Show(MasteryTexts.FlipCall(w, flips), TrickCallPanel.Kind.Flip);
        if (airTicks >= TrickRules.LeastAirTicks)
        {
            if (Said is { } said) calls?.Show(MasteryTexts.AirCall(said, airTicks), TrickCallPanel.Kind.Air);
            coins += airTicks / 60 * pay.AirSecond;
        }
        Pay(coins);
    }

    /// <summary>Both wheels came down together, square to the slope.</summary>
    public void CleanLanding()
    {
        Tally.AddCleanLanding();
        if (Said is { } w) calls?.Show(MasteryTexts.CleanCall(w), TrickCallPanel.Kind.Clean);
        Pay(Values.Pay.CleanLanding);
    }

    /// <summary>The win page's line: the style of the race's tricks.</summary>
    public void RaceWon()
    {
        int style = Style;
        var tally = Tally.Copy();
        winStyleText?.Show(words => MasteryTexts.StyleLine(words, tally, style));
    }

    /// <summary>The Endless lost page's line: what the run's tricks paid.</summary>
    public void RunLost()
    {
        var tally = Tally.Copy();
        lostTricksText?.Show(words => MasteryTexts.TrickPayLine(words, tally));
    }

    // Only an Endless run pays, straight into the purse: the whole new value is written at once, held to the purse's range.
    void Pay(int coins)
    {
        if (coins <= 0 || GameManager.instance is not { endlessMode: true } game) return;
        int before = game.endlessModeStoreCoinCounter;
        game.endlessModeStoreCoinCounter = Purse.Add(before, coins);
        Engine.Settings.SetInt(ProgressKeys.EndlessCoin, game.endlessModeStoreCoinCounter);
        game.endlessModeCoinText?.SetNumber(game.endlessModeStoreCoinCounter);
        Tally.AddCoins(game.endlessModeStoreCoinCounter - before);
        calls?.Show(MasteryTexts.PayCall(coins), TrickCallPanel.Kind.Pay);
    }
}
