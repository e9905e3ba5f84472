using System.Diagnostics;
using System.Globalization;
using Crestline.Game.Content;
using Crestline.Game.Workshop;
using Crestline.Platform;

namespace Crestline.Bench;

/// <summary>The workshop's proof of an eighty-second level as the player waits for it: the built `crestline` command started
/// once for each vehicle, each racing both bots, from the first start to the last run read back.</summary>
static class LevelVerifyBenchmark
{
    const int Runs = 5;

    public static void Run(BenchReport report, GameAssets assets)
    {
        var level = BenchLevels.Verified(assets.Content);
        string program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "crestline.exe" : "crestline");
        Func<IReadOnlyList<string>, ProcessStartInfo> command = arguments => SelfCommand.Start(program, arguments);

        // One proof to warm the disk cache, then the figure's runs.
        var (_, proof) = Prove(command, level, assets.Content);
        var seconds = new List<double>(Runs);
        for (int run = 0; run < Runs; run++) seconds.Add(Prove(command, level, assets.Content).Seconds);

        report.Add(new Figure("levelVerifySeconds", $"workshop: verify of an 80 s level, {proof.Runs.Count} runs (every vehicle, both bots) in child processes",
            Measure.Median(seconds), "s", Budget.Max(2), 2));
        report.Detail("runs", string.Join(", ", seconds.Select(s => s.ToString("F2", CultureInfo.InvariantCulture))) + " s");
        var careful = proof.Runs.Where(r => r.Driver == "careful").Select(r => $"vehicle {r.Vehicle} {r.Outcome} {r.RaceSeconds.ToString("F1", CultureInfo.InvariantCulture)} s");
        report.Detail("the careful bot's races", string.Join("; ", careful));
    }

    static (double Seconds, LevelProof Proof) Prove(Func<IReadOnlyList<string>, ProcessStartInfo> command, WorkshopLevel level, GameContent content)
    {
        var clock = Stopwatch.StartNew();
        using var prover = new LevelProver(command, level, content);
        var proof = prover.Wait() ?? throw new InvalidOperationException("the level could not be verified: " + prover.Problem);
        return (clock.Elapsed.TotalSeconds, proof);
    }
}
