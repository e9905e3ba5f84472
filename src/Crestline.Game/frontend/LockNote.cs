using System.Globalization;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>The line on a locked garage card that says what opens it: how many more diamonds or coins, and for diamonds the
/// level to win first ("130 more coins, or level 5 won and 110 more diamonds"); rewritten whenever a purse or the levels
/// won change.</summary>
public sealed class LockNote : Behaviour
{
    public int vechileIndex;
    public Label? text;

    int shownArcade = int.MinValue;
    int shownEndless = int.MinValue;
    int shownLevel = int.MinValue;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (text is null || GameManager.instance is not { } game) return;
        int arcade = game.coincounter, endless = game.endlessModeStoreCoinCounter, level = game.storeLevelCounter;
        if (arcade == shownArcade && endless == shownEndless && level == shownLevel) return;
        shownArcade = arcade;
        shownEndless = endless;
        shownLevel = level;
        Say(text, vechileIndex, arcade, endless, level);
    }

    // Apart from the frame's check, which would otherwise make the words' closure every frame.
    static void Say(Label text, int vehicle, int arcade, int endless, int level) =>
        text.Show(words => For(words, vehicle, arcade, endless, level));

    /// <summary>What a vehicle still needs before a purse can pay for it, given the purses and the highest level won.</summary>
    public static string For(Words words, int vehicle, int arcade, int endless, int levelsWon)
    {
        int price = GameRules.PriceOf(vehicle), gate = GameRules.LevelGateOf(vehicle);
        string coins = words.Count("lock.moreCoins", Math.Max(price - endless, 1));
        if (levelsWon >= gate) return words.Format("lock.diamondsOrCoins", words.Count("lock.moreDiamonds", Math.Max(price - arcade, 1)), coins);
        string level = gate.ToString(CultureInfo.InvariantCulture);
        return arcade >= price
            ? words.Format("lock.coinsOrLevel", coins, level)
            : words.Format("lock.coinsOrLevelAndDiamonds", coins, level, words.Count("lock.moreDiamonds", Math.Max(price - arcade, 1)));
    }
}
