using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Platform;

namespace Crestline.Tests.Game.Replays;

/// <summary>Every way a player starts a race (each start button, by click, by key and by gamepad, in both modes, after other
/// races) records a replay that a fresh game runs again to the same end, to the bit.</summary>
[Collection("Game")]
public class RaceStartReplayTests(GameFixture fixture)
{
    public static TheoryData<string, string> EveryStart()
    {
        string[] ways =
        [
            "level button", "next", "win replay", "pause replay", "failed replay",
            "endless button", "endless button after a run left", "endless pause replay", "endless lost replay",
        ];
        var data = new TheoryData<string, string>();
        foreach (string way in ways)
            foreach (string hand in new[] { "click", "key", "gamepad" }) data.Add(way, hand);
        data.Add("sim --seconds", "command line");
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryStart))]
    public void A_race_however_it_is_started_replays_to_its_end(string way, string hand)
    {
        var recorded = way == "sim --seconds" ? CutShortBySim() : Play(way, hand);
        var replayed = ReplayRunner.Run(ReplayFile.Read(ReplayFile.Write(recorded), out _)!, fixture.Assets);
        Assert.True(replayed.Verified, $"{way} by {hand}: {replayed.Mismatch}");
    }

    // Cut after its countdown, in the middle of the race.
    Replay CutShortBySim()
    {
        SimRunner.Run(new SimOptions { Level = 3, Vehicle = 2, Seconds = 9f, Assets = fixture.Assets }, out var recording);
        Assert.Equal(ReplayOutcome.Timeout, recording!.Outcome);
        Assert.True(recording.RaceSeconds > 5f);
        return recording;
    }

    Replay Play(string way, string hand)
    {
        using var g = fixture.Start();
        var recorder = GameManager.instance!.raceRecorder!;
        var ui = UIController.instance!;
        g.Seconds(0.5f);
        Drive(g, DriverBot.Careful);
        string start;
        switch (way)
        {
            case "level button":
                // An Endless run first, then the menus to the level selection.
                Drive(g, DriverBot.FlatOut);
                GameStart.Endless(0);
                Race(g);
                Press(g, hand, "LostMenuButton");
                g.Seconds(1f);
                Press(g, hand, "PlayButton");
                g.Seconds(0.8f);
                Press(g, hand, "GarageNext");
                g.Seconds(0.8f);
                Press(g, hand, "ArcadeButton");
                g.Seconds(0.8f);
                Drive(g, DriverBot.Careful);
                start = "Level_1";
                break;
            case "next":
            case "win replay":
                GameStart.ArcadeLevel(1, 2);
                Assert.Equal(ReplayOutcome.Win, Race(g).Outcome);
                start = way == "next" ? "NextButton" : "ReplayButton";
                break;
            case "pause replay":
                GameStart.ArcadeLevel(2, 1);
                g.Seconds(4f);
                Pause(g, hand);
                start = "PauseReplayButton";
                break;
            case "failed replay":
                Drive(g, DriverBot.FlatOut);
                GameStart.ArcadeLevel(12, 3);
                Assert.Equal(ReplayOutcome.Lost, Race(g).Outcome);
                start = "ReplayButton";
                break;
            case "endless button":
                // An Arcade race first, then its way back to the mode page.
                GameStart.ArcadeLevel(1, 0);
                Race(g);
                Press(g, hand, "WinMenuButton");
                g.Seconds(1f);
                Press(g, hand, "PlayButton");
                g.Seconds(0.8f);
                Press(g, hand, "GarageNext");
                g.Seconds(0.8f);
                Drive(g, DriverBot.FlatOut);
                start = "EndlessButton";
                break;
            case "endless button after a run left":
                // A run left by its pause page keeps its coins, and the next run from the mode page counts on from them.
                GameStart.Endless(0);
                g.Seconds(6f);
                Pause(g, hand);
                Press(g, hand, "EndlessMenuButton");
                g.Seconds(1.5f);
                g.Engine.Ads.CloseInterstitial();
                Assert.True(GameManager.instance!.endlessModeCoinCounter > 0);
                Press(g, hand, "PlayButton");
                g.Seconds(0.8f);
                Press(g, hand, "GarageNext");
                g.Seconds(0.8f);
                start = "EndlessButton";
                break;
            case "endless pause replay":
                Drive(g, DriverBot.FlatOut);
                GameStart.Endless(1);
                g.Seconds(5f);
                Pause(g, hand);
                start = "EndlessReplayButton";
                break;
            case "endless lost replay":
                Drive(g, DriverBot.FlatOut);
                GameStart.Endless(3);
                Assert.Equal(ReplayOutcome.Lost, Race(g).Outcome);
                start = "ReplayButton";
                break;
            default:
                throw new ArgumentException(way);
        }
        int races = recorder.RaceCount;
        Press(g, hand, start);
        for (int tick = 0; tick < 90 && recorder.RaceCount == races; tick++) g.Frames(1);
        Assert.True(recorder.RaceCount > races, $"{way} by {hand} started no race");
        return Race(g);
    }

    static void Drive(HeadlessGame g, string driver) => g.Loop.BeforeTick = new DriverBot(g.Engine, driver).Drive;

    /// <summary>Runs the race on screen to its end (or cuts it after a minute and a half), then lets its result page settle.</summary>
    static Replay Race(HeadlessGame g)
    {
        var recorder = GameManager.instance!.raceRecorder!;
        var before = recorder.LastReplay;
        for (int tick = 0; tick < 90 * 60; tick++)
        {
            g.Frames(1);
            if (recorder.LastReplay is not { } ended || ended == before) continue;
            g.Seconds(1.6f);
            // A result page's advert card lies over its buttons until the player closes it.
            g.Engine.Ads.CloseInterstitial();
            g.Frames(1);
            return ended;
        }
        return recorder.Cut()!;
    }

    /// <summary>Presses a button as a player would: a click on it, or the focus moved onto it by Tab and Enter or A pressed.</summary>
    static void Press(HeadlessGame g, string hand, string button)
    {
        if (hand == "click")
        {
            Assert.True(g.Click(button), $"{button} took no click");
            return;
        }
        for (int i = 0; i < 16 && g.Focused?.Name != button; i++) g.Press(Key.Tab);
        Assert.Equal(button, g.Focused?.Name);
        if (hand == "key") g.Press(Key.Enter);
        else g.Press(GamepadButton.A);
    }

    static void Pause(HeadlessGame g, string hand)
    {
        if (hand == "click") Assert.True(g.Click("PauseButton"));
        else if (hand == "key") g.Press(Key.P);
        else g.Press(GamepadButton.Start);
        g.Frames(2);
        Assert.Equal(0f, g.Engine.Time.TimeScale);
    }
}
