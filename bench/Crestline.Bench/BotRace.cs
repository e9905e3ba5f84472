using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Platform;

namespace Crestline.Bench;

/// <summary>The real game headless with the careful bot at the wheel: level 12 (or an Endless run), raced again
/// through the result page's replay button whenever a race ends, so any stretch of game time can be driven.</summary>
sealed class BotRace : IDisposable
{
    /// <summary>The level the figures are measured on: the longest and busiest.</summary>
    public const int Level = 12;

    /// <summary>The Off-Roader: the steadiest driver, so the bot's races run long.</summary>
    public const int Vehicle = 2;

    // A result page pops in and its buttons hold their press gate for a moment; give them a second.
    const int FramesBeforeReplay = 60;

    readonly DriverBot bot;
    int framesSinceEnd;

    BotRace(HeadlessGame game, bool endless)
    {
        Game = game;
        Endless = endless;
        bot = new DriverBot(game.Engine, DriverBot.Careful);
        if (endless) GameStart.Endless(Vehicle);
        else GameStart.ArcadeLevel(Level, Vehicle);
    }

    public HeadlessGame Game { get; }

    public bool Endless { get; }

    /// <summary>Races started again after one ended.</summary>
    public int Replays { get; private set; }

    /// <summary>True while the race clock runs with the vehicle on the track: a frame of play in the steady state.</summary>
    public bool Racing
    {
        get
        {
            var game = GameManager.instance;
            return game is { countDownTimerControl: true } && game.selectedCar.Exists() && !Ended(game);
        }
    }

    public static BotRace Start(GameAssets assets, bool endless) =>
        new(HeadlessGame.Start(new HeadlessOptions { Seed = 1, SkipLoading = true, Assets = assets, Today = new DateOnly(2026, 1, 1) }), endless);

    /// <summary>Runs one frame: the bot drives, or, after a race has ended, the replay button is pressed.</summary>
    public void Frame()
    {
        var game = GameManager.instance!;
        if (!Ended(game))
        {
            framesSinceEnd = 0;
            bot.Drive();
            Game.Frames(1);
            return;
        }
        if (++framesSinceEnd < FramesBeforeReplay || framesSinceEnd % 30 != 0)
        {
            bot.Drive();
            Game.Frames(1);
            return;
        }
        // An advert card may cover the page: close it first.
        Game.Click("Close");
        if (Game.Click("ReplayButton")) Replays++;
    }

    /// <summary>Runs frames until the race clock runs (through a countdown or a replay); false if it never does.</summary>
    public bool RunUntilRacing(int maxFrames = 60 * 30)
    {
        for (int i = 0; i < maxFrames && !Racing; i++) Frame();
        return Racing;
    }

    public void Dispose() => Game.Dispose();

    bool Ended(GameManager game)
    {
        var ui = UIController.instance!;
        return game.winpage is { ActiveSelf: true } || game.levelfailedpage is { ActiveSelf: true } || ui.endlessLostpage is { ActiveSelf: true }
            || ui.congratulationPage is { ActiveSelf: true };
    }
}
