/*
 * Has a bot drive races, passes the recording through ReplayFile's Write and Read, and runs what
 * comes back with ReplayRunner. The first test holds the whole result of the replay against that
 * of the live run. The other two have OlderFiles rewrite a recording as format 1 or 2, named by a
 * ContentHash fingerprint, and then read, check and run it. ReplayRunner.Check answers null for a
 * replay that may run and a reason for one that may not.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Platform;

namespace Crestline.Tests.Game.Replays;

/// <summary>A race recorded as it is driven runs again, from a fresh game, to the same end: the same tick, the same clock and
/// the vehicle at the same place, to the bit.</summary>
[Collection("Game")]
public class ReplayRoundTripTests(GameFixture fixture)
{
    public static TheoryData<int, int> EveryLevel()
    {
        var data = new TheoryData<int, int>();
        // The remainder spreads the vehicles over the levels: level 3 gets vehicle 3, level 4 gets
        // 0 and level 5 gets 1, so vehicles 0 to 3 drive three levels each.
        for (int level = 1; level <= 12; level++) data.Add(level, level % 4);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void A_bot_run_of_each_level_replays_to_the_same_finish_tick_and_pose(int level, int vehicle)
    {
        var simulated = SimRunner.Run(new SimOptions { Level = level, Vehicle = vehicle, Assets = fixture.Assets }, out var recording);
        Assert.NotNull(recording);
        Assert.Equal("win", simulated.Outcome);
        Assert.Equal(ReplayOutcome.Win, recording.Outcome);

        var replayed = ReplayRunner.Run(ReplayFile.Read(ReplayFile.Write(recording), out _)!, fixture.Assets);
        Assert.Null(replayed.Mismatch);
        Assert.True(replayed.Verified);
        // Only the two values that a live run and a replay report differently are replaced; the
        // rest of the result has to be equal as it stands.
        Assert.Equal(simulated with { Verified = true, Identity = recording.Identity }, replayed);
    }

    [Fact]
    public void Replays_kept_in_the_first_format_before_races_kept_their_set_up_still_run_as_recorded()
    {
        SimRunner.Run(new SimOptions { Level = 4, Vehicle = 1, Assets = fixture.Assets }, out var arcade);

        // An Endless run started again from its lost page, as the first format's game drew it: its track from its seed itself.
        const int Seed = 4242;
        Replay restarted;
        using (var g = fixture.Start())
        {
            g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.FlatOut).Drive;
            GameStart.Endless(1);
            var recorder = GameManager.instance!.raceRecorder!;
            // Waits at most 3600 ticks for the first run to end, which shows as a LastReplay. The
            // lost page's button pressed below belongs to that end.
            for (int tick = 0; tick < 60 * 60 && recorder.LastReplay is null; tick++) g.Frames(1);
            g.Seconds(1f);
            // Has to be set before the button is pressed, so that the restarted run takes its
            // track from this seed.
            recorder.NextSeed = RaceRecorder.RestartSeed(Seed);
            UIController.instance!.EndlessModeLostPageReplayButton();
            g.Seconds(12f);
            // Cut where it stands, or, lost by then, as it ended.
            restarted = recorder.Cut() ?? recorder.LastReplay!;
        }
        // Guards the fallback above: had the restart not happened, LastReplay would still be the
        // first run, which was not restarted.
        Assert.True(restarted.Restarted);

        var content = fixture.Assets.Content;
        // The restarted run is written with the plain 4242, not the RestartSeed value given to the
        // recorder, because in format 1 the track comes from the seed itself.
        foreach (var (race, seed, fingerprint) in new[]
        {
            (arcade!, arcade!.Seed, ContentHash.OfLevel(content, 4, 1)), (restarted, Seed, ContentHash.OfEndless(content, restarted.Vehicle)),
        })
        {
            var old = ReplayFile.Read(OlderFiles.Replay(ReplayFile.Write(race), 1, fingerprint, seed), out string? problem);
            Assert.True(old is not null, problem);
            // A format 1 file holds no set-up, so it reads back with tick -1 and the phase between
            // ticks.
            Assert.Equal((1, -1, TickPhase.BetweenTicks), (old!.Format, old.SetUpTick, old.SetUpPhase));
            Assert.Null(ReplayRunner.Check(old, content));
            var replayed = ReplayRunner.Run(old, fixture.Assets);
            Assert.True(replayed.Verified, replayed.Mismatch);
        }
    }

    [Fact]
    public void Replays_of_the_second_format_named_by_one_fingerprint_run_while_it_is_the_races_and_are_refused_once_it_is_not()
    {
        var content = fixture.Assets.Content;
        SimRunner.Run(new SimOptions { Level = 9, Vehicle = 3, Assets = fixture.Assets }, out var arcade);
        SimRunner.Run(new SimOptions { Mode = "endless", Vehicle = 0, Seconds = 15f, Seed = 31, Assets = fixture.Assets }, out var endless);
        foreach (var (race, fingerprint) in new[] { (arcade!, ContentHash.OfLevel(content, 9, 3)), (endless!, ContentHash.OfEndless(content, 0)) })
        {
            var old = ReplayFile.Read(OlderFiles.Replay(ReplayFile.Write(race), 2, fingerprint), out string? problem);
            Assert.True(old is not null, problem);
            Assert.Equal(RaceIdentity.Older(fingerprint), old!.Identity);
            Assert.Null(ReplayRunner.Check(old, content));
            var replayed = ReplayRunner.Run(old, fixture.Assets);
            Assert.True(replayed.Verified, replayed.Mismatch);
            // The identity it ran as is the race's now.
            Assert.Equal(race.Identity, replayed.Identity);

            // Flipping the lowest bit gives a fingerprint sure to differ from the race's. The file
            // still reads; it is Check that refuses it, naming the track or level.
            var other = ReplayFile.Read(OlderFiles.Replay(ReplayFile.Write(race), 2, fingerprint ^ 1), out _)!;
            Assert.StartsWith($"it was recorded on another version of {(race.Endless ? "the Endless track" : "level 9")} or of the ", ReplayRunner.Check(other, content));
        }
    }
}
