/*
 * Replays are put in the kept folder and the tests look at the names they get and the files that
 * result. The naming tests call ReplayKeeper directly with a fixed time, so names can be compared
 * letter by letter. The result page test plays a whole race in a headless game, clicks the keep
 * button and loads the file back to compare its end tick with the recorder's last replay.
 */
using Crestline.Game;
using Crestline.Game.Content.Ui;
using Crestline.Game.Sim;
using Crestline.Game.Theatre;
using Crestline.Platform;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game.Theatre;

/// <summary>Keeping a race: named from the date, the level and the vehicle as players see it, never over another file, once a
/// race from any result page, and never the page's first focus.</summary>
[Collection("Game")]
public class KeepReplayTests(GameFixture fixture)
{
    /// <summary>
    /// A fixed time makes the prefix 2026-03-14-123005 in the expected names; the last two digits
    /// are the seconds, 05.
    /// </summary>
    static readonly DateTime Noon = new(2026, 3, 14, 12, 30, 5);

    /// <summary>
    /// The run is cut at three seconds, since these tests need a replay to store and not a finished
    /// race.
    /// </summary>
    Replay Recorded(int level, int vehicle)
    {
        SimRunner.Run(new SimOptions { Level = level, Vehicle = vehicle, Assets = fixture.Assets, Seconds = 3f }, out var cut);
        return cut!;
    }

    [Fact]
    public void A_kept_replay_never_overwrites_a_file_of_its_name_and_takes_the_next_free_one()
    {
        using var folder = new TempFolder();
        var archive = new ReplayArchive(folder.Path, new Log(false));
        var replay = Recorded(level: 3, vehicle: 1);
        string kept = ReplayKeeper.FolderOf(archive);
        Directory.CreateDirectory(kept);
        // Something already there under the first two names: a file of the player's, and a folder.
        string first = Path.Combine(kept, "2026-03-14-123005-03-SportsCar.replay");
        File.WriteAllText(first, "mine");
        Directory.CreateDirectory(Path.Combine(kept, "2026-03-14-123005-03-SportsCar-2.replay"));

        string? path = ReplayKeeper.Keep(replay, archive, Noon, out var problem);
        Assert.Null(problem);
        // The plain name and the one with -2 are taken, so the number goes on to 3. A test for
        // files alone would overlook the folder at -2.
        Assert.Equal(Path.Combine(kept, "2026-03-14-123005-03-SportsCar-3.replay"), path);
        Assert.Equal("mine", File.ReadAllText(first));
        Assert.Equal(replay.EndTick, ReplayFile.Load(path!, out _)!.EndTick);
        // The same replay at the same time meets its own earlier file and moves on to 4.
        string? again = ReplayKeeper.Keep(replay, archive, Noon, out _);
        Assert.EndsWith("-03-SportsCar-4.replay", again);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(kept), entry => entry.EndsWith(".new"));
    }

    /// <summary>
    /// Levels are padded to two digits, so 7 becomes 07 while 12 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(7, 3, "2026-03-14-123005-07-MonsterTruck")]
    [InlineData(12, 2, "2026-03-14-123005-12-OffRoader")]
    [InlineData(1, 0, "2026-03-14-123005-01-Bike")]
    public void A_kept_replay_is_named_by_its_date_level_and_the_vehicle_as_players_see_it(int level, int vehicle, string name)
    {
        Assert.Equal(name, ReplayKeeper.BaseName(new Replay { Level = level, Vehicle = vehicle }, Noon));
    }

    [Fact]
    public void An_endless_run_is_kept_under_endless()
    {
        // An endless run has no level to number, so the word Endless stands in that place.
        Assert.Equal("2026-03-14-123005-Endless-SportsCar", ReplayKeeper.BaseName(new Replay { Endless = true, Vehicle = 1 }, Noon));
    }

    [Theory]
    [InlineData("WinPage")]
    [InlineData("LevelFailedPage")]
    [InlineData("EndlessLostPage")]
    public void Each_result_page_keeps_its_race_once_without_the_focus_starting_there(string pageName)
    {
        using var g = fixture.Start();
        g.Frames(1);
        var game = pageName == "EndlessLostPage" ? Races.Endless(g) : Races.Arcade(g, level: 1, vehicle: 2);
        // Only the win page needs a driven race; landing on the roof ends the other two.
        if (pageName == "WinPage")
        {
            g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
            for (int i = 0; i < 60 * 60 && !game.winpage!.ActiveSelf; i++) g.Frames(1);
            g.Loop.BeforeTick = null;
        }
        else Races.LandOnRoof(g);
        // The win page has to be the visible one, but for the two lost pages being active is
        // enough to stop waiting.
        for (int i = 0; i < 300 && g.VisiblePage != pageName && !(pageName != "WinPage" && IsUp(g, pageName)); i++) g.Frames(1);
        g.Engine.Ads.CloseInterstitial();
        g.Seconds(1f);
        Assert.True(IsUp(g, pageName));
        g.Press(Key.Tab);
        Assert.NotEqual(KeepReplayPanel.ButtonName, g.Focused?.Name);

        Assert.True(g.Click(KeepReplayPanel.ButtonName));
        // Inactive objects are left out of the search, so a keep button on a hidden page is not
        // picked up.
        var keep = UIController.instance!.SceneObject.GetComponentInChildren<KeepReplayButton>(includeInactive: false)!;
        Assert.NotNull(keep.KeptAs);
        Assert.True(File.Exists(keep.KeptAs));
        Assert.Equal(game.raceRecorder!.LastReplay!.EndTick, ReplayFile.Load(keep.KeptAs!, out _)!.EndTick);
        // The pause outlasts a half-second press gate, so the refused click below comes from the
        // race being kept already.
        g.Seconds(0.7f);
        // Once kept, the race is not kept again.
        Assert.False(g.Click(KeepReplayPanel.ButtonName));
        // Counting the files shows that the second click wrote nothing, which its false result
        // alone would not.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(keep.KeptAs)!));
    }

    static bool IsUp(HeadlessGame g, string pageName) => g.Find(pageName) is { ActiveSelf: true };
}
