using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform;
using Crestline.ServerHarness;
using static Crestline.Tests.Game.Online.OnlinePlay;

namespace Crestline.Tests.Game.Options;

/// <summary>Practice speed: the race's ticks run at 75 % or 50 % of real time, each still a sixtieth of a second of the game,
/// so a practice race is tick for tick a race; it is marked as such, and becomes no best, no ghost and no board entry.</summary>
[Collection("Game")]
public class PracticeSpeedTests(GameFixture fixture)
{
    // The ticks a second of real time runs, fed as a 60 Hz display feeds it.
    static long TicksInARealSecond(HeadlessGame g)
    {
        long before = g.Loop.Ticks;
        for (int frame = 0; frame < 60; frame++) g.Loop.Advance(EngineLoop.TickSeconds);
        return g.Loop.Ticks - before;
    }

    [Theory]
    [InlineData(100, 60)]
    [InlineData(75, 45)]
    [InlineData(50, 30)]
    public void A_race_ticks_at_its_pace_of_real_time_each_tick_a_sixtieth_of_the_game_and_the_pause_page_at_full_pace(int pace, int ticks)
    {
        using var g = fixture.Start();
        GameManager.instance!.Preferences.PracticeSpeed = pace;
        Assert.Equal(60, TicksInARealSecond(g));
        var game = Races.Arcade(g);
        int clock = game.countdowntimer;
        float gameTime = g.Engine.Time.GameTime;
        Assert.Equal(ticks, TicksInARealSecond(g));
        Assert.Equal(ticks / 60f, g.Engine.Time.GameTime - gameTime, 3);
        Assert.Equal(1f / 60f, g.Engine.Time.DeltaTime, 5);
        Assert.InRange(game.countdowntimer, clock, clock + 1);
        UIController.instance!.PauseButton();
        g.Frames(2);
        Assert.Equal(60, TicksInARealSecond(g));
    }

    [Fact]
    public void A_practice_win_is_marked_and_becomes_no_best_no_ghost_and_no_board_entry_and_a_win_at_full_pace_then_does()
    {
        using var data = new TempFolder();
        Crestline.Game.Replays.Replay kept;
        using (var g = fixture.Start(data))
        {
            // Online, with a server out of reach: a best run waits in the outbox for it.
            GoOnline(g, "Ann", $"http://127.0.0.1:{FreePort.Take()}");
            Until(g, () => Link(g).State.Offline, "the server to be found out of reach");
            Assert.True(g.Click("OnlineBackButton"));
            var game = GameManager.instance!;
            var recorder = game.raceRecorder!;
            game.Preferences.PracticeSpeed = 50;

            Win(g);
            var practice = recorder.LastReplay!;
            Assert.Equal(50, practice.PracticeSpeed);
            Assert.True(g.Find("PracticeMark") is { ActiveInHierarchy: true }, "the win page does not mark the practice race");
            Assert.Null(recorder.LastVerdict);
            Assert.Null(game.Records.BestRunOf(1, GameManager.VehicleTemplates[0]));
            Assert.False(File.Exists(recorder.Archive.BestReplayPath(1, 0)));
            Assert.False(File.Exists(recorder.Archive.GhostPath(1, 0)));
            Assert.Empty(Waiting(data));
            // Its replay keeps the pace and runs again as it went.
            kept = Crestline.Game.Replays.ReplayFile.Read(Crestline.Game.Replays.ReplayFile.Write(practice), out _)!;
            Assert.Equal(50, kept.PracticeSpeed);

            // The same level again from the win page's replay button, at full pace.
            game.Preferences.PracticeSpeed = 100;
            g.Seconds(1f);
            UIController.instance!.WinPageReplayButton();
            g.Loop.BeforeTick = new Crestline.Game.Sim.DriverBot(g.Engine, Crestline.Game.Sim.DriverBot.Careful).Drive;
            for (int i = 0; i < 5 * 60 && game.winpage!.ActiveSelf; i++) g.Frames(1);
            for (int i = 0; i < 240 * 60 && !game.winpage!.ActiveSelf; i++) g.Frames(1);
            g.Loop.BeforeTick = null;
            Assert.True(game.winpage!.ActiveSelf, "the bot did not win the level again");
            Assert.Equal(100, recorder.LastReplay!.PracticeSpeed);
            Assert.False(g.Find("PracticeMark") is { ActiveInHierarchy: true });
            Assert.NotNull(game.Records.BestRunOf(1, GameManager.VehicleTemplates[0]));
            Assert.True(File.Exists(recorder.Archive.GhostPath(1, 0)));
            Assert.Single(Waiting(data));
        }
        // Run again from a fresh game once that one is gone, as the replay command does.
        Assert.True(Crestline.Game.Sim.ReplayRunner.Run(kept, fixture.Assets).Verified);
    }
}
