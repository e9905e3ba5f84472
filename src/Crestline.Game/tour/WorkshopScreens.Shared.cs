using System.Diagnostics;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Online;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Game.Workshop;
using Crestline.Game.Workshop.Sharing;

namespace Crestline.Game.Tour;

public static partial class WorkshopScreens
{
    /// <summary>The shared levels' page against the boards server the tour is given, after the online screens (the tour's player
    /// has a name there by then): three of the tour's levels published, then the page of the newest. Without a server it is
    /// skipped, with the reason.</summary>
    public static IEnumerable<TourScreen> Shared(GameAssets assets, Uri? server)
    {
        if (server is null)
        {
            foreach (string name in (string[])["WorkshopBrowse", "WorkshopPage-Online"])
                yield return new TourScreen(name, _ => { }) { Skipped = GameScreens.NoServer };
            yield break;
        }
        yield return new TourScreen("WorkshopBrowse", engine =>
        {
            var shelf = new LevelShelf(engine.DataDir, assets.Content, engine.Log, engine.Clock);
            shelf.Refresh();
            foreach (var entry in shelf.Entries.ToList()) shelf.Delete(entry.Id);
            foreach (var level in SharedLevels(assets.Content)) shelf.Add(level, Proven(level, assets.Content));
            var (menus, _) = Open(engine, assets);
            var publish = menus.workshopPage!.GetComponent<PublishAnswer>()!;
            var link = publish.link!;
            for (int i = 0; i < menus.list!.Count; i++)
            {
                menus.list.Choose(i);
                publish.Publish();
                ulong hash = menus.list.Chosen!.Hash;
                // A server the tour has visited before holds them already, and says so.
                Wait(engine, () => link.State.Sharing.Answered == hash && link.State.Sharing.Publishing == 0, "the server to answer a level's publishing");
            }
            menus.ShowBrowse();
            var page = menus.browsePage!.GetComponent<SharedLevelsPage>()!;
            Wait(engine, () => page.Levels.Count > 0, "the shared levels to be listed");
            page.Choose(1);
        }) { SettleTicks = 30 };
        yield return new TourScreen("WorkshopPage-Online", engine =>
        {
            // The hills, published on the screen before, won on the Bike: the run goes to the level's board, and the list
            // shows the record and the tour's place on it.
            var (menus, _) = Open(engine, assets);
            var list = menus.list!;
            int hills = 0;
            while (list.EntryAt(hills) is { } entry && entry.Level.Name != "Heather Humps") hills++;
            list.Choose(hills);
            GameManager.instance!.raceRecorder!.NextSeed = Random.Shared.Next();
            list.Play();
            var loop = new EngineLoop(engine);
            var bot = new DriverBot(engine, DriverBot.Careful);
            for (int i = 0; i < 90 * 60 && GameManager.instance.Race is not (RaceState.Won or RaceState.Lost); i++)
            {
                bot.Drive();
                loop.Tick();
                engine.Ads.CloseInterstitial();
            }
            engine.Input.ReleaseAll();
            var link = menus.workshopPage!.GetComponent<PublishAnswer>()!.link!;
            Wait(engine, () => link.State.RunText.Name == "online.ranked", "the workshop level's run to be ranked");
            engine.Ads.CloseInterstitial();
            GameManager.instance.workshopRace!.Leave();
            Wait(engine, () => list.onlineLines[hills - list.FirstShown].Text.Length > 0, "the workshop row's line of the boards");
        }) { SettleTicks = 30 };
    }

    /// <summary>Levels of the tour's own for the boards: the hills, a longer run of them in the snow, and a canyon climb.</summary>
    static IEnumerable<WorkshopLevel> SharedLevels(GameContent content)
    {
        var hills = Hills(content);
        yield return hills;
        var snow = Hills(content);
        snow.Name = "Frosty Rollers";
        snow.World = 3;
        snow.Pieces.Insert(5, WorkshopLevel.Shipped(content, "EasyTerrain5"));
        yield return snow;
        var canyon = WorkshopLevel.New(content, "Mesa Hop");
        canyon.World = 2;
        canyon.Pieces.Insert(1, WorkshopLevel.Shipped(content, "EasyTerrain8"));
        canyon.Pieces.Insert(2, WorkshopLevel.Shipped(content, "EasyTerrain5"));
        yield return canyon;
    }

    /// <summary>The proof the workshop would keep after its bots won the level (the server races it again with its own).</summary>
    static LevelProof Proven(WorkshopLevel level, GameContent content)
    {
        var runs = new List<ProofRun>();
        for (int v = 0; v < 4; v++)
            foreach (var driver in LevelProof.Drivers) runs.Add(new ProofRun(v, driver, "win", null, 60f, 21.5f + v, 6));
        return new LevelProof(GameVersion.Number, new CustomLevel(level, content).Hash, runs);
    }

    /// <summary>Runs the game on while the server answers in real time, until something holds (or two minutes have gone, said in
    /// the log).</summary>
    static void Wait(Engine engine, Func<bool> condition, string what)
    {
        var loop = new EngineLoop(engine);
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > 120)
            {
                engine.Log.Error($"The tour waited two minutes for {what}.");
                return;
            }
            loop.Tick();
            Thread.Sleep(5);
        }
    }
}
