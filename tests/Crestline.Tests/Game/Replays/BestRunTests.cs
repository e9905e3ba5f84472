using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Platform.UI;

namespace Crestline.Tests.Game.Replays;

/// <summary>The best Arcade run of each level and vehicle, kept from real wins only, shown on the win page and the level buttons.</summary>
[Collection("Game")]
public class BestRunTests(GameFixture fixture)
{
    const int Level = 1;
    const int Vehicle = 2;
    static string VehicleName => GameManager.VehicleTemplates[Vehicle];

    /// <summary>Runs ticks until the race on screen is won or lost; the bot drives unless something else was hooked.</summary>
    static Replay Finish(HeadlessGame g)
    {
        var recorder = GameManager.instance!.raceRecorder!;
        var before = recorder.LastReplay;
        for (int tick = 0; tick < 60 * 60 && recorder.LastReplay == before; tick++) g.Frames(1);
        Assert.NotSame(before, recorder.LastReplay);
        return recorder.LastReplay!;
    }

    static HeadlessGame Driven(HeadlessGame g, string driver = DriverBot.Careful)
    {
        g.Loop.BeforeTick = new DriverBot(g.Engine, driver).Drive;
        return g;
    }

    static string WinPageBest() => GameManager.instance!.winpageBestText!.Text;

    [Fact]
    public void A_won_race_becomes_its_level_and_vehicles_best_with_its_replay_and_ghost_and_the_win_page_says_so()
    {
        using var folder = new TempFolder();
        Replay first;
        using (var g = Driven(fixture.Start(folder)))
        {
            GameStart.ArcadeLevel(Level, Vehicle);
            first = Finish(g);
            Assert.Equal(ReplayOutcome.Win, first.Outcome);
            var game = GameManager.instance!;
            var archive = game.raceRecorder!.Archive;
            Assert.Equal(new BestRun(first.ClockTicks, first.Pickups, RaceIdentity.For(fixture.Assets.Content, Level, Vehicle), first.Style), game.Records.BestRunOf(Level, VehicleName));
            Assert.Equal(ReplayFile.Write(first), File.ReadAllBytes(archive.BestReplayPath(Level, Vehicle)));
            // The files take the name players see; the record keeps the vehicle's own name.
            Assert.EndsWith("best-01-OffRoader.replay", archive.BestReplayPath(Level, Vehicle));
            Assert.Contains("\"Hammer\": {", File.ReadAllText(game.Records.FilePath));
            Assert.Equal(ReplayFile.Write(first), File.ReadAllBytes(archive.LastRacePath));
            Assert.Equal(first.ClockTicks, GhostFile.Read(File.ReadAllBytes(archive.GhostPath(Level, Vehicle)), out _)!.ClockTicks);
            Assert.Equal("New best!   " + RaceTimeText.Of(first.ClockTicks), WinPageBest());
            Assert.Equal(GameManager.NewBestColour, game.winpageBestText!.Color);

            // The same drive again is as quick with as many diamonds: no better, and the page says how it compares.
            g.Seconds(1f);
            UIController.instance!.WinPageReplayButton();
            var again = Finish(g);
            Assert.Equal(first.ClockTicks, again.ClockTicks);
            Assert.Equal(RaceTimeText.Of(first.ClockTicks) + "   ·   BEST " + RaceTimeText.Of(first.ClockTicks) + "   (+0.00 s)", WinPageBest());

            // A best made on an older layout of the level is no rival to the level as it is now: the next win is the best of
            // this layout, and the older one stays beside it, shown on the page as the reason a slower time is a new best.
            var older = new BestRun(1, 99, first.Identity with { Level = first.Identity.Level ^ 1 });
            game.Records.ForgetRun(Level, VehicleName);
            game.Records.KeepRun(Level, VehicleName, older);
            g.Seconds(1f);
            UIController.instance!.WinPageReplayButton();
            Finish(g);
            Assert.Equal(first.Identity, game.Records.BestRunOf(Level, VehicleName)!.Value.Identity);
            Assert.Equal([older], game.Records.EarlierRunsOf(Level, VehicleName));
            Assert.Equal("New best!  " + RaceTimeText.Of(first.ClockTicks) + "  ·  older layout 0.01 s", WinPageBest());
        }
        // The kept best is a true run: it replays to its end.
        Assert.True(ReplayRunner.Run(ReplayFile.Load(Path.Combine(folder.Path, "replays", "best-01-OffRoader.replay"), out _)!, fixture.Assets).Verified);
    }

    [Fact]
    public void A_loss_keeps_no_best_and_a_won_race_ends_once_however_often_the_finish_is_reported()
    {
        using var g = Driven(fixture.Start(), DriverBot.FlatOut);
        var game = GameManager.instance!;
        GameStart.ArcadeLevel(12, 3);
        var lost = Finish(g);
        Assert.Equal(ReplayOutcome.Lost, lost.Outcome);
        Assert.Null(game.Records.BestRunOf(12, GameManager.VehicleTemplates[3]));
        Assert.Equal(ReplayFile.Write(lost), File.ReadAllBytes(game.raceRecorder!.Archive.LastRacePath));

        Driven(g);
        GameStart.ArcadeLevel(Level, Vehicle);
        var won = Finish(g);
        var best = game.Records.BestRunOf(Level, VehicleName);
        g.Seconds(0.5f);
        game.EndRace();
        Assert.Same(won, game.raceRecorder.LastReplay);
        Assert.Equal(best, game.Records.BestRunOf(Level, VehicleName));
        Assert.StartsWith("New best!", WinPageBest());
    }

    [Fact]
    public void Each_level_button_shows_the_quickest_best_of_the_level_as_it_is_now_or_else_an_earlier_one_marked_with_what_changed()
    {
        using var g = fixture.Start();
        var game = GameManager.instance!;
        var content = fixture.Assets.Content;
        g.Store.SetInt(ProgressKeys.Level, 4);
        game.storeLevelCounter = 4;
        RaceIdentity Now(int level, int vehicle) => RaceIdentity.For(content, level, vehicle);
        void Keep(int level, int vehicle, int ticks, RaceIdentity identity) => game.Records.KeepRun(level, GameManager.VehicleTemplates[vehicle], new BestRun(ticks, 20, identity));

        Keep(2, 0, 700, Now(2, 0));
        Keep(2, 3, 760, Now(2, 3));
        // Quicker, but on a layout the level no longer has.
        Keep(2, 1, 650, Now(2, 1) with { Level = 5 });
        // As records.json kept it before races had identities: one fingerprint, of the level and vehicle as they still are.
        Keep(1, 2, 1168, RaceIdentity.Older(ContentHash.OfLevel(content, 1, 2)));
        Keep(3, 2, 650, Now(3, 2) with { Vehicle = 5 });
        Keep(3, 0, 640, Now(3, 0) with { Rules = RaceIdentity.CurrentRules + 1 });
        Keep(4, 1, 3925, RaceIdentity.Older(0x5EED));
        var ui = UIController.instance!;
        ui.PlayButton_Click();
        ui.CarSelectionNextButton_Click();
        ui.ArcadeModeButton();
        g.Frames(1);
        Label Shown(int level) => g.Find("BestTime_" + level)!.GetComponent<Label>()!;
        Assert.Equal("BEST  11.66 s", Shown(2).Text);
        Assert.Equal("BEST  19.46 s", Shown(1).Text);
        // The quickest earlier best shows, marked with the plainest of what changed.
        Assert.Equal("10.66 s  ·  older rules", Shown(3).Text);
        Assert.Equal(LevelBestTime.MarkedFontSize, Shown(3).FontSize);
        Assert.Equal("1:05.41  ·  older version", Shown(4).Text);
        Assert.Equal("", Shown(5).Text);
        Assert.True(Shown(2).FontSize > LevelBestTime.MarkedFontSize);
    }

    [Theory]
    [InlineData(37, 67, "0.61 s", "-0.50 s")]
    [InlineData(2473, 2473, "41.21 s", "+0.00 s")]
    [InlineData(3924, 60, "1:05.40", "+64.40 s")]
    public void A_race_time_shows_to_the_hundredth_and_a_difference_carries_its_sign(int ticks, int against, string time, string difference)
    {
        Assert.Equal(time, RaceTimeText.Of(ticks));
        Assert.Equal(difference, RaceTimeText.Difference(ticks, against));
    }
}
