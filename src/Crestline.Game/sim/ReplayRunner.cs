using System.Globalization;
using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Sim;

/// <summary>Runs a recorded race again, headless and from a fresh game on a throwaway data folder, and checks that it ends as
/// it was recorded: the same outcome at the same tick, the same race clock and the vehicle at the same place, to the bit.</summary>
public static class ReplayRunner
{
    /// <summary>The identity of a replay's race in this game's content, on its vehicle at the upgrade steps it raced with:
    /// what the replay is checked against and runs as.</summary>
    public static RaceIdentity IdentityNow(Replay replay, GameContent content) => Mastery.UpgradeIdentity.Of(
        replay.Endless ? RaceIdentity.ForEndless(content, replay.Vehicle) : RaceIdentity.For(content, replay.Level, replay.Vehicle),
        content.Vehicles[replay.Vehicle], replay.Upgrades, Mastery.MasteryContent.Shipped.Upgrades);

    /// <summary>Why a replay cannot be run on this game's content, in one line naming what differs (the level's layout, the
    /// vehicle's tuning, the rules), or null when it can.</summary>
    public static string? Check(Replay replay, GameContent content) => Check(replay, content, null);

    /// <summary>Why a replay cannot be run on this game's content with a level of the player's own (null for none): a race on
    /// such a level needs that very level (the replay names its hash), any other race none.</summary>
    public static string? Check(Replay replay, GameContent content, Workshop.CustomLevel? level)
    {
        if (replay.Custom) return CheckCustom(replay, content, level);
        if (level is not null)
            return $"it is a race on {(replay.Endless ? "the Endless track" : $"Arcade level {replay.Level}")}, not on a level file";
        var now = IdentityNow(replay, content);
        // A replay from before identities is known by one fingerprint of level and vehicle together.
        ulong fingerprint = !replay.Identity.IsOlder ? 0
            : replay.Endless ? ContentHash.OfEndless(content, replay.Vehicle) : ContentHash.OfLevel(content, replay.Level, replay.Vehicle);
        var change = replay.Identity.ChangeTo(now, fingerprint);
        if (change == RaceChange.None) return null;

        string track = replay.Endless ? "the Endless track" : "level " + replay.Level.ToString(CultureInfo.InvariantCulture);
        string vehicle = "the " + (content.Vehicles[replay.Vehicle].Label ?? GameManager.VehicleTemplates[replay.Vehicle]);
        var what = new List<string>();
        if (change.HasFlag(RaceChange.Level)) what.Add("on another layout of " + track);
        if (change.HasFlag(RaceChange.Vehicle)) what.Add("with another tuning of " + vehicle);
        if (change.HasFlag(RaceChange.LevelOrVehicle)) what.Add($"on another version of {track} or of {vehicle}");
        if (change.HasFlag(RaceChange.Rules))
            what.Add(string.Create(CultureInfo.InvariantCulture, $"under other rules (version {(replay.Identity.IsOlder ? RaceIdentity.FirstRules : replay.Identity.Rules)}, this game's are {now.Rules})"));
        string theirs = replay.Identity.IsOlder ? $"level and vehicle {RaceIdentity.Text(replay.Identity.Level)}, this game's {RaceIdentity.Text(fingerprint)}" : $"{replay.Identity}; this game's: {now}";
        return $"it was recorded {string.Join(" and ", what)} (recorded: {theirs}; recorded by Crestline {replay.GameVersion})";
    }

    static string? CheckCustom(Replay replay, GameContent content, Workshop.CustomLevel? level)
    {
        string recorded = RaceIdentity.Text(replay.Identity.Level);
        if (level is null) return $"it is a race on a level of the player's own (level {recorded}): give that level's file with --level-file";
        if (level.Hash != replay.Identity.Level)
            return $"it was recorded on another level (level {recorded}; the level file given is level {RaceIdentity.Text(level.Hash)})";
        var now = Mastery.UpgradeIdentity.Of(level.Identity(replay.Vehicle), content.Vehicles[replay.Vehicle], replay.Upgrades, Mastery.MasteryContent.Shipped.Upgrades);
        var change = replay.Identity.ChangeTo(now, 0);
        if (change == RaceChange.None) return null;
        string vehicle = "the " + (content.Vehicles[replay.Vehicle].Label ?? GameManager.VehicleTemplates[replay.Vehicle]);
        string what = change.HasFlag(RaceChange.Rules) && !change.HasFlag(RaceChange.Vehicle)
            ? string.Create(CultureInfo.InvariantCulture, $"under other rules (version {replay.Identity.Rules}, this game's are {now.Rules})")
            : "with another tuning of " + vehicle;
        return $"it was recorded {what} (recorded: {replay.Identity}; this game's: {now}; recorded by Crestline {replay.GameVersion})";
    }

    /// <summary>Runs the replay and reports the race as the simulator does, with whether it ended as recorded.</summary>
    public static SimResult Run(Replay replay, GameAssets? assets = null, Workshop.WorkshopLevel? level = null)
    {
        using var g = StartGame(replay, assets, dataDir: null, level);
        var run = SimRunner.Play(g, replay.TicksBeforeFirst + replay.EndTick + 1);
        var recorder = GameManager.instance!.raceRecorder!;
        var replayed = run.Outcome == "timeout" ? recorder.Cut() : recorder.LastReplay;
        string? mismatch = Compare(replay, replayed);
        var custom = replay.Custom ? recorder.Custom : null;
        var report = custom is not null ? SimRunner.Report(run, custom, replay.Vehicle, replay.Seed)
            : SimRunner.Report(run, replay.Endless, replay.Level, replay.Vehicle, replay.Seed, g.Assets.Content);
        return report with
        {
            Verified = mismatch is null, Mismatch = mismatch, Upgrades = replay.Upgrades,
            Identity = custom is null ? IdentityNow(replay, g.Assets.Content)
                : Mastery.UpgradeIdentity.Of(custom.Identity(replay.Vehicle), g.Assets.Content.Vehicles[replay.Vehicle], replay.Upgrades, Mastery.MasteryContent.Shipped.Upgrades),
        };
    }

    /// <summary>Builds a fresh headless game on the progress the replay started from, ready for the ticks that set its race up
    /// and drive it (<see cref="Begin"/>).</summary>
    /// <param name="level">The player's level a race on one was recorded on; null for any other race.</param>
    public static HeadlessGame StartGame(Replay replay, GameAssets? assets, string? dataDir, Workshop.WorkshopLevel? level = null)
    {
        var g = HeadlessGame.Start(new HeadlessOptions { Seed = replay.Seed, SkipLoading = true, RethrowBehaviourErrors = true, Assets = assets, DataDir = dataDir });
        // One frame on the splash page first, as a player always has.
        g.Frames(1);
        var custom = replay.Custom && level is not null ? new Workshop.CustomLevel(level, g.Assets.Content) : null;
        Begin(g.Engine, g.Loop, replay, custom: custom);
        return g;
    }

    /// <summary>Puts the progress the replay started from in place and has the loop set its race up as the menus did, at the
    /// moment of the tick it was set up in, then drive it by the replay's input from its first tick.</summary>
    /// <param name="eachTick">Runs before every tick as well.</param>
    /// <param name="custom">The player's level a race on one is raced on.</param>
    public static void Begin(Engine engine, EngineLoop loop, Replay replay, Action? eachTick = null, Workshop.CustomLevel? custom = null)
    {
        replay.Start.WriteTo(engine.Settings);
        var game = GameManager.instance ?? throw new InvalidOperationException("The scene has no game manager.");
        game.storeLevelCounter = replay.Start.LevelsWon;
        game.endlessModeCoinCounter = replay.Start.RunCoins;
        game.raceRecorder!.KeepsRaces = false;
        // Its presses are run again the way they worked when it was driven.
        game.raceRecorder.ToggleAcceleratorFor = replay.ToggleAccelerator;
        // The vehicle is built with the steps it raced with, whatever this data folder's garage holds.
        if (Mastery.UpgradeShop.instance is { } shop) shop.Forced = replay.Upgrades;
        var driver = new ReplayDriver(engine, replay);
        if (replay.SetUpPhase == TickPhase.BetweenTicks)
        {
            SetUp(replay, custom);
            loop.BeforeTick = () =>
            {
                driver.FeedNext();
                eachTick?.Invoke();
            };
            return;
        }
        // A set-up in the first tick's updates came before the recorder's own: just before them is where it lands again.
        var at = replay.SetUpTick == 0 && replay.SetUpPhase == TickPhase.Updates ? TickPhase.Physics : replay.SetUpPhase;
        bool setUp = false;
        loop.AfterPhase = phase =>
        {
            if (setUp || phase != at) return;
            setUp = true;
            loop.AfterPhase = null;
            SetUp(replay, custom);
        };
        // A race set up in the tick before its first has nothing to feed in that tick.
        loop.BeforeTick = () =>
        {
            if (setUp || replay.SetUpTick == 0) driver.FeedNext();
            eachTick?.Invoke();
        };
    }

    /// <summary>Sets the replay's race up as the menus would, with its seed.</summary>
    static void SetUp(Replay replay, Workshop.CustomLevel? custom)
    {
        var game = GameManager.instance!;
        // A replay of the first format drew a restarted run's track from its seed itself.
        int seed = replay.Restarted && replay.Format < 2 ? RaceRecorder.RestartSeed(replay.Seed) : replay.Seed;
        game.raceRecorder!.NextSeed = seed;
        SimRunner.StartRace(replay.Endless, replay.Level, replay.Vehicle, custom);
        if (replay.Restarted && UIController.instance is { } ui)
        {
            // Laid again the way the lost page's replay lays it: the vehicle first, then the track.
            ui.isButtonClickable = true;
            game.raceRecorder.NextSeed = seed;
            ui.EndlessModeLostPageReplayButton();
        }
    }

    /// <summary>How the replayed race differs from the recorded one, or null when it ended the same, to the bit.</summary>
    public static string? Compare(Replay recorded, Replay? replayed)
    {
        if (replayed is null) return "the replayed race never got under way";
        if (replayed.Outcome != recorded.Outcome || replayed.EndTick != recorded.EndTick)
            return $"recorded {Describe(recorded.Outcome)} at tick {recorded.EndTick}, replayed {Describe(replayed.Outcome)} at tick {replayed.EndTick}";
        if (BitConverter.SingleToInt32Bits(replayed.RaceSeconds) != BitConverter.SingleToInt32Bits(recorded.RaceSeconds))
            return $"recorded a race time of {Seconds(recorded.RaceSeconds)}, replayed {Seconds(replayed.RaceSeconds)}";
        if (!Same(replayed.EndX, recorded.EndX) || !Same(replayed.EndY, recorded.EndY) || !Same(replayed.EndAngle, recorded.EndAngle))
            return $"recorded the vehicle at {Place(recorded)} at the end, replayed at {Place(replayed)}";
        if (replayed.Pickups != recorded.Pickups) return $"recorded {recorded.Pickups} pickups, replayed {replayed.Pickups}";
        if (recorded.Format >= 2 && replayed.RandomDrawn != recorded.RandomDrawn)
            return $"it drew other random numbers than were recorded ({recorded.RandomDrawn:X16}, replayed {replayed.RandomDrawn:X16}): another seed or another way of starting it";
        return null;
    }

    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    static string Describe(ReplayOutcome outcome) => outcome switch
    {
        ReplayOutcome.Win => "a win",
        ReplayOutcome.Lost => "a loss",
        _ => "no end",
    };

    static string Seconds(float seconds) => seconds.ToString("R", CultureInfo.InvariantCulture) + " s";

    static string Place(Replay r) => string.Create(CultureInfo.InvariantCulture, $"({r.EndX:R}, {r.EndY:R}) at {r.EndAngle:R}°");
}
