using Crestline.Game.Content;

namespace Crestline.Game.Sim;

/// <summary>Plays one race headless with the driver bot and reports how it went.</summary>
public static class SimRunner
{
    // After the race ends the run goes on this long, so that a second end (another collider over the line, a late loss) is counted.
    const int FramesAfterTheEnd = 60;

    /// <summary>How long a run may clone before its pools are filled: the first minute, countdown included.</summary>
    public const int FramesBeforePoolIsFull = 60 * 60;

    /// <summary>Runs the race described by the options.</summary>
    public static SimResult Run(SimOptions options)
    {
        using var g = HeadlessGame.Start(new HeadlessOptions
        {
            DataDir = options.DataDir, Seed = options.Seed, SkipLoading = true, RethrowBehaviourErrors = true, Assets = options.Assets,
        });
        bool endless = options.Mode == "endless";
        // One frame on the splash page first, as a player always has: the game manager empties its list of laid pieces
        // before its first frame, so a level laid before then would be left behind by the next one.
        g.Frames(1);
        if (endless) GameStart.Endless(options.Vehicle);
        else GameStart.ArcadeLevel(options.Level, options.Vehicle);

        var game = GameManager.instance!;
        var ui = UIController.instance!;
        var bot = new DriverBot(g.Engine, options.Driver);
        float furthest = float.NegativeInfinity;
        string outcome = "timeout";
        int frames = (int)MathF.Ceiling(options.Seconds * 60f);
        long clonesWhenFull = -1;
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame == FramesBeforePoolIsFull) clonesWhenFull = g.Engine.Scene.ClonesMade;
            bot.Drive();
            g.Frames(1);
            if (game.selectedCar.Exists() && game.selectedCar.ChildCount > 0)
                furthest = MathF.Max(furthest, game.selectedCar.GetChild(0).Transform.Position.X);
            if (game.winpage is { ActiveSelf: true }) { outcome = "win"; break; }
            if (game.levelfailedpage is { ActiveSelf: true } || ui.endlessLostpage is { ActiveSelf: true }) { outcome = "lost"; break; }
        }
        if (outcome != "timeout")
        {
            for (int frame = 0; frame < FramesAfterTheEnd; frame++)
            {
                bot.Drive();
                g.Frames(1);
            }
        }

        int pickups = endless ? game.endlessModeCoinCounter : game.levelcoincounter;
        var content = options.Assets?.Content ?? ContentLoader.LoadShipped();
        return new SimResult
        {
            Mode = endless ? "endless" : "arcade",
            Level = endless ? 0 : options.Level,
            Vehicle = options.Vehicle,
            Seed = options.Seed,
            Outcome = outcome,
            RaceSeconds = game.countdown,
            FurthestX = float.IsNegativeInfinity(furthest) ? 0f : furthest,
            FinishX = endless ? float.NaN : FinishLineX(content, options.Level),
            Pickups = pickups,
            PickupsPlaced = endless ? null : DiamondsPlaced(content, options.Level),
            PickupsTaken = game.PickupsTaken,
            RaceEnds = game.RaceEnds,
            Stars = outcome == "win" ? Stars(game.levelcoincounter) : 0,
            LossPath = outcome == "lost" ? game.LastLossPath ?? "unknown" : null,
            Distance = endless ? (int)game.endlessModeDistance : null,
            ClonesAfterPool = clonesWhenFull < 0 ? 0 : g.Engine.Scene.ClonesMade - clonesWhenFull,
        };
    }

    /// <summary>Stars for a pickup count: one at 6, two at 26, three at 31.</summary>
    public static int Stars(int pickups) => pickups >= 31 ? 3 : pickups >= 26 ? 2 : pickups >= 6 ? 1 : 0;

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
