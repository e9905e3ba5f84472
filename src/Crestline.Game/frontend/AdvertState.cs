using Crestline.Game.Race;
using Crestline.Platform;

namespace Crestline.Game.Frontend;

/// <summary>What is true now, as far as the house adverts speak of it: the page on top and the mode it belongs to, the
/// player's levels, stars, purses and vehicles. Read afresh each time an advert is chosen, into the same arrays.</summary>
public sealed class AdvertState
{
    /// <summary>The number of Arcade levels.</summary>
    public const int Levels = 12;

    static readonly string[] RecordKeys = MakeRecordKeys();

    /// <summary>The page on top of the others (the new-vehicle pop-up aside), or null.</summary>
    public SceneObject? Top { get; private set; }

    /// <summary>True while a countdown or a running race is on top.</summary>
    public bool LiveRace { get; private set; }

    /// <summary>The mode of the page on top: Arcade on the level selection and the Arcade race's pages, Endless on the
    /// Endless run's, either on the other menus.</summary>
    public AdvertMode Mode { get; set; }

    /// <summary>How the race was lost, while a loss page is on top; otherwise null.</summary>
    public string? LossPath { get; private set; }

    /// <summary>The diamonds of the race just won, while the win page is on top; otherwise −1.</summary>
    public int RaceDiamonds { get; private set; } = -1;

    /// <summary>The highest level won, 0 to 12.</summary>
    public int LevelsWon { get; set; }

    /// <summary>The record of each level (index 0 is level 1): its best count of diamonds in a won race.</summary>
    public int[] Records { get; } = new int[Levels];

    /// <summary>The Arcade purse (diamonds).</summary>
    public int ArcadePurse { get; set; }

    /// <summary>The Endless purse (coins).</summary>
    public int EndlessPurse { get; set; }

    /// <summary>Which vehicles are owned, by vehicle index.</summary>
    public bool[] Owned { get; } = new bool[4];


    /// <summary>True when a vehicle not owned yet can be bought from either purse now (the Arcade purse with its level gate).</summary>
    public bool CanBuy(int vehicle) => vehicle is > 0 and < 4 && !Owned[vehicle]
        && GameRules.EitherPursePays(vehicle, ArcadePurse, EndlessPurse, LevelsWon);

    /// <summary>Reads the page on top and what it shows from the page controller and the game manager: cheap enough for
    /// every frame.</summary>
    public void ReadPage(UIController? ui, GameManager? game)
    {
        Top = ui is null ? null : TopPage(ui, game);
        LiveRace = Top is not null && (Top == ui!.gameplaypage || Top == ui.goPage);
        Mode = ModeOf(ui, game, Top);
        LossPath = game is not null && Top is not null && (Top == game.levelfailedpage || Top == ui!.endlessLostpage) ? game.LastLossPath : null;
        RaceDiamonds = game is not null && Top is not null && Top == game.winpage ? game.levelcoincounter : -1;
    }

    /// <summary>Reads the player's levels, records, purses and vehicles: from the game manager's working copies where it
    /// keeps them (as the garage does), from the store otherwise.</summary>
    public void ReadProgress(GameManager? game, SettingsStore store)
    {
        LevelsWon = Math.Clamp(game?.storeLevelCounter ?? store.GetInt(ProgressKeys.Level, 0), 0, Levels);
        for (int i = 0; i < Levels; i++) Records[i] = store.GetInt(RecordKeys[i], 0);
        ArcadePurse = game?.coincounter ?? store.GetInt(ProgressKeys.Coin, 0);
        EndlessPurse = game?.endlessModeStoreCoinCounter ?? store.GetInt(ProgressKeys.EndlessCoin, 0);
        Owned[0] = true;
        for (int v = 1; v < Owned.Length; v++) Owned[v] = store.GetString(CarSelection.OwnershipKeyOf(v), ProgressKeys.False) != ProgressKeys.False;
    }

    static SceneObject? TopPage(UIController ui, GameManager? game)
    {
        var popup = game?.newCarUnlockPopupPanel;
        var pages = ui.SceneObject;
        SceneObject? top = null;
        for (int i = 0; i < pages.ChildCount; i++)
            if (pages.GetChild(i) is { ActiveSelf: true } page && page != popup) top = page;
        return top;
    }

    static AdvertMode ModeOf(UIController? ui, GameManager? game, SceneObject? top)
    {
        if (ui is null || top is null) return AdvertMode.Any;
        if (top == ui.endlessPausePage || top == ui.endlessLostpage) return AdvertMode.Endless;
        if (top == ui.levelSelectionPage || top == ui.pausePage || top == ui.congratulationPage
            || game is not null && (top == game.winpage || top == game.levelfailedpage)) return AdvertMode.Arcade;
        if (top == ui.gameplaypage || top == ui.goPage)
            return game is { endlessMode: true } ? AdvertMode.Endless : game is { arcadeMode: true } ? AdvertMode.Arcade : AdvertMode.Any;
        return AdvertMode.Any;
    }

    static string[] MakeRecordKeys()
    {
        var keys = new string[Levels];
        for (int i = 0; i < Levels; i++) keys[i] = ProgressKeys.LevelRecord(i + 1);
        return keys;
    }
}
