using Crestline.Game.Content;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Track;
using Crestline.Game.Theatre;

namespace Crestline.Game.Sim;

/// <summary>Plays one race headless with the driver bot and reports how it went.</summary>
public static class SimRunner
{
    // After the race ends the run goes on this long, so that a second end (another collider over the line, a late loss) is counted.
    const int FramesAfterTheEnd = 60;

    // A bound on the ticks before the race clock starts: the countdown takes two seconds.
    const int CountdownFramesMost = 10 * 60;

    // The race clock adds a tick at a time in floats; half a tick's leeway lets a whole number of seconds count as reached.
    const float HalfTick = 0.5f / 60f;

    /// <summary>How long a run may clone before its pools are filled: the first minute, countdown included.</summary>
    public const int FramesBeforePoolIsFull = 60 * 60;

    /// <summary>Runs the race described by the options.</summary>
    public static SimResult Run(SimOptions options) => Run(options, out _);

    /// <summary>Runs the race described by the options, and hands back its recording (cut where it stopped when it did not end).</summary>
    public static SimResult Run(SimOptions options, out Replay? recording)
    {
        using var g = HeadlessGame.Start(new HeadlessOptions
        {
            DataDir = options.DataDir, Seed = options.Seed, SkipLoading = true, RethrowBehaviourErrors = true, Assets = options.Assets,
        });
        bool endless = options.Mode == "endless";
        var custom = !endless && options.LevelFile is { } file ? new Workshop.CustomLevel(file, g.Assets.Content) : null;
        // One frame on the splash page first, as a player always has.
        g.Frames(1);
        var recorder = GameManager.instance!.raceRecorder!;
        recorder.NextSeed = options.Seed;
        // Headless there is no real time to tick slower than: a run is never practice, whatever the data folder holds.
        recorder.PracticeSpeedFor = 100;
        if (Mastery.UpgradeShop.instance is { } shop) shop.Forced = options.Upgrades;
        // The bot takes the wheel before the race is set up, which then drives its way.
        var bot = new DriverBot(g.Engine, options.Driver);
        if (options.Ghost is { } ghost && !endless) GhostRaces.Start(ghost, options.Vehicle, custom);
        else StartRace(endless, options.Level, options.Vehicle, custom);
        g.Loop.BeforeTick = bot.Drive;
        var run = Play(g, CountdownFramesMost + (int)MathF.Ceiling(options.Seconds * 60f), options.Seconds);
        recording = run.Outcome == "timeout" ? recorder.Cut() : recorder.LastReplay;
        var report = (custom is null ? Report(run, endless, options.Level, options.Vehicle, options.Seed, g.Assets.Content)
            : Report(run, custom, options.Vehicle, options.Seed)) with { Upgrades = recorder.Upgrades };
        if (options.Ghost is not { } raced || endless) return report;
        // The bot's time against the ghost's, when both reached the line.
        int? gap = run.Outcome == "win" && raced.Finished && recording is not null ? recording.ClockTicks - raced.ClockTicks : null;
        return report with { GhostSeconds = raced.ClockTicks / 60f, GhostGapSeconds = gap / 60f, Ghosted = true };
    }

    /// <summary>Starts a race the way the menus do: a level of Arcade, an Endless run, or a level of the player's own.</summary>
    public static void StartRace(bool endless, int level, int vehicle, Workshop.CustomLevel? custom = null)
    {
        if (endless) GameStart.Endless(vehicle);
        else if (custom is not null) GameStart.CustomLevel(custom, vehicle);
        else GameStart.ArcadeLevel(level, vehicle);
    }

    /// <summary>How a race went while it was played: how it ended, how far the vehicle got, what was cloned after the pools filled.</summary>
    public readonly record struct Played(string Outcome, float Furthest, long ClonesAfterPool);

    /// <summary>Runs ticks until the race is won or lost (and a little beyond, to count a second end), or the frames run out, or
    /// the race clock has counted <paramref name="raceSeconds"/>. Whatever drives the race feeds its input before each tick
    /// (the loop's hook).</summary>
    public static Played Play(HeadlessGame g, int frames, float raceSeconds = float.PositiveInfinity)
    {
        var game = GameManager.instance!;
        var ui = UIController.instance!;
        float furthest = float.NegativeInfinity;
        string outcome = "timeout";
        long clonesWhenFull = -1;
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame == FramesBeforePoolIsFull) clonesWhenFull = g.Engine.Scene.ClonesMade;
            g.Frames(1);
            if (game.selectedCar.Exists() && game.selectedCar.ChildCount > 0)
                furthest = MathF.Max(furthest, game.selectedCar.GetChild(0).Transform.Position.X);
            if (game.winpage is { ActiveSelf: true }) { outcome = "win"; break; }
            if (game.levelfailedpage is { ActiveSelf: true } || ui.endlessLostpage is { ActiveSelf: true }) { outcome = "lost"; break; }
            if (game.countdown >= raceSeconds - HalfTick) break;
        }
        if (outcome != "timeout") g.Frames(FramesAfterTheEnd);
        return new Played(outcome, float.IsNegativeInfinity(furthest) ? 0f : furthest, clonesWhenFull < 0 ? 0 : g.Engine.Scene.ClonesMade - clonesWhenFull);
    }

    /// <summary>The report of a race that was played.</summary>
    public static SimResult Report(Played run, bool endless, int level, int vehicle, int seed, GameContent content)
    {
        var game = GameManager.instance!;
        int pickups = endless ? game.endlessModeCoinCounter : game.levelcoincounter;
        return new SimResult
        {
            Mode = endless ? "endless" : "arcade",
            Level = endless ? 0 : level,
            Vehicle = vehicle,
            Seed = seed,
            Outcome = run.Outcome,
            RaceSeconds = game.countdown,
            FurthestX = run.Furthest,
            FinishX = endless ? float.NaN : FinishLineX(content, level),
            Pickups = pickups,
            PickupsPlaced = endless ? null : DiamondsPlaced(content, level),
            PickupsTaken = game.PickupsTaken,
            RaceEnds = game.RaceEnds,
            Stars = run.Outcome == "win" ? GameRules.StarsFor(game.levelcoincounter) : 0,
            LossPath = run.Outcome == "lost" ? game.LastLossPath ?? "unknown" : null,
            Distance = endless ? (int)game.endlessModeDistance : null,
            ClonesAfterPool = run.ClonesAfterPool,
            Medal = run.Outcome == "win" && !endless
                ? Mastery.Medals.Name(Mastery.Medals.For((int)MathF.Round(game.countdown * 60f), Mastery.Medals.Of(content, level))) : null,
            Tricks = Mastery.RaceTricks.instance is { } tricks ? Mastery.TrickReport.Of(tricks.Tally, tricks.Values.Style) : default,
        };
    }

    /// <summary>The report of a race on a level of the player's own that was played.</summary>
    public static SimResult Report(Played run, Workshop.CustomLevel custom, int vehicle, int seed)
    {
        var game = GameManager.instance!;
        return new SimResult
        {
            Mode = "custom",
            Level = 0,
            LevelHash = RaceIdentity.Text(custom.Hash),
            Vehicle = vehicle,
            Seed = seed,
            Outcome = run.Outcome,
            RaceSeconds = game.countdown,
            FurthestX = run.Furthest,
            FinishX = custom.FinishLineX,
            Pickups = game.levelcoincounter,
            PickupsPlaced = custom.Diamonds,
            PickupsTaken = game.PickupsTaken,
            RaceEnds = game.RaceEnds,
            Stars = run.Outcome == "win" ? custom.Marks.Stars(game.levelcoincounter) : 0,
            LossPath = run.Outcome == "lost" ? game.LastLossPath ?? "unknown" : null,
            ClonesAfterPool = run.ClonesAfterPool,
        };
    }

    /// <summary>The diamonds a level puts up: three for every pickup group its entries keep.</summary>
    public static int DiamondsPlaced(GameContent content, int level)
    {
        int diamonds = 0;
        foreach (var entry in content.Levels[level - 1].Pieces)
        {
            var variant = PieceVariant.Parse(entry);
            foreach (var group in content.Pieces[variant.Piece].Pickups)
                if (variant.Keeps(group.Id)) diamonds += 3;
        }
        return diamonds;
    }

    /// <summary>The world x of a level's finish line, from the level's content.</summary>
    public static float FinishLineX(GameContent content, int level)
    {
        var entries = content.Levels[level - 1].Pieces;
        float x = -15f;
        for (int k = 0; k < entries.Count; k++)
        {
            x += 9.86f;
            var piece = content.Pieces[PieceVariant.Parse(entries[k]).Piece];
            if (piece.Finish is { } finish) return x + finish.X + EndFlagPosition.FinishLineOffset.X;
        }
        return float.NaN;
    }
}
