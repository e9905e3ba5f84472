/*
 * Drives a replay theatre through seeks, steps, pauses and speed changes and compares what it
 * shows with the recorded race. Recorded simulates a race headlessly and hands back its replay;
 * Straight runs that replay once from start to end and keeps one Moment per position. The long
 * random test then looks up the theatre's position in that table after each move and compares with
 * SameMoment. The other tests cover the tick rate of each speed, the laying out of spare stages,
 * and what happens at the end of the timeline.
 */
using Crestline.Game;
using Crestline.Game.Sim;
using Crestline.Game.Theatre;
using Crestline.Platform;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Vehicle;

namespace Crestline.Tests.Game.Theatre;

/// <summary>The theatre plays, pauses, slows, speeds, steps and seeks a replay, and whatever is done the race it shows is the
/// recorded one, tick for tick and to the bit.</summary>
[Collection("Game")]
public class TheatreTests(GameFixture fixture)
{
    /// <summary>What a stage shows at a position: the vehicle's pose (when it has one), the race clock and the pickups.</summary>
    readonly record struct Moment(bool HasVehicle, VehiclePose Pose, float Clock, int Pickups);

    /// <summary>
    /// Reads a Moment from the live game objects of the stage, so it must be taken before the stage
    /// runs on or is disposed.
    /// </summary>
    static Moment Look(ReplayStage stage)
    {
        var game = stage.Instances.Game!;
        bool has = VehiclePose.TryRead(game.selectedCar, out var pose);
        return new Moment(has, pose, game.countdown, game.levelcoincounter);
    }

    /// <summary>The race as one stage runs it straight through, position by position.</summary>
    Moment[] Straight(Replay replay, int length)
    {
        using var folder = new TempFolder();
        using var stage = new ReplayStage(replay, fixture.Assets, Path.Combine(folder.Path, "straight"));
        // Positions run from 0 to length inclusive, hence one entry more than length; entry 0 is
        // the stage before any tick has run.
        var moments = new Moment[length + 1];
        moments[0] = Look(stage);
        for (int p = 1; p <= length; p++)
        {
            stage.RunTo(p);
            moments[p] = Look(stage);
        }
        return moments;
    }

    /// <summary>
    /// Checks vehicle presence before pose, so a missing vehicle is reported as such and not as a
    /// wrong pose.
    /// </summary>
    static void SameMoment(Moment expected, Moment actual, string where)
    {
        Assert.True(expected.HasVehicle == actual.HasVehicle, $"{where}: vehicle {expected.HasVehicle} against {actual.HasVehicle}");
        Assert.True(expected.Pose == actual.Pose, $"{where}: the vehicle stands at {actual.Pose}, recorded at {expected.Pose}");
        // The clock is compared by its bits: even the smallest rounding drift fails, 0 and -0
        // count as different, and a NaN matches the same NaN, which == would refuse.
        Assert.True(BitConverter.SingleToInt32Bits(expected.Clock) == BitConverter.SingleToInt32Bits(actual.Clock), $"{where}: clock {actual.Clock} against {expected.Clock}");
        Assert.True(expected.Pickups == actual.Pickups, $"{where}: {actual.Pickups} pickups against {expected.Pickups}");
    }

    Replay Recorded(int level = 2, int vehicle = 3)
    {
        SimRunner.Run(new SimOptions { Level = level, Vehicle = vehicle, Assets = fixture.Assets }, out var recorded);
        return recorded!;
    }

    [Fact]
    public void Any_run_of_seeks_steps_pauses_and_speeds_lands_on_the_recorded_race_and_ends_as_recorded()
    {
        var recorded = Recorded();
        using var folder = new TempFolder();
        // StartPlaying is false so that the position changes only through the moves made below.
        using var theatre = new ReplayTheatre(recorded, fixture.Assets, new TheatreOptions { Folder = folder.Path, StartPlaying = false });
        var straight = Straight(recorded, theatre.Length);
        // The fixed seed makes the same 120 moves on each run, so a failure's move number can be
        // reproduced.
        var random = new Random(7);
        for (int move = 0; move < 120; move++)
        {
            string what;
            switch (random.Next(7))
            {
                case 0:
                    // The upper bound of Next is exclusive, so the + 1 lets a seek land on the
                    // very end.
                    int to = random.Next(theatre.Length + 1);
                    theatre.SeekTo(to);
                    what = $"seek to {to}";
                    break;
                case 1: theatre.StepBack(); what = "step back"; break;
                case 2: theatre.StepForward(); what = "step on"; break;
                case 3:
                    int speed = random.Next(ReplayTheatre.Speeds.Length);
                    theatre.SetSpeed(speed);
                    theatre.Play();
                    int frames = random.Next(1, 40);
                    for (int f = 0; f < frames; f++) theatre.Advance(1.0 / 60.0);
                    what = $"play {frames} frames at {ReplayTheatre.Speeds[speed]}×";
                    break;
                case 4: theatre.SeekBy(random.Next(2) == 0 ? -ReplayTheatre.SeekStep : ReplayTheatre.SeekStep); what = "seek by 5 s"; break;
                case 5: theatre.Pause(); theatre.Advance(1.0 / 60.0); what = "pause"; break;
                default: theatre.Restart(); theatre.Pause(); what = "restart"; break;
            }
            // The expected moment is chosen by the position the theatre reports after the move, so
            // a step or seek that meets either end of the timeline is still compared with the tick
            // it stopped on.
            SameMoment(straight[theatre.Position], Look(theatre.Stage), $"move {move} ({what}) at {theatre.Position}");
        }
        Assert.True(theatre.Stages.Count > 1, "the seeks were made from spares");

        theatre.SeekTo(theatre.Length);
        // LastReplay is what the replaying game itself recorded, so the stage must reach the end
        // first; Compare gives null when it finds no difference.
        var replayed = theatre.Stage.Instances.Game!.raceRecorder!.LastReplay;
        Assert.Null(ReplayRunner.Compare(recorded, replayed));
    }

    /// <summary>
    /// Speeds are given by index, with frames of 1/60 s. Index 2 plays 60 ticks in 60 frames, index
    /// 0 plays 15, and index 4 plays 120 in only 30 frames, which is 240 ticks a second.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 15)]
    [InlineData(1, 60, 30)]
    [InlineData(2, 60, 60)]
    [InlineData(3, 60, 120)]
    [InlineData(4, 30, 120)]
    public void A_speed_is_recorded_ticks_a_real_second_and_never_the_time_scale(int speed, int frames, int ticks)
    {
        var recorded = Recorded(level: 1, vehicle: 2);
        using var theatre = new ReplayTheatre(recorded, fixture.Assets, new TheatreOptions { StartPlaying = false });
        theatre.SeekTo(200);
        theatre.SetSpeed(speed);
        theatre.Play();
        for (int f = 0; f < frames; f++)
        {
            theatre.Advance(1.0 / 60.0);
            // Checked after each frame: the speed must come from how many ticks are run, since a
            // changed time scale would alter the simulated race itself.
            Assert.Equal(1f, theatre.Stage.Engine.Time.TimeScale);
        }
        Assert.Equal(200 + ticks, theatre.Position);
    }

    [Fact]
    public void Playing_stops_at_the_end_and_plays_again_from_the_start_and_the_seeks_lay_out_spares_as_they_go()
    {
        var recorded = Recorded(level: 1, vehicle: 2);
        using var theatre = new ReplayTheatre(recorded, fixture.Assets, new TheatreOptions { StartPlaying = false });
        // Left alone for a few frames, the theatre lays spares out along the whole timeline.
        for (int f = 0; f < 200 && theatre.Stages.WidestGap() > ReplayStages.Spacing; f++) theatre.Advance(1.0 / 60.0);
        // The loop above also ends after 200 frames, so the gap is checked again here.
        Assert.True(theatre.Stages.WidestGap() <= ReplayStages.Spacing);
        Assert.InRange(theatre.Stages.Count, 2, ReplayStages.MostStages);

        theatre.SeekTo(theatre.Length - 10);
        // Index 4 runs four ticks a frame, so ten frames offer 40 ticks for the 10 that are left
        // and playback must stop by itself at the end.
        theatre.SetSpeed(4);
        theatre.Play();
        for (int f = 0; f < 10; f++) theatre.Advance(1.0 / 60.0);
        Assert.False(theatre.Playing);
        Assert.Equal(theatre.Length, theatre.Position);
        Assert.True(theatre.Stage.Instances.Game!.winpage!.ActiveSelf);
        theatre.TogglePlay();
        Assert.True(theatre.Playing);
        Assert.Equal(0, theatre.Position);
    }
}
