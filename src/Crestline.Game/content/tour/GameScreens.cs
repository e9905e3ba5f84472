using Crestline.Game.Sim;

namespace Crestline.Game.Content.Tour;

/// <summary>Tour screens of the game itself: each vehicle on level 1, and levels mid-race with the driver bot at the wheel.</summary>
public static class GameScreens
{
    /// <summary>The screens, sharing one set of assets.</summary>
    public static IEnumerable<TourScreen> All(GameAssets assets)
    {
        yield return new TourScreen("LoadingPage", engine => Menus(engine, assets, skipIntro: false, _ => { })) { SettleTicks = 150 };
        yield return new TourScreen("LoadingPage-Again", engine =>
        {
            Menus(engine, assets, skipIntro: false, _ => { });
            // As on any launch after the first (the tour's own folder is always new).
            var intro = UIController.instance!.loadingPage!.GetComponent<LoadingIntro>()!;
            intro.skippable = true;
            intro.skipHint?.SetActive(true);
        }) { SettleTicks = 90 };
        yield return new TourScreen("SplashPage", engine => Menus(engine, assets, skipIntro: true, _ => { })) { SettleTicks = 40 };
        yield return new TourScreen("SplashPage-Settings", engine => Menus(engine, assets, skipIntro: true, ui => ui.Settings_Click())) { SettleTicks = 40 };
        // More apps pressed: after its wait the notice says there is nothing to open yet.
        yield return new TourScreen("SplashPage-MoreApps", engine => Menus(engine, assets, skipIntro: true, ui => ui.MoreApps_Click())) { SettleTicks = 75 };
        yield return new TourScreen("SplashPage-SwitchesOff", engine => Menus(engine, assets, skipIntro: true, ui =>
        {
            ui.Settings_Click();
            ui.SoundOnOffClick();
            ui.MusicOnOffClick();
            // Stored on again, so the screens after this one start as a player's first launch does.
            engine.Settings.SetString(ProgressKeys.SoundEnable, ProgressKeys.True);
            engine.Settings.SetString(ProgressKeys.MusicEnable, ProgressKeys.True);
            // The ghost switch shown as off without writing the preference, which later screens' ghosts read: after the
            // first tick, where the page controller shows each switch as it stands.
            new EngineLoop(engine).Tick();
            if (ui.ghostOnOff?.GetComponent<Crestline.Platform.UI.Image>() is { } ghost) ghost.Sprite = ui.GhostOff;
        })) { SettleTicks = 40 };
        yield return new TourScreen("SplashPage-Focus", engine =>
        {
            Menus(engine, assets, skipIntro: true, _ => { });
            Press(engine, Key.Tab, Key.Down);
        }) { SettleTicks = 40 };
        yield return new TourScreen("ControlsPage", engine => Menus(engine, assets, skipIntro: true, ui => ui.ControlsButton())) { SettleTicks = 40 };
        yield return new TourScreen("OptionsPage", engine => Menus(engine, assets, skipIntro: true, ui => ui.OptionsButton())) { SettleTicks = 40 };
        yield return new TourScreen("OptionsPage-Text150", engine => WithPreferences(engine, p => p.TextScale = 150,
            () => Menus(engine, assets, skipIntro: true, ui => ui.OptionsButton()))) { SettleTicks = 40 };
        yield return new TourScreen("SplashPage-Settings-Text150", engine => WithPreferences(engine, p => p.TextScale = 150,
            () => Menus(engine, assets, skipIntro: true, ui => ui.Settings_Click()))) { SettleTicks = 40 };
        yield return new TourScreen("InstructionPage", engine => Menus(engine, assets, skipIntro: true, ui => ui.InstructionButton())) { SettleTicks = 30 };
        yield return new TourScreen("ModePage", engine =>
        {
            // Endless runs driven before, so the best distance shows under the Endless button.
            var records = new RaceRecords(engine.DataDir, engine.Log, engine.Clock);
            records.OfferDistance(GameManager.VehicleTemplates[0], 1247);
            records.OfferDistance(GameManager.VehicleTemplates[3], 2315);
            Menus(engine, assets, skipIntro: true, ui =>
            {
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
            });
        }) { SettleTicks = 30 };
        yield return new TourScreen("LevelSelectionPage", engine =>
        {
            // Seven levels won, with one, two and three stars, so the page shows stars, open levels and locks in its worlds.
            engine.Settings.SetInt(ProgressKeys.Level, 7);
            int[] records = [34, 27, 8, 31, 26, 12, 6];
            for (int level = 1; level <= records.Length; level++) engine.Settings.SetInt(ProgressKeys.LevelRecord(level), records[level - 1]);
            Menus(engine, assets, skipIntro: true, ui =>
            {
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
                ui.ArcadeModeButton();
            });
        }) { SettleTicks = 40 };
        yield return new TourScreen("LevelSelectionPage-Locked", engine =>
        {
            // Seven levels won, and a click on level 9, which winning level 8 opens.
            engine.Settings.SetInt(ProgressKeys.Level, 7);
            Menus(engine, assets, skipIntro: true, ui =>
            {
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
                ui.ArcadeModeButton();
            });
            var loop = new EngineLoop(engine);
            for (int i = 0; i < 40; i++) loop.Tick();
            ClickAt(engine, engine.Scene.Find("Level_9")!);
        }) { SettleTicks = 4 };
        for (int vehicle = 0; vehicle < GameManager.VehicleTemplates.Length; vehicle++)
        {
            int v = vehicle;
            string label = assets.Content.Vehicles[v].Label!.Replace(' ', '-');
            yield return new TourScreen("Level1-" + label, engine => Race(engine, assets, level: 1, v, seconds: 4.2f));
        }
        // One picture mid-race in each world, each with another vehicle.
        (int Level, int Vehicle, float Seconds)[] worlds = [(2, 2, 11f), (5, 1, 15f), (8, 3, 16f), (11, 0, 19f)];
        for (int w = 0; w < worlds.Length; w++)
        {
            var (level, vehicle, seconds) = worlds[w];
            yield return new TourScreen("World" + (w + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                engine => Race(engine, assets, level, vehicle, seconds, closeAdverts: true));
        }
        yield return new TourScreen("SplashPage-AfterSnowyPass", engine =>
        {
            // The menus keep the world last raced in behind them.
            Race(engine, assets, level: 8, vehicle: 2, seconds: 4f, closeAdverts: true);
            UIController.instance?.PauseButton();
            UIController.instance?.PauseMainmenuButton();
            Drive(engine, DriverBot.Careful, seconds: 1.5f, closeAdverts: true);
        }) { SettleTicks = 40 };
        yield return new TourScreen("CountdownPage", engine => Race(engine, assets, level: 2, vehicle: 1, seconds: 0.7f)) { SettleTicks = 2 };
        yield return new TourScreen("GamePlay", engine => Race(engine, assets, level: 1, vehicle: 2, seconds: 6f));
        yield return new TourScreen("Level6", engine => Race(engine, assets, level: 6, vehicle: 1, seconds: 14f));
        yield return new TourScreen("Level12", engine => Race(engine, assets, level: 12, vehicle: 2, seconds: 17f));
        yield return new TourScreen("Level12-Late", engine =>
        {
            // Nine tenths of the way to the finish of the longest level: the scenery must still be there.
            Race(engine, assets, level: 12, vehicle: 2, seconds: 0f);
            float late = 0.9f * SimRunner.FinishLineX(assets.Content, 12);
            Drive(engine, DriverBot.Careful, seconds: 120f, closeAdverts: false, until: () => BodyX() >= late);
        });
        yield return new TourScreen("Level1-AfterEndless", engine =>
        {
            // A long Endless run, then back through the pause page and the mode page to the first level.
            Endless(engine, assets, vehicle: 2, seconds: 0f);
            var ui = UIController.instance!;
            // The track is laid at random: a run the bot loses early is run again.
            for (int attempt = 0; attempt < 5 && BodyX() < 700f; attempt++)
            {
                if (attempt > 0)
                {
                    ui.EndlessModeLostPageReplayButton();
                    Drive(engine, DriverBot.Careful, seconds: 1f, closeAdverts: true);
                }
                Drive(engine, DriverBot.Careful, seconds: 200f, closeAdverts: true, until: () => BodyX() >= 700f || ui.endlessLostpage!.ActiveSelf);
            }
            ui.PauseButton();
            ui.EndlessModeModeSelelctionButton();
            Drive(engine, DriverBot.Careful, seconds: 1.2f, closeAdverts: true);
            ui.ArcadeModeButton();
            GameManager.instance!.applySelectedLevel(1);
            Drive(engine, DriverBot.Careful, seconds: 4.2f, closeAdverts: true);
        });
        yield return new TourScreen("BikeBlast", engine =>
        {
            // The bike comes down on its roof on the flat start; the picture is taken a quarter second into the blast.
            Race(engine, assets, level: 1, vehicle: 0, seconds: 2.5f);
            var root = VehicleController.instance!.SceneObject.Parent!;
            root.Transform.Angle = 180f;
            root.Transform.Position = new Vector3(2f, 1.6f, 0f);
            var page = UIController.instance!.gameplaypage!;
            var loop = new EngineLoop(engine);
            for (int i = 0; i < 600 && page.ActiveSelf; i++) loop.Tick();
        }) { SettleTicks = 15 };
        yield return new TourScreen("WinPage-Stars", engine =>
        {
            // The level won for real; the picture catches the second star as it drops in.
            Race(engine, assets, level: 1, vehicle: 2, seconds: 0f);
            Drive(engine, DriverBot.Careful, seconds: 40f, closeAdverts: false, until: () => GameManager.instance!.winpage!.ActiveSelf);
        }) { SettleTicks = 67 };
        yield return new TourScreen("WinPage", engine =>
        {
            Race(engine, assets, level: 1, vehicle: 2, seconds: 24f);
            // The page itself, not the advert card the race end may bring up over it.
            engine.Ads.CloseInterstitial();
        }) { SettleTicks = 30 };
        yield return new TourScreen("WinPage-Text150", engine => WithPreferences(engine, p => p.TextScale = 150, () =>
        {
            Race(engine, assets, level: 1, vehicle: 2, seconds: 24f);
            engine.Ads.CloseInterstitial();
        })) { SettleTicks = 30 };
        yield return new TourScreen("WinPage-Practice", engine => WithPreferences(engine, p => p.PracticeSpeed = 50, () =>
        {
            // Won at half speed: tick for tick the same race, marked as practice and kept as no best.
            Race(engine, assets, level: 1, vehicle: 2, seconds: 24f);
            engine.Ads.CloseInterstitial();
        })) { SettleTicks = 30 };
        yield return new TourScreen("WinPage-Advert", engine =>
        {
            // A card got ready by an earlier request comes up as the level is won: the Endless card, after an Arcade race.
            Race(engine, assets, level: 1, vehicle: 2, seconds: 0f);
            AdvertReady(engine);
            Drive(engine, DriverBot.Careful, seconds: 40f, closeAdverts: false, until: () => GameManager.instance!.winpage!.ActiveSelf);
        }) { SettleTicks = 110 };
        yield return new TourScreen("LevelFailedPage-Advert", engine =>
        {
            // With a purse that pays for the Sports Car, the card over a loss says so.
            engine.Settings.SetInt(ProgressKeys.Coin, 120);
            engine.Settings.SetString(ProgressKeys.FerrariUnlockStatus, ProgressKeys.True);
            Race(engine, assets, level: 3, vehicle: 2, seconds: 2.6f, closeAdverts: true);
            AdvertReady(engine);
            LandOnRoof(engine, closeAdverts: false);
        }) { SettleTicks = 30 };
        yield return new TourScreen("EndlessLostPage-Advert", engine =>
        {
            // After an Endless run, the card of the levels still to win.
            Endless(engine, assets, vehicle: 1, seconds: 6f);
            AdvertReady(engine);
            DropBelowTheTrack(engine, closeAdverts: false);
        }) { SettleTicks = 30 };
        yield return new TourScreen("LevelFailedPage", engine =>
        {
            // Just after the start the vehicle lands on its roof on the flat and stays there: the page says so.
            Race(engine, assets, level: 3, vehicle: 2, seconds: 2.6f, closeAdverts: true);
            LandOnRoof(engine);
        }) { SettleTicks = 30 };
        yield return new TourScreen("SplashPage-AfterRace", engine =>
        {
            // A won race left for the main menu: nothing of the level shows behind it.
            Race(engine, assets, level: 1, vehicle: 2, seconds: 60f, closeAdverts: true, untilOver: true);
            UIController.instance?.WinpageMainMenuButton();
        }) { SettleTicks = 80 };
        yield return new TourScreen("EndlessGap", engine =>
        {
            // An Endless run driven until a gap lies just ahead of the vehicle.
            Endless(engine, assets, vehicle: 1, seconds: 0f);
            Drive(engine, DriverBot.Careful, seconds: 200f, closeAdverts: true, until: () => GapAhead(engine.Scene));
        }) { SettleTicks = 1 };
        yield return new TourScreen("CarSelectionPage", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2)));
        yield return new TourScreen("CarSelectionPage-ForSale", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2, Item: 1)));
        yield return new TourScreen("CarSelectionPage-Locked", engine => Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2, Item: 3)));
        yield return new TourScreen("CarSelectionPage-InUse", engine => Garage(engine, assets, new GarageVisit(Arcade: 30, Endless: 10, Level: 6, Owned: 2, Item: 2)));
        yield return new TourScreen("CarSelectionPage-BuyPage", engine => Garage(engine, assets, new GarageVisit(Arcade: 160, Endless: 160, Level: 5, Item: 2, Buy: true)))
        {
            SettleTicks = 30,
        };
        yield return new TourScreen("CarSelectionPage-Focus", engine =>
        {
            Garage(engine, assets, new GarageVisit(Arcade: 120, Endless: 40, Level: 2, Item: 1));
            Press(engine, Key.Tab);
        }) { SettleTicks = 30 };
        yield return new TourScreen("PausePage-Focus", engine =>
        {
            Race(engine, assets, level: 3, vehicle: 3, seconds: 7f);
            Press(engine, Key.Escape, Key.Tab);
        }) { SettleTicks = 30 };
        yield return new TourScreen("QuitConfirm", engine =>
        {
            // The window's close button pressed mid-race.
            Race(engine, assets, level: 4, vehicle: 1, seconds: 6f);
            engine.RequestClose();
            Press(engine, Key.Tab);
        }) { SettleTicks = 30 };
        yield return new TourScreen("PausePage", engine =>
        {
            Race(engine, assets, level: 2, vehicle: 1, seconds: 5f);
            UIController.instance?.PauseButton();
        }) { SettleTicks = 30 };
        yield return new TourScreen("EndlessPausePage", engine =>
        {
            Endless(engine, assets, vehicle: 3, seconds: 6f);
            UIController.instance?.PauseButton();
        }) { SettleTicks = 30 };
        yield return new TourScreen("EndlessGamePlay", engine =>
        {
            // Every new-vehicle pop-up already seen, so none covers the race.
            foreach (var key in new[] { ProgressKeys.FerrariUnlockStatus, ProgressKeys.HummerUnlockStatus, ProgressKeys.MonsterTruckUnlockStatus })
                engine.Settings.SetString(key, ProgressKeys.True);
            Endless(engine, assets, vehicle: 1, seconds: 9f);
        });
        yield return new TourScreen("EndlessLostPage", engine =>
        {
            // A best from an earlier run that this one falls short of.
            new RaceRecords(engine.DataDir, engine.Log, engine.Clock).OfferDistance(GameManager.VehicleTemplates[2], 812);
            Endless(engine, assets, vehicle: 2, seconds: 2.6f);
            LandOnRoof(engine);
        }) { SettleTicks = 30 };
        yield return new TourScreen("EndlessLostPage-NewBest", engine =>
        {
            Endless(engine, assets, vehicle: 1, seconds: 12f);
            DropBelowTheTrack(engine);
        }) { SettleTicks = 40 };
        yield return new TourScreen("CongratulationPage", engine =>
        {
            // The other eleven levels won before (on an earlier layout of each, so no best time or ghost of theirs shows on
            // the screens after this one), and level 12 won now with three stars.
            var records = new RaceRecords(engine.DataDir, engine.Log, engine.Clock);
            for (int level = 1; level < 12; level++) records.KeepRun(level, GameManager.VehicleTemplates[2], new BestRun(3600, 33, 0));
            Race(engine, assets, level: 12, vehicle: 2, seconds: 3f);
            GameManager.instance!.levelcoincounter = 33;
            GameManager.instance?.EndRace();
            UIController.instance?.WinpageNextLEvelButton();
            engine.Ads.CloseInterstitial();
        }) { SettleTicks = 30 };
        yield return new TourScreen(Ui.DiskFaultNoticePage.NoticeName, engine =>
        {
            Race(engine, assets, level: 3, vehicle: 1, seconds: 6f);
            // Shown as a failing disk would show it; the tour's own folder is never made to fail.
            var shows = engine.Scene.Find("NoticeCanvas")!.GetComponent<DiskFaultNotice>()!;
            shows.Enabled = false;
            shows.notice!.SetActive(true);
        }) { SettleTicks = 30 };
        yield return new TourScreen(Ui.ScreenshotNoticePage.NoticeName, engine =>
        {
            Race(engine, assets, level: 2, vehicle: 3, seconds: 5f);
            // As the window reports F12: the notice shows on the frames after the one saved.
            engine.Screen.ReportScreenshot(saved: true);
        }) { SettleTicks = 30 };
        yield return new TourScreen("NewCarUnlockPopup", engine =>
        {
            // A purse that pays for the first car raises the pop-up as soon as the race is on.
            engine.Settings.SetInt(ProgressKeys.Coin, 120);
            engine.Settings.SetString(ProgressKeys.FerrariUnlockStatus, ProgressKeys.False);
            Race(engine, assets, level: 1, vehicle: 0, seconds: 2.3f);
        }) { SettleTicks = 36 };
        // Best runs, ghosts and a replay come last: their races and records would change the screens above.
        yield return new TourScreen("LevelSelectionPage-Best", engine =>
        {
            // The same three levels won, each with a best time (levels 1 and 3 by two vehicles: the quicker shows).
            ForgetBestRunFiles(engine);
            engine.Settings.SetInt(ProgressKeys.Level, 3);
            engine.Settings.SetInt(ProgressKeys.LevelRecord(1), 34);
            engine.Settings.SetInt(ProgressKeys.LevelRecord(2), 27);
            engine.Settings.SetInt(ProgressKeys.LevelRecord(3), 8);
            var records = new RaceRecords(engine.DataDir, engine.Log, engine.Clock);
            foreach (var (level, vehicle, ticks) in new[] { (1, 0, 1212), (1, 2, 1168), (2, 1, 1587), (3, 3, 1994), (3, 1, 2031) })
                records.KeepRun(level, GameManager.VehicleTemplates[vehicle], new BestRun(ticks, 30, ContentHash.OfLevel(assets.Content, level, vehicle)));
            Menus(engine, assets, skipIntro: true, ui =>
            {
                ui.PlayButton_Click();
                ui.CarSelectionNextButton_Click();
                ui.ArcadeModeButton();
            });
        }) { SettleTicks = 40 };
        yield return new TourScreen("Level6-Ghost", engine =>
        {
            // A best run of the Off-Roader first; then the Sports Car races its ghost, 24 seconds in, where it runs just behind.
            Race(engine, assets, level: 6, vehicle: 2, seconds: 120f, untilOver: true);
            Race(engine, assets, level: 6, vehicle: 1, seconds: 25.8f);
        });
        yield return new TourScreen("Level4-ColourSafe", engine =>
        {
            // A best run of the Off-Roader first; then, with colour-safe signs, the Sports Car races its striped ghost, with the
            // race's star marks drawn full and hollow.
            ForgetBestRunFiles(engine);
            Race(engine, assets, level: 4, vehicle: 2, seconds: 120f, untilOver: true);
            WithPreferences(engine, p => p.ColourSafe = true, () => Race(engine, assets, level: 4, vehicle: 1, seconds: 9f));
        });
        yield return new TourScreen("WinPage-NewBest", engine =>
        {
            // A best of a minute and a half stands to be beaten.
            ForgetBestRunFiles(engine);
            new RaceRecords(engine.DataDir, engine.Log, engine.Clock).KeepRun(1, GameManager.VehicleTemplates[2],
                new BestRun(90 * 60, 12, ContentHash.OfLevel(assets.Content, 1, 2)));
            Race(engine, assets, level: 1, vehicle: 2, seconds: 120f, untilOver: true);
            engine.Ads.CloseInterstitial();
        }) { SettleTicks = 140 };
        yield return new TourScreen("ReplayWatch", engine =>
        {
            // A race of level 3, recorded as it was driven, watched again four seconds into its clock.
            Race(engine, assets, level: 3, vehicle: 0, seconds: 120f, untilOver: true);
            var replay = GameManager.instance!.raceRecorder!.LastReplay!;
            engine.Scene.DestroyAll();
            var loop = new EngineLoop(engine);
            _ = new ReplayWatch(engine, loop, assets, replay);
            for (int i = 0; i < 6 * 60; i++) loop.Tick();
        });
    }

    /// <summary>Shows a screen with some preferences changed, as the options page would have left them, and puts them back for
    /// the screens after it (the scene read them as it loaded).</summary>
    static void WithPreferences(Engine engine, Action<GamePreferences> change, Action show)
    {
        var before = new GamePreferences(engine.DataDir, engine.Log, engine.Clock);
        var (text, practice, signs) = (before.TextScale, before.PracticeSpeed, before.ColourSafe);
        change(before);
        show();
        var back = new GamePreferences(engine.DataDir, engine.Log, engine.Clock);
        back.TextScale = text;
        back.PracticeSpeed = practice;
        back.ColourSafe = signs;
    }

    /// <summary>Taps keys one after another as a player would, so the screen shows what they lead to (and the focus ring).</summary>
    static void Press(Engine engine, params Key[] keys)
    {
        var loop = new EngineLoop(engine);
        foreach (var key in keys)
        {
            engine.Input.FeedKey(key, true);
            loop.Tick();
            engine.Input.FeedKey(key, false);
            for (int i = 0; i < 6; i++) loop.Tick();
        }
    }

    /// <summary>Gets an advert ready for the next result page, after the minute the ad service rests for since the last one
    /// an earlier screen showed (the tour's screens share one engine): paused meanwhile, so the race stands where it is.</summary>
    static void AdvertReady(Engine engine)
    {
        var loop = new EngineLoop(engine);
        float scale = engine.Time.TimeScale;
        engine.Time.TimeScale = 0f;
        for (int i = 0; i < (int)((AdService.InterstitialCooldownSeconds + 1f) * 60f); i++) loop.Tick();
        engine.Time.TimeScale = scale;
        engine.Ads.PrepareInterstitial();
    }

    /// <summary>Presses and releases the pointer on a UI object as a player's click would, then moves the pointer off the window.</summary>
    static void ClickAt(Engine engine, SceneObject target)
    {
        var loop = new EngineLoop(engine);
        engine.Input.FeedPointer(target.GetComponent<Crestline.Platform.UI.RectTransform>()!.GetScreenCenter());
        engine.Input.FeedPointerButton(PointerButton.Left, true);
        loop.Tick();
        engine.Input.FeedPointerButton(PointerButton.Left, false);
        loop.Tick();
        engine.Input.FeedPointer(new System.Numerics.Vector2(-1000f, -1000f));
    }

    /// <summary>What the garage screens start from: the purses, the highest won level, one bought and equipped vehicle (0: only the
    /// bike), the card the carousel is moved to and whether its equip button is pressed.</summary>
    sealed record GarageVisit(int Arcade, int Endless, int Level, int Owned = 0, int Item = 0, bool Buy = false);

    /// <summary>Opens the garage on stored progress, moves the carousel to a card with the arrow and lets it come to rest.</summary>
    static void Garage(Engine engine, GameAssets assets, GarageVisit visit)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.UI.Focus.Hide();
        var store = engine.Settings;
        store.SetInt(ProgressKeys.Coin, visit.Arcade);
        store.SetInt(ProgressKeys.EndlessCoin, visit.Endless);
        store.SetInt(ProgressKeys.Level, visit.Level);
        for (int v = 1; v < 4; v++) store.SetString(CarSelection.OwnershipKeyOf(v), v == visit.Owned ? ProgressKeys.True : ProgressKeys.False);
        store.SetInt(ProgressKeys.InUseCar, visit.Owned);
        GameScene.Load(engine, assets);
        var loop = new EngineLoop(engine);
        UIController.instance!.carSelectionPage!.SetActive(true);
        loop.Tick();
        var garage = CarSelection.instance!;
        // The garage opens on the vehicle in use.
        while (garage.currentItemNumber != visit.Item)
        {
            if (garage.currentItemNumber < visit.Item) garage.Right_Arrow_clicked();
            else garage.Left_Arrow_clicked();
            while (garage.isSliding) loop.Tick();
        }
        if (visit.Buy) garage.ClickEquipButton();
        loop.Tick();
    }

    /// <summary>Removes the best runs' files the races of earlier screens kept, so that records a screen makes up stand on their
    /// own (a record whose files hold another run is dropped as the game starts).</summary>
    static void ForgetBestRunFiles(Engine engine)
    {
        string folder = new ReplayArchive(engine.DataDir, engine.Log).Folder;
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.GetFiles(folder, "best-*")) File.Delete(file);
    }

    /// <summary>Loads the game scene on its first page (or past the loading page) and walks the menus as a player would.</summary>
    static void Menus(Engine engine, GameAssets assets, bool skipIntro, Action<UIController> walk)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.UI.Focus.Hide();
        engine.Time.TimeScale = 1f;
        GameScene.Load(engine, assets);
        if (skipIntro) GameStart.SkipIntro();
        walk(UIController.instance!);
    }

    /// <summary>True when a piece with a gap lies on the track with the gap a few units ahead of the vehicle.</summary>
    static bool GapAhead(Scene scene)
    {
        float body = BodyX();
        foreach (var root in scene.Roots)
            foreach (var piece in root.Children.Prepend(root))
            {
                if (!piece.ActiveInHierarchy || !piece.Name.StartsWith("JumpTerrain2", StringComparison.Ordinal)) continue;
                float gap = piece.Transform.Position.X + 4.9f;
                if (gap > body + 4f && gap < body + 7f) return true;
            }
        return false;
    }

    static float BodyX() =>
        VehicleController.instance is { } vehicle && vehicle.SceneObject.IsAlive ? vehicle.Transform.Position.X : float.NegativeInfinity;

    /// <summary>Starts an Endless run as the mode page would and lets the bot drive for a while.</summary>
    static void Endless(Engine engine, GameAssets assets, int vehicle, float seconds)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.UI.Focus.Hide();
        engine.Time.TimeScale = 1f;
        GameScene.Load(engine, assets);
        GameStart.Endless(vehicle);
        Drive(engine, DriverBot.Careful, seconds, closeAdverts: true, untilOver: false);
    }

    /// <summary>Starts a level as the menus would and lets the bot drive for a while.</summary>
    static void Race(Engine engine, GameAssets assets, int level, int vehicle, float seconds, string driver = DriverBot.Careful, bool closeAdverts = false,
        bool untilOver = false)
    {
        engine.Scene.DestroyAll();
        engine.Input.ReleaseAll();
        engine.UI.Focus.Hide();
        engine.Time.TimeScale = 1f;
        GameScene.Load(engine, assets);
        GameStart.ArcadeLevel(level, vehicle);
        Drive(engine, driver, seconds, closeAdverts, untilOver);
    }

    /// <summary>Turns the vehicle over a little above the ground and lets it lie on its roof until the race is lost.</summary>
    static void LandOnRoof(Engine engine, bool closeAdverts = true)
    {
        var body = VehicleController.instance!.Transform;
        body.Angle = 180f;
        body.TranslateWorld(new Vector3(0f, 1.5f, 0f));
        WaitForTheEnd(engine, closeAdverts);
    }

    /// <summary>Takes the vehicle below the lowest ground, where it counts as fallen, and lets the race end.</summary>
    static void DropBelowTheTrack(Engine engine, bool closeAdverts = true)
    {
        var vehicle = VehicleController.instance!;
        vehicle.Transform.TranslateWorld(new Vector3(0f, vehicle.fallposition - 5f - vehicle.Transform.Position.Y, 0f));
        WaitForTheEnd(engine, closeAdverts);
    }

    static void WaitForTheEnd(Engine engine, bool closeAdverts)
    {
        var loop = new EngineLoop(engine);
        for (int i = 0; i < 60 * 10 && GameManager.instance?.Race == RaceState.Running; i++)
        {
            loop.Tick();
            if (closeAdverts) engine.Ads.CloseInterstitial();
        }
    }

    /// <summary>Lets the bot drive for some seconds, or until the race is won or lost when asked, or until something holds.</summary>
    static void Drive(Engine engine, string driver, float seconds, bool closeAdverts, bool untilOver = false, Func<bool>? until = null)
    {
        var loop = new EngineLoop(engine);
        var bot = new DriverBot(engine, driver);
        int ticks = (int)(seconds * 60f);
        for (int i = 0; i < ticks && until?.Invoke() != true; i++)
        {
            if (untilOver && GameManager.instance?.Race is RaceState.Won or RaceState.Lost) break;
            bot.Drive();
            loop.Tick();
            if (closeAdverts) engine.Ads.CloseInterstitial();
        }
        engine.Input.ReleaseAll();
    }
}
