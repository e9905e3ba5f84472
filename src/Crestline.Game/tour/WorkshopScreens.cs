using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Sim;
using Crestline.Game.Workshop;

namespace Crestline.Game.Tour;

/// <summary>Tour screens of the workshop: its list of levels, the editor on a level and on a piece of the player's own, the bots'
/// verification and a test drive.</summary>
public static partial class WorkshopScreens
{
    /// <summary>The screens, sharing one set of assets.</summary>
    public static IEnumerable<TourScreen> All(GameAssets assets)
    {
        yield return new TourScreen("WorkshopPage", engine =>
        {
            Shelf(engine, assets);
            Open(engine, assets);
        }) { SettleTicks = 40 };
        yield return new TourScreen("ReplaysPage-Workshop", engine =>
        {
            Shelf(engine, assets);
            var (menus, _) = Open(engine, assets);
            // The hills won by the careful bot in the Sports Car: its best run is listed by the level's name, beside the
            // Arcade races the theatre's screens left.
            var hills = menus.Shelf.Entries.First(entry => entry.Level.Name == HillsName);
            menus.workshopPage!.SetActive(false);
            GameManager.instance!.workshopRace!.Race(new CustomLevel(hills.Level, assets.Content, hills.Id), 1);
            var loop = new EngineLoop(engine);
            var bot = new DriverBot(engine, DriverBot.Careful);
            var game = GameManager.instance;
            for (int i = 0; i < 120 * 60 && game.winpage is not { ActiveSelf: true } && game.levelfailedpage is not { ActiveSelf: true }; i++)
            {
                bot.Drive();
                loop.Tick();
                engine.Ads.CloseInterstitial();
            }
            engine.Input.ReleaseAll();
            if (game.winpage is not { ActiveSelf: true }) throw new InvalidOperationException("The tour's race on " + HillsName + " was not won.");
            for (int i = 0; i < 60; i++) loop.Tick();
            UIController.instance!.WinpageMainMenuButton();
            for (int i = 0; i < 90; i++) loop.Tick();
            menus.ReplaysButton();
        }) { SettleTicks = 40 };
        yield return new TourScreen("EditorPage", engine =>
        {
            var (menus, editor) = Open(engine, assets);
            menus.Edit(menus.Shelf.Add(WorkshopLevel.FromArcade(assets.Content, 5)));
            var loop = new EngineLoop(engine);
            for (int i = 0; i < 10; i++) loop.Tick();
            Keys(engine, Key.RightBracket, Key.RightBracket, Key.Tab);
        }) { SettleTicks = 40 };
        yield return new TourScreen("EditorFreeform", engine =>
        {
            var (menus, editor) = Open(engine, assets);
            menus.Edit(menus.Shelf.Add(Hills(assets.Content)));
            var loop = new EngineLoop(engine);
            for (int i = 0; i < 10; i++) loop.Tick();
            // Onto the third point of the hill, picked up and raised: its new ground is drawn while it is held.
            editor.MoveCursorTo(CustomLevel.PieceStart(2) + 4.6f);
            Keys(engine, Key.Enter, Key.Up, Key.Up, Key.Up, Key.Up, Key.Up, Key.Left);
        }) { SettleTicks = 30 };
        yield return new TourScreen("EditorVerify", engine =>
        {
            var (menus, editor) = Open(engine, assets);
            menus.Edit(menus.Shelf.Add(WorkshopLevel.FromArcade(assets.Content, 2)));
            var loop = new EngineLoop(engine);
            for (int i = 0; i < 10; i++) loop.Tick();
            editor.Verify();
            // The bots race in children of this program; the panel fills in as they finish.
            for (int i = 0; i < 60 * 120 && editor.verifying is { Running: true }; i++)
            {
                loop.Tick();
                Thread.Sleep(5);
            }
        }) { SettleTicks = 30 };
        yield return new TourScreen("EditorTestDrive", engine =>
        {
            var (menus, editor) = Open(engine, assets);
            menus.Edit(menus.Shelf.Add(Hills(assets.Content)));
            var loop = new EngineLoop(engine);
            for (int i = 0; i < 10; i++) loop.Tick();
            Keys(engine, Key.C, Key.C, Key.RightBracket, Key.H);
            var bot = new DriverBot(engine, DriverBot.Careful);
            for (int i = 0; i < (int)(4.6f * 60f); i++)
            {
                bot.Drive();
                loop.Tick();
                engine.Ads.CloseInterstitial();
            }
            engine.Input.ReleaseAll();
        }) { SettleTicks = 2 };
    }

    const string HillsName = "Heather Humps";

    /// <summary>A level of the player's own: rollers, then a hill of its own drawn with seven points, a valley and the finish.</summary>
    static WorkshopLevel Hills(GameContent content)
    {
        var level = WorkshopLevel.New(content, HillsName);
        level.World = 1;
        var own = new PieceData
        {
            Name = "Hump", Family = LevelRules.FreeformFamily,
            Points = [[0f, 0f], [1.6f, 0.3f], [3.2f, 1.6f], [4.6f, 2.9f], [5.8f, 3.1f], [7f, 2f], [8.4f, 0.6f], [9.86f, 0f]],
            Pickups = [new PickupGroupData { Id = "a", X = 5.2f, Spacing = 1.1f, Lift = 1.2f, Arc = 0.2f }],
        };
        level.Pieces.Insert(1, WorkshopLevel.Shipped(content, "EasyTerrain5"));
        level.Pieces.Insert(2, new LevelPiece(own));
        level.Pieces.Insert(3, WorkshopLevel.Shipped(content, "SteepClimb"));
        level.Pieces.Insert(4, WorkshopLevel.Shipped(content, "EasyTerrain8"));
        return level;
    }

    /// <summary>A shelf of a few levels: one verified with its best time, an Arcade copy and a new one.</summary>
    static void Shelf(Engine engine, GameAssets assets)
    {
        var shelf = new LevelShelf(engine.DataDir, assets.Content, engine.Log, engine.Clock);
        shelf.Refresh();
        foreach (var entry in shelf.Entries.ToList()) shelf.Delete(entry.Id);
        shelf.Add(WorkshopLevel.New(assets.Content, "Sunday Drive"));
        shelf.Add(WorkshopLevel.FromArcade(assets.Content, 9));
        var hills = Hills(assets.Content);
        var custom = new CustomLevel(hills, assets.Content);
        var runs = new List<ProofRun>();
        for (int v = 0; v < 4; v++)
            foreach (var driver in LevelProof.Drivers) runs.Add(new ProofRun(v, driver, "win", null, 60f, 21.5f + v, 6));
        shelf.Add(hills, new LevelProof(GameVersion.Number, custom.Hash, runs));
        var records = new RaceRecords(engine.DataDir, engine.Log, engine.Clock);
        records.KeepCustomRun(custom.Hash, GameManager.VehicleTemplates[2], new BestRun(1297, 6, custom.Identity(2)));
        var canyon = WorkshopLevel.FromArcade(assets.Content, 4);
        canyon.Name = "Canyon Sprint";
        shelf.Add(canyon);
    }

    /// <summary>The game on its workshop page, reached from the mode page's third card.</summary>
    static (WorkshopMenus Menus, LevelEditor Editor) Open(Engine engine, GameAssets assets)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.UI.Focus.Hide();
        engine.Time.TimeScale = 1f;
        GameScene.Load(engine, assets);
        GameStart.SkipIntro();
        var ui = UIController.instance!;
        ui.PlayButton_Click();
        ui.CarSelectionNextButton_Click();
        var menus = ui.SceneObject.GetComponent<WorkshopMenus>()!;
        menus.ModePageWorkshopButton();
        return (menus, menus.editor!);
    }

    static void Keys(Engine engine, params Key[] keys)
    {
        var loop = new EngineLoop(engine);
        foreach (var key in keys)
        {
            engine.Input.FeedKey(key, true);
            loop.Tick();
            engine.Input.FeedKey(key, false);
            for (int i = 0; i < 4; i++) loop.Tick();
        }
    }
}
