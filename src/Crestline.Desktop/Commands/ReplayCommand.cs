using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Replays;
using Crestline.Game.Sim;

namespace Crestline.Desktop.Commands;

/// <summary>`crestline replay FILE [--json]`: runs a recorded race again headless and says whether it ended as recorded.
/// Exit code 0 when it did, 1 when it did not, 2 when the file cannot be replayed at all.</summary>
static class ReplayCommand
{
    public static int Run(string file, bool json, string? levelFile = null)
    {
        Crestline.Game.Workshop.WorkshopLevel? level = null;
        if (levelFile is not null)
        {
            try { level = LevelCommand.Open(levelFile, "replay", ContentLoader.LoadShipped()); }
            catch (ContentException error)
            {
                Console.Error.WriteLine("crestline replay: " + error.Message);
                return 2;
            }
            if (level is null) return 2;
        }
        var replay = Open(file, "replay", out int refused, level);
        if (replay is null) return refused;
        var result = ReplayRunner.Run(replay, level: level);
        Console.WriteLine(json ? result.ToJson() : SimCommand.Describe(result) + (result.Verified == true ? "; it ended as recorded." : "."));
        if (result.Verified == true) return 0;
        Console.Error.WriteLine($"crestline replay: '{file}' did not end as it was recorded: {result.Mismatch}.");
        return 1;
    }

    /// <summary>Reads a replay file and checks it against the game's content; null, after one line on stderr, when it cannot be
    /// replayed (the exit code is then 2).</summary>
    public static Replay? Open(string file, string command, out int exitCode, Crestline.Game.Workshop.WorkshopLevel? level = null)
    {
        exitCode = 2;
        var replay = ReplayFile.Load(file, out string? problem);
        if (replay is not null)
        {
            try
            {
                var content = ContentLoader.LoadShipped();
                problem = ReplayRunner.Check(replay, content, level is null ? null : new Crestline.Game.Workshop.CustomLevel(level, content));
            }
            catch (ContentException error) { problem = error.Message; }
        }
        if (problem is null) return replay;
        Console.Error.WriteLine($"crestline {command}: '{file}' cannot be replayed: {problem}.");
        return null;
    }
}
