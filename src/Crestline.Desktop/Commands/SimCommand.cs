/*
 * Runs one race headless and prints its result as JSON or as a line of text. Run checks that
 * something names a level, opens the level file before the ghost, since a ghost may be raced on
 * that level, hands both to SimRunner, prints, and only then has Record save the replay. How the
 * race ends does not affect the exit code; bad input, a content error, a data folder in use or a
 * failed recording does. ReplayCommand prints through Describe too, so rewording it changes both
 * commands.
 */
using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.Platform;

namespace Crestline.Desktop.Commands;

/// <summary>`crestline sim`: one headless race with the driver bot; exit code 0 whatever the outcome.</summary>
static class SimCommand
{
    public static int Run(string mode, int? level, int vehicle, float seconds, int seed, bool json, string driver, string? dataDir, string? record = null,
        Crestline.Game.Mastery.UpgradeLevels? upgrades = null, string? ghostFile = null, string? levelFile = null)
    {
        // Only arcade needs a level named; endless passes with none.
        if (mode == "arcade" && level is null && ghostFile is null && levelFile is null)
        {
            Console.Error.WriteLine("crestline sim: give --level N (1-12), --level-file FILE, --ghost FILE or --mode endless.");
            return 2;
        }
        try
        {
            GhostRun? ghost = null;
            // Built only for a ghost, then shared by the level file, the ghost check and the run;
            // otherwise null.
            GameAssets? assets = ghostFile is null ? null : GameAssets.Create();
            Crestline.Game.Workshop.WorkshopLevel? own = null;
            if (levelFile is not null && (own = LevelCommand.Open(levelFile, "sim", assets?.Content ?? ContentLoader.LoadShipped())) is null) return 2;
            if (ghostFile is not null)
            {
                // A run on a level file is raced on that level, which must be the one the run names.
                var custom = own is null ? null : new Crestline.Game.Workshop.CustomLevel(own, assets!.Content);
                ghost = GhostCommand.Open(ghostFile, "sim", level, assets!, out int refused, custom);
                if (ghost is null) return refused;
            }
            // Level falls through in order: 0 with a level file, else the ghost's, else the one
            // asked for, else 1. A ghost of level 7 gives 7; endless with no level gives 1.
            var result = SimRunner.Run(new SimOptions
            {
                Mode = mode, Level = own is null ? ghost?.Level ?? level ?? 1 : 0, Vehicle = vehicle, Seconds = seconds, Seed = seed, Driver = driver, DataDir = dataDir,
                Upgrades = upgrades, Ghost = ghost, Assets = assets, LevelFile = own,
            }, out var recording);
            // Printed before the recording is saved, so a failed write still leaves the result on
            // stdout.
            Console.WriteLine(json ? result.ToJson() : Describe(result));
            return record is null ? 0 : Record(recording, record);
        }
        catch (Exception error) when (error is ContentException or DataFolderInUseException)
        {
            Console.Error.WriteLine("crestline sim: " + error.Message);
            return 1;
        }
    }

    static int Record(Replay? recording, string file)
    {
        if (recording is null)
        {
            Console.Error.WriteLine("crestline sim: the run never got under way, so there is nothing to record.");
            return 1;
        }
        try
        {
            // GetFullPath stays inside the try so that a malformed path is reported as a write
            // failure, with code 2.
            SafeFile.Write(Path.GetFullPath(file), ReplayFile.Write(recording), durable: true);
            return 0;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"crestline sim: the replay cannot be written to '{file}' ({error.Message}).");
            return 2;
        }
    }

    /// <summary>One line saying how a run went.</summary>
    public static string Describe(SimResult r) => r.Mode == "endless"
        ? $"Endless, vehicle {r.Vehicle}: {r.Outcome} after {r.RaceSeconds:F1} s, {r.Pickups} coins, reached x {r.FurthestX:F1}"
        : $"{(r.Mode == "custom" ? "Level " + r.LevelHash : "Level " + r.Level)}, vehicle {r.Vehicle}: {r.Outcome} after {r.RaceSeconds:F1} s, {r.Pickups} of {r.PickupsPlaced} diamonds, {r.Stars} stars, reached x {r.FurthestX:F1} of {r.FinishX:F1}"
          + (r.LossPath is null ? "" : $" (lost by {r.LossPath})");
}
