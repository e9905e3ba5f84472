using System.Diagnostics;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Online;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Tour;

public static partial class GameScreens
{
    /// <summary>Why the online screens are skipped without a server.</summary>
    public const string NoServer = "no boards server was given (tour --server URL, a server started from the source tree)";

    /// <summary>The online page, a won level's place on the boards and the level selection's record lines, against a boards server
    /// the tour is given; without one they are skipped, with the reason. They come last: they start from no records at all.</summary>
    public static IEnumerable<TourScreen> Online(GameAssets assets, Uri? server)
    {
        if (server is null)
        {
            foreach (string name in (string[])["OnlineSetup", "WinPage-Rank", "LevelSelectionPage-Online"])
                yield return new TourScreen(name, _ => { }) { Skipped = NoServer };
            yield break;
        }
        // A name of its own on the server each time, as the server keeps every name it is given.
        string player = "Tour" + Random.Shared.Next(100_000, 1_000_000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        yield return new TourScreen("OnlineSetup", engine =>
        {
            engine.Scene.DestroyAll();
            ForgetEveryRace(engine);
            Menus(engine, assets, skipIntro: true, ui => OnlineSetup.Open(ui, Link(engine).setupPage));
            var setup = Link(engine).setupPage!.GetComponent<OnlineSetup>()!;
            new EngineLoop(engine).Tick();
            setup.name!.Text = player;
            setup.address!.Text = server.AbsoluteUri.TrimEnd('/');
            setup.GoOnline();
            Wait(engine, () => Link(engine).Settings.HasAccount, "the server to take the tour's name");
        }) { SettleTicks = 20 };
        yield return new TourScreen("WinPage-Rank", engine =>
        {
            // Level 1 won on the Bike: sent, re-run by the server and ranked while the page shows. A race of its own seed, so that
            // a server the tour has visited before takes it as a new run, not as another player's.
            engine.Scene.DestroyAll();
            engine.Input.ReleaseAll();
            engine.UI.Focus.Hide();
            engine.Time.TimeScale = 1f;
            GameScene.Load(engine, assets);
            GameManager.instance!.raceRecorder!.NextSeed = Random.Shared.Next();
            GameStart.ArcadeLevel(1, 0);
            Drive(engine, Sim.DriverBot.Careful, seconds: 120f, closeAdverts: true, untilOver: true);
            Wait(engine, () => Link(engine).State.RunText.Name == "online.ranked", "the run to be ranked");
            engine.Ads.CloseInterstitial();
        }) { SettleTicks = 30 };
        yield return new TourScreen("LevelSelectionPage-Online", engine =>
        {
            engine.Settings.SetInt(ProgressKeys.InUseCar, 0);
            Menus(engine, assets, skipIntro: true, ui =>
            {
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
                ui.ArcadeModeButton();
            });
            Wait(engine, () => engine.Scene.Find("RecordLine_1") is { ActiveInHierarchy: true }, "level 1's record line");
        }) { SettleTicks = 40 };
    }

    static OnlineLink Link(Engine engine) => engine.Scene.Find("OnlineBoards")!.GetComponent<OnlineLink>()!;

    /// <summary>Runs the game on while the boards answer in real time, until something holds (or a minute has gone, said in the log).</summary>
    static void Wait(Engine engine, Func<bool> condition, string what)
    {
        var loop = new EngineLoop(engine);
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > 60)
            {
                engine.Log.Error($"The tour waited a minute for {what}.");
                return;
            }
            loop.Tick();
            engine.Ads.CloseInterstitial();
            Thread.Sleep(5);
        }
    }

    /// <summary>Removes every record and best run the earlier screens kept, and the upgrades they bought, so a run of the tour's
    /// own is a new best on a stock vehicle (the boards rank those).</summary>
    static void ForgetEveryRace(Engine engine)
    {
        ForgetBestRunFiles(engine);
        File.Delete(Path.Combine(engine.DataDir, RaceRecords.FileName));
        File.Delete(Path.Combine(engine.DataDir, Mastery.GarageUpgrades.FileName));
    }
}
