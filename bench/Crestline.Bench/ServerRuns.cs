using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Sim;
using Crestline.Game.Replays;

namespace Crestline.Bench;

/// <summary>Won races for the server figures, driven by the careful bot in this process: every one a different file (the
/// vehicles and seeds differ), as the server takes each replay once.</summary>
static class ServerRuns
{
    /// <summary>The replay files of <paramref name="count"/> wins of a level, going through the vehicles and then the seeds.</summary>
    public static List<byte[]> Wins(GameAssets assets, int level, int count, int firstSeed = 1)
    {
        var files = new List<byte[]>(count);
        for (int i = 0; files.Count < count; i++)
        {
            var options = new SimOptions { Level = level, Vehicle = i % 4, Seed = firstSeed + i / 4, Seconds = 240f, Assets = assets };
            SimRunner.Run(options, out var replay);
            if (replay is { Outcome: ReplayOutcome.Win }) files.Add(ReplayFile.Write(replay));
            else if (i > count * 2) throw new InvalidOperationException($"the bot does not win level {level} often enough to make {count} runs");
        }
        return files;
    }
}
