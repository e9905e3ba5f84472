/*
 * Drives a headless game to each entry of the States table and has TextFit look for texts that do
 * not fit. The test runs once per language: for each entry it starts a game, gives it the window
 * font's metrics, brings the page up, then goes through the text sizes and, within each size, the
 * entry's variants. Problems are gathered in one list and asserted on only at the end, after the
 * replay theatre, which has an engine of its own, has been measured too. The helpers at the bottom
 * walk the menus, fill the purses and build the variants. Metrics and options must be in place
 * before a page is shown, and a variant's action runs once per text size on the same game, so it
 * must undo or replace what the action before it left open.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Content.Ui;
using Crestline.Game.Options;
using Crestline.Platform;
using Crestline.Platform.UI;
using Crestline.Tests.Game;
using Crestline.Tests.Game.Mastery;
using Crestline.Game.Frontend;
using Crestline.Game.Controls;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Desktop;

/// <summary>Every label of every page, in every language and at every text size, measured with the font the window uses
/// through the window's own glyph code: none may run past its box, the button or panel it sits on or the window, lie over
/// another of its page, or hold a character the window cannot draw; at 1280 × 720 and at the smallest window the game allows.</summary>
[Collection("Game")]
public class TextFitTests(GameFixture fixture)
{
    /// <summary>A page as a player finds it: its name, how to bring it up on a fresh game, and any variants of its words to
    /// measure in turn (each shown, then measured).</summary>
    sealed record PageState(string Name, Action<HeadlessGame> Show, Func<HeadlessGame, IEnumerable<(string Name, Action Show)>>? Variants = null);

    /// <summary>
    /// The name is more than a label: "LoadingPage" is compared in the test to decide whether
    /// loading is skipped. Show runs once per game, and Variants is called after it, so a variant
    /// may look up objects that exist only once the page is up.
    /// </summary>
    static readonly PageState[] States =
    [
        new("LoadingPage", g =>
        {
            // As on any launch after the first, when the line that says a key skips it shows.
            var intro = UIController.instance!.loadingPage!.GetComponent<LoadingIntro>()!;
            intro.skipHint!.SetActive(true);
        }),
        new("SplashPage-Settings", g =>
        {
            // The intro has to be out of the way and two frames run before the settings can be
            // pressed; the 0.6 seconds then let the page come up before the notice is put on it.
            GameStart.SkipIntro();
            g.Frames(2);
            UIController.instance!.Settings_Click();
            g.Seconds(0.6f);
            UIController.instance.moreAppsNotice!.Show(MoreAppsNotice.NoAddressText);
        }, g => [("not opened", () => UIController.instance!.moreAppsNotice!.Show(MoreAppsNotice.NotOpenedText))]),
        new("InstructionPage", g => Menu(g, ui => ui.InstructionButton())),
        new("ControlsPage", g => Menu(g, ui => ui.ControlsButton()), ControlNotes),
        new("OptionsPage", g => Menu(g, ui => ui.OptionsButton())),
        new("CarSelectionPage-ForSale", g => Garage(g, arcade: 120, endless: 40, levels: 2, owned: 0), Cards),
        new("CarSelectionPage-Owned", g => Garage(g, arcade: 0, endless: 0, levels: 12, owned: 3), Cards),
        new("CarSelectionPage-BuyPage", g =>
        {
            // With 160 in both purses and no car past the first owned, pressing equip on car 2
            // leads to the buying page instead of choosing the car.
            Garage(g, arcade: 160, endless: 160, levels: 5, owned: 0);
            Slide(g, 2);
            CarSelection.instance!.ClickEquipButton();
            g.Seconds(0.5f);
        }),
        new("ModePage", g =>
        {
            // The record is offered before the menus are walked, so the mode page already has a
            // five-digit distance to show when it opens.
            GameManager.instance!.Records.OfferDistance(GameManager.VehicleTemplates[3], 12345);
            Menu(g, ui => { ui.PlayButton_Click(); ui.CarSelectionNextButton_Click(); });
        }),
        new("LevelSelectionPage", g =>
        {
            // Progress, records and best runs are stored before the walk, so that the tiles are
            // filled when the page opens. Levels 1 to 7 get records 21 to 27.
            g.Store.SetInt(ProgressKeys.Level, 7);
            for (int level = 1; level <= 7; level++) g.Store.SetInt(ProgressKeys.LevelRecord(level), 20 + level);
            var recorder = GameManager.instance!.raceRecorder!;
            // The best run is kept under vehicle template 2, and its identity is asked for the
            // same level and vehicle 2; the two must agree for the run to belong to that pair.
            for (int level = 1; level <= 7; level++)
                GameManager.instance.Records.KeepRun(level, GameManager.VehicleTemplates[2], new BestRun(3930 + level, 30, recorder.Identities!.Of(level, 2)));
            Menu(g, ui => { ui.PlayButton_Click(); ui.CarSelectionNextButton_Click(); ui.ArcadeModeButton(); });
            // Stored progress is 7, so these three presses fall on tiles beyond it, and whatever
            // the page says in answer is measured too.
            foreach (int level in new[] { 9, 10, 11 }) Click(g, "Level_" + level);
        }),
        new("GamePlay", g => Races.Arcade(g, level: 4, vehicle: 1), g =>
        {
            // The gap to a ghost at each quarter, ahead, level, behind and with the ghost's run over.
            var line = UIController.instance!.gameplaypage!.GetComponent<Crestline.Game.Theatre.GhostGapLine>()!;
            // Four gaps times three quarters make twelve variants, such as "ghost gap -535 at 0"
            // and "ghost gap out at 2", where null stands for the ghost's run being over. The
            // words are said directly, so no ghost has to be raced to that gap.
            return new int?[] { -535, 0, 535, null }.SelectMany(gap => Enumerable.Range(0, 3).Select(quarter =>
                ($"ghost gap {gap?.ToString() ?? "out"} at {quarter}", (Action)(() => line.Say(gap, quarter)))));
        }),
        new("EndlessGamePlay", g => Races.Endless(g, vehicle: 1)),
        new("CountdownPage", g =>
        {
            GameStart.ArcadeLevel(2, 0);
            // Stopping after 1.9 seconds leaves the countdown still on the screen; a longer wait
            // would measure the race instead.
            g.Seconds(1.9f);
        }),
        new("PausePage", g => { Races.Arcade(g); UIController.instance!.PauseButton(); g.Frames(30); }),
        new("EndlessPausePage", g => { Races.Endless(g); UIController.instance!.PauseButton(); g.Frames(30); }),
        new("WinPage", g =>
        {
            // Won twice, the second time slower: the line against the best is the longest the page shows.
            Races.Arcade(g, level: 1);
            g.Seconds(0.5f);
            GameManager.instance!.EndRace();
            g.Seconds(0.5f);
            // The replay button starts the same level again, and the 3.5 seconds that follow,
            // against 0.5 the first time, make the second win the slower one.
            UIController.instance!.WinPageReplayButton();
            g.Seconds(3.5f);
            GameManager.instance.EndRace();
            // The advert that can follow a race is closed before time runs on, so that the win
            // page and not the advert is what gets measured. Other entries that end a race do the
            // same.
            g.Engine.Ads.CloseInterstitial();
            g.Seconds(2f);
        }, g =>
        {
            // The badge on the ghost, with each verdict it gives.
            var verdict = GameManager.instance!.winpage!.GetComponent<Crestline.Game.Theatre.GhostVerdictLine>()!;
            return new int?[] { -65, 0, 65, null }.Select(gap => ($"ghost verdict {gap?.ToString() ?? "out"}", (Action)(() =>
            {
                // The badge is switched on by hand because the race won here need not have had a
                // ghost to judge.
                verdict.badge!.SetActive(true);
                verdict.Say(gap);
                g.Frames(30);
            })));
        }),
        new("WinPage-Practice", g =>
        {
            // The practice speed is set before the race starts, so the whole race counts as run at
            // 50 and the win page shows its practice wording.
            GameManager.instance!.Preferences.PracticeSpeed = 50;
            Races.Arcade(g, level: 1);
            GameManager.instance.EndRace();
            g.Engine.Ads.CloseInterstitial();
            g.Seconds(2f);
        }),
        new("LevelFailedPage", g =>
        {
            Races.Arcade(g, level: 3);
            // The loss is declared directly with its path, which saves driving the vehicle off the
            // track. The Causes variants later swap only the words.
            VehicleController.instance!.LevelFailedPage(LossPaths.Fall);
            g.Engine.Ads.CloseInterstitial();
            g.Seconds(1f);
        }, g => Causes()),
        new("EndlessLostPage", g =>
        {
            Races.Endless(g);
            // The distance is planted before the loss is declared, so the page picks up five
            // digits when it fills its texts.
            GameManager.instance!.endlessModeDistance = 12345f;
            VehicleController.instance!.LevelFailedPage(LossPaths.RollOver);
            g.Engine.Ads.CloseInterstitial();
            g.Seconds(1f);
        }, g => Causes()),
        new("CongratulationPage", g =>
        {
            Races.Arcade(g, level: 12);
            GameManager.instance!.EndRace();
            // Pressing for the next level after winning level 12 is what leads to the
            // congratulations.
            UIController.instance!.WinpageNextLEvelButton();
            g.Engine.Ads.CloseInterstitial();
            g.Seconds(1f);
        }),
        new("KeptNotice", g =>
        {
            Races.Arcade(g, level: 1);
            GameManager.instance!.EndRace();
            g.Engine.Ads.CloseInterstitial();
            g.Seconds(1f);
            // The button is searched for among inactive objects as well, and pressed through its
            // own method, so finding it does not depend on which parts of the page are switched
            // on.
            UIController.instance!.SceneObject.GetComponentInChildren<Crestline.Game.Theatre.KeepReplayButton>(includeInactive: true)!.Keep();
            g.Frames(10);
        }),
        new("ReplaysPage", g =>
        {
            // A race won and kept: the last race, its best run and the kept one on the shelf, the kept one chosen.
            Races.Arcade(g, level: 1);
            GameManager.instance!.EndRace();
            g.Engine.Ads.CloseInterstitial();
            g.Seconds(1f);
            UIController.instance!.SceneObject.GetComponentInChildren<Crestline.Game.Theatre.KeepReplayButton>(includeInactive: true)!.Keep();
            UIController.instance.WinpageMainMenuButton();
            g.Seconds(1.5f);
            UIController.instance.ReplaysButton();
            g.Seconds(0.6f);
            var shelf = UIController.instance.replaysPage!.GetComponent<Crestline.Game.Theatre.ReplayShelf>()!;
            // Built-in rows are passed over and a deletable one is pressed. Were there several,
            // the last would stay chosen. The delete question asked by the variant needs such a
            // row to be chosen first.
            for (int row = 0; row < shelf.Entries.Count; row++)
                if (shelf.Entries[row].Deletable) shelf.RowPressed(row);
            g.Frames(2);
        }, g => [("delete question", () =>
        {
            UIController.instance!.replaysPage!.GetComponent<Crestline.Game.Theatre.ReplayShelf>()!.AskDelete();
            g.Frames(20);
        })]),
        new("UpgradePage", g =>
        {
            Garage(g, arcade: 140, endless: 60, levels: 4, owned: 0);
            UIController.instance!.carSelectionPage!.GetComponentInChildren<Crestline.Game.Mastery.UpgradePanel>(includeInactive: true)!.Open();
            g.Frames(20);
        }, g => [("confirm", () =>
        {
            // Asking about a part needs the panel that Show opened; the question is then measured
            // over it.
            UIController.instance!.carSelectionPage!.GetComponentInChildren<Crestline.Game.Mastery.UpgradePanel>(includeInactive: true)!.Ask(Crestline.Game.Mastery.UpgradePart.AirControl);
            g.Frames(20);
        })]),
        new("TrickCalls", g =>
        {
            Races.Arcade(g, level: 1, vehicle: 0);
            Stunts.Fly(g, 720f);
        }),
        new("NewCarUnlockPopup", g =>
        {
            // The coins go into the store before the race starts, so the purse already holds 120
            // when the game looks for a car to announce.
            g.Store.SetInt(ProgressKeys.Coin, 120);
            Races.Arcade(g, level: 1, vehicle: 0);
            g.Seconds(0.5f);
        }),
        new("AdvertCard", g =>
        {
            Races.Arcade(g, level: 1);
            // Here the advert is made ready before the race ends and is not closed afterwards, the
            // reverse of the other entries, because the card itself is what is measured.
            g.Engine.Ads.PrepareInterstitial();
            GameManager.instance!.EndRace();
            g.Seconds(1f);
        }, Adverts),
        new("QuitConfirm", g => { Races.Arcade(g); g.Engine.RequestClose(); g.Frames(30); }),
        new("Notices", g =>
        {
            Races.Arcade(g);
            var disk = g.Engine.Scene.Find("NoticeCanvas")!.GetComponent<DiskFaultNotice>()!;
            // The component is switched off before its notice is shown by hand, so the notice
            // stays as set during the frames that follow. The screenshot report then puts a second
            // notice up beside it, to catch the two overlapping.
            disk.Enabled = false;
            disk.notice!.SetActive(true);
            g.Engine.Screen.ReportScreenshot(saved: true);
            g.Frames(20);
        }, g => [("failed screenshot", () => { g.Engine.Screen.ReportScreenshot(saved: false); g.Frames(20); })]),
        new("OnlineSetupPage", g =>
        {
            Menu(g, ui => ui.Settings_Click());
            Click(g, "OnlineButton");
            g.Frames(2);
        }, g =>
        {
            // The account lines are written straight into the link's state, so the wording for
            // failures such as an unreachable server is measured without any server being asked.
            var link = g.Find("OnlineBoards")!.GetComponent<Crestline.Game.Online.OnlineLink>()!;
            return new (string, Crestline.Game.Options.TextKey)[]
            {
                ("connecting", Crestline.Game.Online.OnlineTexts.Connecting),
                ("needs a name", Crestline.Game.Online.OnlineTexts.NeedsName),
                ("address refused", Crestline.Game.Online.OnlineTexts.AddressRefused("only https is taken, or http to this computer")),
                ("name refused", Crestline.Game.Online.OnlineTexts.NameRefused()),
                ("not reached", Crestline.Game.Online.OnlineTexts.NotReached("the server could not be reached")),
                ("account lost", Crestline.Game.Online.OnlineTexts.AccountLost("Annabel_Lee-1234")),
                ("online as", Crestline.Game.Online.OnlineTexts.OnlineAs("Annabel_Lee-1234")),
            }.Select(line => (line.Item1, (Action)(() => { link.State.SetAccountText(line.Item2); g.Frames(2); })));
        }),
        new("WinPage-Online", g =>
        {
            Races.Arcade(g, level: 1);
            GameManager.instance!.EndRace();
            g.Engine.Ads.CloseInterstitial();
            g.Seconds(1f);
        }, g =>
        {
            var state = g.Find("OnlineBoards")!.GetComponent<Crestline.Game.Online.OnlineLink>()!.State;
            // The race number is read once, after the race of this entry has ended. No variant
            // starts another race, so it still names the race on the win page when the lines are
            // put.
            int race = GameManager.instance!.raceRecorder!.RaceCount;
            return new (string, Crestline.Game.Options.TextKey)[]
            {
                ("sending", Crestline.Game.Online.OnlineTexts.Sending),
                ("checking", Crestline.Game.Online.OnlineTexts.Checking),
                ("no name", Crestline.Game.Online.OnlineTexts.NoName),
                ("ranked", Crestline.Game.Online.OnlineTexts.Ranked(1234)),
                ("not ranked", Crestline.Game.Online.OnlineTexts.NotRanked("the run does not end where its replay says it does")),
            }.Select(line => (line.Item1, (Action)(() =>
            {
                // The state is switched on before the line is put, and the line carries level 1,
                // the vehicle and the race number of the race just won, so that the page takes it
                // as its own.
                state.SetEnabled(true, default);
                state.RunPut(1, GameManager.instance!.raceRecorder!.Vehicle, race, line.Item2);
                g.Frames(2);
            })));
        }),
        new("WorkshopPage", Workshop, g =>
        {
            var list = UIController.instance!.SceneObject.GetComponent<Crestline.Game.Workshop.WorkshopMenus>()!.list!;
            // The order matters: each action first closes what the one before it opened. KeepLevel
            // dismisses the delete question, CloseArcade the picker and CloseImportHelp the help,
            // so popups do not pile up and report overlaps a player cannot meet.
            return new (string, Action)[]
            {
                ("delete question", () => { list.AskDelete(); g.Frames(20); }),
                ("arcade picker", () => { list.KeepLevel(); list.ShowArcade(); g.Frames(20); }),
                ("import help", () => { list.CloseArcade(); list.ShowImportHelp(); g.Frames(20); }),
                ("notice", () =>
                {
                    list.CloseImportHelp();
                    list.Say(Crestline.Game.Workshop.WorkshopTexts.ImportedNotice("Level 4 (copy)", hadProof: true), problem: false);
                    g.Frames(2);
                }),
            };
        }),
        new("WorkshopPage-Online", g => { Workshop(g); Online(g).SetEnabled(true, default); }, g =>
        {
            // Every row with a record and a place on its board, then each line PUBLISH can leave under the list.
            var menus = UIController.instance!.SceneObject.GetComponent<Crestline.Game.Workshop.WorkshopMenus>()!;
            var state = Online(g);
            var list = menus.list!;
            // Where a line carries a name or a reason, a long one is given, so the sentence is
            // measured near its widest. LongestName has 32 characters.
            var lines = new (string, Crestline.Game.Options.TextKey)[]
            {
                ("publishing", Crestline.Game.Workshop.Sharing.SharingTexts.Publishing(LongestName)),
                ("published", Crestline.Game.Workshop.Sharing.SharingTexts.Published(LongestName)),
                ("published already", Crestline.Game.Workshop.Sharing.SharingTexts.AlreadyPublished(LongestName)),
                ("not published", Crestline.Game.Workshop.Sharing.SharingTexts.NotPublished("its verifying bots lost with every vehicle: the level cannot be won")),
                ("cut short", Crestline.Game.Workshop.Sharing.SharingTexts.PublishingCutShort),
                ("not reached", Crestline.Game.Workshop.Sharing.SharingTexts.NotReached("the server's name could not be found")),
                ("still publishing", Crestline.Game.Workshop.Sharing.SharingTexts.StillPublishing),
                ("needs a name", Crestline.Game.Workshop.Sharing.SharingTexts.NeedsName),
                ("online off", Crestline.Game.Workshop.Sharing.SharingTexts.TurnOnline),
                ("not verified", Crestline.Game.Workshop.Sharing.SharingTexts.NotVerified),
            };
            // The records come first, so the publishing lines after them are measured under rows
            // that are already full.
            return new (string, Action)[] { ("records", () =>
            {
                int vehicle = Crestline.Game.Online.BoardsAsker.RaceVehicle();
                // A row is matched to its news by the hash of its level, so one piece of news is
                // applied per row. The pair 35999 and 1234 goes both into the news and into the
                // line made from it, which keeps the two in step.
                for (int i = 0; i < list.Count; i++)
                    state.Apply(new Crestline.Game.Online.OnlineNews(Crestline.Game.Online.NewsKind.CustomBoard, 0, vehicle, 1, 35999, 1234, 3, Text: "",
                        Said: Crestline.Game.Online.OnlineTexts.TileLine(35999, 1234), Hash: list.EntryAt(i)!.Hash));
                g.Frames(2);
            }) }.Concat(lines.Select(line => (line.Item1, (Action)(() => { list.Say(line.Item2, problem: true); g.Frames(1); }))));
        }),
        new("WorkshopBrowsePage", g =>
        {
            Workshop(g);
            Click(g, "WorkshopBrowse");
            g.Seconds(0.6f);
        }, g =>
        {
            // Online off as it opens; then a page of twenty with the longest names, one of them on the shelf, newest and most raced.
            var page = g.Find(BrowsePage.Name)!.GetComponent<Crestline.Game.Workshop.Sharing.SharedLevelsPage>()!;
            var state = Online(g);
            // The hash of the level on the workshop's own shelf is put into the made-up page
            // below, so that one row is a level the player already has. Workshop has copied a
            // level, so entry 0 exists.
            ulong shelved = UIController.instance!.SceneObject.GetComponent<Crestline.Game.Workshop.WorkshopMenus>()!.list!.EntryAt(0)!.Hash;
            var statuses = new (string, Crestline.Game.Options.TextKey)[]
            {
                ("offline", Crestline.Game.Workshop.Sharing.SharingTexts.Offline),
                ("listing", Crestline.Game.Workshop.Sharing.SharingTexts.Listing),
                ("empty", Crestline.Game.Workshop.Sharing.SharingTexts.Empty),
                ("not listed", Crestline.Game.Workshop.Sharing.SharingTexts.NotListed("the server is busy: try again in a minute")),
                ("not listed, no reason", Crestline.Game.Workshop.Sharing.SharingTexts.NotListed(null)),
            };
            var notices = new (string, Crestline.Game.Options.TextKey)[]
            {
                ("downloading", Crestline.Game.Workshop.Sharing.SharingTexts.Downloading(LongestName)),
                ("downloaded", Crestline.Game.Workshop.Sharing.SharingTexts.Downloaded(LongestName)),
                ("on the shelf already", Crestline.Game.Workshop.Sharing.SharingTexts.OnShelfAlready(LongestName)),
                ("refused", Crestline.Game.Workshop.Sharing.SharingTexts.NotDownloaded("piece 12 has a gap wider than any vehicle can jump")),
                ("refused, no reason", Crestline.Game.Workshop.Sharing.SharingTexts.NotDownloaded(null)),
                ("another level", Crestline.Game.Workshop.Sharing.SharingTexts.NotTheLevelAsked),
                ("online off", Crestline.Game.Workshop.Sharing.SharingTexts.TurnOnline),
            };
            // Builds a full page of rows. Row 1 carries the shelved hash and the others 0xC0FFEE
            // plus their index, so no two of those are alike. The third value runs 1, 2, 3, 4 and
            // round again; the last is 1 in row 2, 0 in row 3 and 12345 elsewhere, which covers
            // singular, none and wide wording.
            Crestline.Game.Online.SharedLevelPage Listed(string sort) => new(sort, 1, [.. Enumerable.Range(0, Crestline.Game.Online.BoardsApi.LevelsPerPage)
                .Select(i => new Crestline.Game.Online.SharedLevel(i == 1 ? shelved : 0xC0FFEEUL + (ulong)i, LongestName, 1 + i % 4, "Annabel_Lee-1234",
                    new DateTime(2026, 12, 31), i == 2 ? 1 : i == 3 ? 0 : 12345))]);
            // The status variants leave online off, so it is switched on again before the list is
            // applied as if a server had answered.
            void Rows(string sort)
            {
                state.SetEnabled(true, default);
                state.Apply(new Crestline.Game.Online.OnlineNews(Crestline.Game.Online.NewsKind.LevelsListed, Levels: Listed(sort)));
                g.Frames(2);
            }
            // Online goes off and a frame passes before the status is shown, so that anything the
            // page writes on hearing of the change is replaced by the line under test. The rows
            // that follow clear the status first, and the notices come last, over a filled list.
            return statuses.Select(line => ("status " + line.Item1, (Action)(() =>
                {
                    state.SetEnabled(false, default);
                    g.Frames(1);
                    page.status!.Show(line.Item2);
                })))
                .Concat([("rows", () => { page.status!.Show(default(Crestline.Game.Options.TextKey)); Rows(Crestline.Game.Online.BoardsApi.SortNew); }),
                    ("rows scrolled", () => { for (int i = 0; i < 4; i++) page.ScrollDown(); g.Frames(2); }),
                    ("most raced", () => { page.SortByPopular(); Rows(Crestline.Game.Online.BoardsApi.SortPopular); }),
                    ("next page", () => { page.NextPage(); g.Frames(2); state.Apply(new Crestline.Game.Online.OnlineNews(Crestline.Game.Online.NewsKind.LevelsListed,
                        Levels: Listed(Crestline.Game.Online.BoardsApi.SortPopular) with { Page = 2 })); g.Frames(2); })])
                .Concat(notices.Select(line => ("notice " + line.Item1, (Action)(() => { page.Say(line.Item2, problem: true); g.Frames(1); }))));
        }),
        new("EditorPage", g =>
        {
            Menu(g, ui => { ui.PlayButton_Click(); ui.CarSelectionNextButton_Click(); });
            Click(g, "WorkshopButton");
            g.Seconds(0.4f);
            // Copying an Arcade level is used here to land in the editor, where this entry stays;
            // Workshop goes back to the list from the same place.
            UIController.instance!.SceneObject.GetComponent<Crestline.Game.Workshop.WorkshopMenus>()!.list!.CopyArcade(6);
            g.Seconds(0.6f);
        }, g =>
        {
            var editor = UIController.instance!.SceneObject.GetComponent<Crestline.Game.Workshop.WorkshopMenus>()!.editor!;
            // Pieces, tools and name are popups of one editor, so the later ones close what is
            // open before opening their own.
            return new (string, Action)[]
            {
                ("a refusal", () => { editor.Notice(Crestline.Game.Workshop.WorkshopTexts.GapNeedsPoints); g.Frames(2); }),
                ("pieces", () => { editor.OpenPalette(); g.Frames(20); }),
                ("tools", () => { editor.ClosePopups(); editor.OpenMenu(); g.Frames(20); }),
                ("name", () => { editor.ClosePopups(); editor.OpenName(); g.Frames(20); }),
            };
        }),
        new("RightingHint", g =>
        {
            Races.Arcade(g, level: 1, vehicle: 0);
            // The hint is for a vehicle lying on its roof, so the race is brought to that state
            // and a few frames run for the hint to appear.
            Races.LandOnRoof(g);
            g.Frames(10);
        }),
    ];

    /// <summary>
    /// One test case per language code, so a language that fails is reported by itself and a code
    /// added to the list is tested without a change here.
    /// </summary>
    public static TheoryData<string> Languages() => [.. Crestline.Game.Options.Languages.Codes];

    /// <summary>
    /// Collects the problems of all pages before failing, so that one run shows the whole extent.
    /// To add a page, add an entry to States; nothing here needs to change.
    /// </summary>
    [LayoutFontTheory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_page_fits_its_box_and_the_window_at_every_size_and_lies_over_no_other(string language)
    {
        using var font = WindowFont.Open();
        var fit = new TextFit(font);
        var problems = new List<string>();
        foreach (var state in States)
        {
            // A new game per entry keeps purses, records and open popups of one page from reaching
            // the next. Only the loading page is started with loading left in.
            using var g = fixture.Start(language: language, skipLoading: state.Name != "LoadingPage");
            // The metrics are replaced before the options are applied and the page is shown, so
            // that layout and measurement go by the same glyph widths. Set later, texts could
            // already have been laid out with others.
            g.Engine.UI.TextMetrics = font.Layout;
            var options = PlayerOptions.Of(g.Engine)!;
            options.ApplyAll();
            g.Frames(1);
            state.Show(g);
            g.Frames(20);
            // The second scale is the smallest width as a share of 1280: a width of 960 would give
            // 0.75. Each text is checked at scale 1 and at this one.
            var (width, _) = TextReadability.SmallestWindow(g.Engine.Scene, 9f);
            float smallest = width / 1280f;
            // The unnamed entry does nothing, so the page is measured as Show left it before any
            // variant touches it. AddRange builds the whole list here, once; only the actions run
            // again at each size.
            var variants = new List<(string Name, Action Show)> { ("", () => { }) };
            if (state.Variants is not null) variants.AddRange(state.Variants(g));
            foreach (int percent in TextSize.Percents)
            {
                // The size is changed on the running page and two frames pass, so the check also
                // covers texts that must lay themselves out again after a change.
                options.SetTextScale(percent);
                g.Frames(2);
                foreach (var (name, show) in variants)
                {
                    show();
                    string where = $"{language} {percent}% {state.Name}{(name.Length > 0 ? " (" + name + ")" : "")}";
                    problems.AddRange(fit.Problems(g.Engine, where, 1f, smallest));
                }
            }
            // Missing texts are logged by the game and not thrown, so the log is searched as well;
            // otherwise a label without words would simply fit.
            problems.AddRange(g.Log.Lines.Where(line => line.Contains(" texts have no ") || line.Contains("No text is kept")).Select(line => $"{language} {state.Name}: {line}"));
        }
        problems.AddRange(TheatreProblems(language, fit, font));
        // When the variable is set, problems are appended to that file, so the languages of one
        // run add up in it, and so do later runs unless it is removed.
        if (Environment.GetEnvironmentVariable("CRESTLINE_FIT_REPORT") is { } report) File.AppendAllLines(report, problems.Distinct());
        // The count includes repeats, while the list under it drops them and stops at 60, so the
        // two can differ.
        Assert.True(problems.Count == 0, $"{problems.Count} texts do not fit:\n" + string.Join("\n", problems.Distinct().Take(60)));
    }

    // The theatre's own page, which its own engine draws, at each text size.
    IEnumerable<string> TheatreProblems(string language, TextFit fit, WindowFont font)
    {
        // A simulated race gives the theatre a recording to show. It is run once per language and
        // shared by the text sizes.
        Crestline.Game.Sim.SimRunner.Run(new Crestline.Game.Sim.SimOptions { Level = 1, Vehicle = 2, Assets = fixture.Assets }, out var recorded);
        foreach (int percent in TextSize.Percents)
        {
            // Language and text size are handed over at construction, so each size gets its own
            // theatre, disposed of before the next is made. As this is an iterator, the work
            // happens while the caller adds the results, with the font still open.
            using var theatre = new Crestline.Game.Theatre.ReplayTheatre(recorded!, fixture.Assets, new Crestline.Game.Theatre.TheatreOptions
            {
                StartPlaying = false, Language = language, TextScale = percent,
            });
            theatre.Controls.UI.TextMetrics = font.Layout;
            TextLook.Apply(theatre.Controls.Scene, percent);
            theatre.SetSpeed(0);
            theatre.Play();
            theatre.Advance(1.0 / 60.0);
            // The smaller scale is fixed here at 720 / 1280 = 0.5625 and not worked out from the
            // scene as it is for the game's pages.
            foreach (string problem in fit.Problems(theatre.Controls, $"{language} {percent}% Theatre", 1f, 720f / 1280f)) yield return problem;
        }
    }

    /// <summary>The workshop's list with a copy of an Arcade level on it.</summary>
    static void Workshop(HeadlessGame g)
    {
        Menu(g, ui => { ui.PlayButton_Click(); ui.CarSelectionNextButton_Click(); });
        Click(g, "WorkshopButton");
        g.Seconds(0.4f);
        var list = UIController.instance!.SceneObject.GetComponent<Crestline.Game.Workshop.WorkshopMenus>()!.list!;
        list.CopyArcade(4);
        g.Seconds(0.4f);
        // Copying can leave the editor open in place of the list. Going back only in that case
        // makes the helper end on the list either way.
        if (g.VisiblePage != "WorkshopPage") UIController.instance.SceneObject.GetComponent<Crestline.Game.Workshop.WorkshopMenus>()!.editor!.Back();
        g.Seconds(0.4f);
    }

    /// <summary>The longest name a level can have, in wide letters.</summary>
    const string LongestName = "Mighty Mountain Monster Madness!";

    /// <summary>
    /// Gives the state that the online pages draw from, so entries can switch it on or off and feed
    /// it news directly.
    /// </summary>
    static Crestline.Game.Online.OnlineState Online(HeadlessGame g) => g.Find("OnlineBoards")!.GetComponent<Crestline.Game.Online.OnlineLink>()!.State;

    /// <summary>
    /// Starts from the intro and hands the controller to walk. The presses inside walk follow one
    /// another with no frame between them; only afterwards do 0.6 seconds pass for the last page to
    /// settle. A step that needs frames before it must come after this call, as the Click calls do.
    /// </summary>
    static void Menu(HeadlessGame g, Action<UIController> walk)
    {
        GameStart.SkipIntro();
        g.Frames(2);
        walk(UIController.instance!);
        g.Seconds(0.6f);
    }

    /// <summary>
    /// Presses the named object through the real input path, at its centre on the screen, so it
    /// must be visible and uncovered. Press and release fall in separate frames, because both
    /// within one frame might not be seen as a click.
    /// </summary>
    static void Click(HeadlessGame g, string name)
    {
        var target = g.Find(name)!;
        g.Engine.Input.FeedPointer(target.GetComponent<RectTransform>()!.GetScreenCenter());
        g.Engine.Input.FeedPointerButton(PointerButton.Left, true);
        g.Frames(1);
        g.Engine.Input.FeedPointerButton(PointerButton.Left, false);
        g.Frames(1);
    }

    /// <summary>
    /// Car 0 is left out of the ownership keys; owned counts the cars after it. With owned = 2,
    /// cars 1 and 2 are marked as owned, car 3 is not, and car 2 is the one in use.
    /// </summary>
    static void Garage(HeadlessGame g, int arcade, int endless, int levels, int owned)
    {
        g.Store.SetInt(ProgressKeys.Coin, arcade);
        g.Store.SetInt(ProgressKeys.EndlessCoin, endless);
        g.Store.SetInt(ProgressKeys.Level, levels);
        for (int v = 1; v < 4; v++) g.Store.SetString(CarSelection.OwnershipKeyOf(v), v <= owned ? ProgressKeys.True : ProgressKeys.False);
        g.Store.SetInt(ProgressKeys.InUseCar, owned);
        var game = GameManager.instance!;
        // The game is already running and holds its own counters, so they are set along with the
        // store; otherwise the garage could show the old sums.
        game.coincounter = arcade;
        game.endlessModeStoreCoinCounter = endless;
        game.storeLevelCounter = levels;
        Menu(g, ui => ui.PlayButton_Click());
    }

    /// <summary>
    /// Moves one car at a time and waits for each slide to finish before pressing again. From 0 to
    /// 2 that is right, wait, right, wait. The item must be one the arrows can reach, since the
    /// loop ends only there. Cards goes from 3 back to 0 this way when a new text size begins.
    /// </summary>
    static void Slide(HeadlessGame g, int item)
    {
        var garage = CarSelection.instance!;
        while (garage.currentItemNumber != item)
        {
            if (garage.currentItemNumber < item) garage.Right_Arrow_clicked();
            else garage.Left_Arrow_clicked();
            while (garage.isSliding) g.Frames(1);
        }
        g.Frames(2);
    }

    /// <summary>Each card of the carousel in turn.</summary>
    static IEnumerable<(string, Action)> Cards(HeadlessGame g) =>
        Enumerable.Range(0, 4).Select(v => ($"card {v}", (Action)(() => Slide(g, v))));

    /// <summary>Each of the causes a loss page names.</summary>
    static IEnumerable<(string, Action)> Causes()
    {
        // The race is lost once, in Show; these actions only rewrite the cause on the page.
        // Inactive lines are searched too, and a line without a label, or a path without a cause
        // text, is passed over.
        foreach (string path in new[] { LossPaths.Fall, LossPaths.RollOver, LossPaths.Stall, LossPaths.Roof, LossPaths.Airborne })
            yield return (path, () =>
            {
                var lines = new List<LossCauseLine>();
                UIController.instance!.SceneObject.GetComponentsInChildren(lines, includeInactive: true);
                foreach (var cause in lines)
                    if (cause.line is { } label && LossPaths.CauseLine(path) is { } key) label.Show(key);
            });
    }

    /// <summary>The controls page's note after each outcome of a press, with the widest names a key and a button have.</summary>
    static IEnumerable<(string, Action)> ControlNotes(HeadlessGame g)
    {
        var note = g.Find("HowTo")!.GetComponent<Label>()!;
        var words = PlayerOptions.Of(g.Engine)!.words!;
        var metrics = TextWidth.MetricsOf(g.Engine);
        // Names are compared by measured width and not by length, since a short name in wide
        // letters can take more room. The size 20 serves only the comparison.
        string Widest(IEnumerable<string> names) => names.MaxBy(name => TextLayout.Measure(name, 0, name.Length, 20f, metrics))!;
        foreach (var outcome in Enum.GetValues<BindOutcome>())
            foreach (bool gamepad in new[] { false, true })
                foreach (var action in ControlBindings.Actions)
                    yield return ($"{outcome} {(gamepad ? "button" : "key")} {action}", () =>
                    {
                        string control = gamepad
                            ? Widest(Enum.GetValues<GamepadButton>().Select(b => ControlGlyphLook.NameOf(b, words)))
                            : Widest(Enum.GetValues<Key>().Select(k => ControlGlyphLook.NameOf(k, words)));
                        // The action named as the other party is three further on, wrapping at the
                        // end of the list: with eight actions, index 6 gives (6 + 3) % 8 = 1.
                        var other = ControlBindings.Actions[(ControlBindings.Actions.ToList().IndexOf(action) + 3) % ControlBindings.Actions.Count];
                        // The note is given as a function of the words, so its text is made from
                        // whatever words the label passes in.
                        note.Show(w => BindingNote.Of(w, new BindResult(outcome, other), action, control, gamepad));
                    });
        foreach (var prompt in new[] { "KeyboardAccelerate", "GamepadTiltForward" })
            yield return ($"waiting at {prompt}", () =>
            {
                // As the page shows a cell waiting for a press: the prompt in the place of its glyphs.
                var cell = g.Find(prompt)!;
                // A keyboard cell keeps its glyphs under Keys and a gamepad cell under Buttons, so
                // whichever exists is hidden. Left visible, it would lie under the prompt and
                // count as an overlap.
                cell.FindChild("Prompt")!.SetActive(true);
                (cell.FindChild("Keys") ?? cell.FindChild("Buttons"))!.SetActive(false);
            });
    }

    /// <summary>Every tip of the banner, and every card the advert can be, each on the card.</summary>
    static IEnumerable<(string, Action)> Adverts(HeadlessGame g)
    {
        var adverts = g.Engine.Scene.Find("AdvertsCanvas")!.GetComponent<HouseAdverts>()!;
        var words = PlayerOptions.Of(g.Engine)!.words!;
        foreach (var tip in adverts.tips)
            yield return ($"tip {tip.Key}", () =>
            {
                // The words go in first and the holder is sized to them afterwards, so the banner
                // measured has the size that belongs to this tip.
                adverts.bannerText!.Show(tip.Key);
                adverts.banner!.GetComponent<TextHolder>()!.Size();
                adverts.banner.SetActive(true);
            });
        // Cards are kept as functions and made only when shown, so a null card is noticed at that
        // moment with its name at hand.
        var cards = new List<(string, Func<Words, AdvertCard?>)>();
        // One purse is filled and the other empty in each case, with only car 0 owned, so the
        // garage card is asked for once on the strength of each kind of coin.
        foreach (var (arcade, endless) in new[] { (100, 0), (0, 200) })
        {
            var state = new AdvertState { ArcadePurse = arcade, EndlessPurse = endless, LevelsWon = 12 };
            state.Owned[0] = true;
            cards.Add(($"garage {arcade}/{endless}", w => AdvertCards.Garage(state, w)));
        }
        for (int left = 1; left <= 3; left++)
        {
            var state = new AdvertState { LevelsWon = 12 };
            // Index 11 is the twelfth level, the last of the twelve won. A record of 0 leaves
            // three stars to earn, 6 leaves two and 26 leaves one, which gives the card each of
            // its counts.
            state.Records[11] = left == 3 ? 0 : left == 2 ? 6 : 26;
            cards.Add(($"stars {left}", w => AdvertCards.Stars(state, w)));
        }
        foreach (var mode in new[] { AdvertMode.Arcade, AdvertMode.Endless })
        {
            var state = new AdvertState { LevelsWon = 3, Mode = mode };
            cards.Add(($"mode {mode}", w => AdvertCards.OtherMode(state, w)));
        }
        for (int tip = 0; tip < AdvertCards.PlainTips.Length; tip++)
        {
            var state = new AdvertState { LevelsWon = 12 };
            // A copy is needed because the for loop has a single variable that all its closures
            // would share; by the time a card is made it would have reached the length of the
            // list. Choose also takes the number by reference, and the copy keeps that away from
            // the loop.
            int next = tip;
            cards.Add(($"tip {tip}", w => AdvertCards.Choose(state, ["garage", "stars", "endless", "arcade"], ref next, w)));
        }
        foreach (var (name, make) in cards)
            yield return ($"card {name}", () =>
            {
                // A card that comes out null stops the test. Passing over it would leave the card
                // before it on the screen, to be measured again under the wrong name.
                if (make(words) is not { } card) throw new InvalidOperationException($"the advert card {name} says nothing");
                adverts.ShowCard(card);
            });
    }
}
