using Crestline.Bench;
using Crestline.Game.Content;

// `Crestline.Bench [--json] [--check] [names…]`: the budgeted figures by default, or the benchmarks named; with
// --check the exit code is 1 when a budget was missed. A child process of the bench itself (the window figures, a
// bare raylib window) starts with `--child NAME` and prints one JSON line.
if (args.Length > 0 && args[0] == "--child") return Children.Run(args[1..]);

bool json = args.Contains("--json");
bool check = args.Contains("--check");
var names = args.Where(a => a is not ("--json" or "--check")).ToList();
GameAssets? assets = null;
GameAssets Assets() => assets ??= GameAssets.Create();

// The figures with budgets first, in the order of the JSON keys; then the finer benchmarks, run only when named.
var figures = new (string Name, Action<BenchReport> Run)[]
{
    ("sim", report => RaceBenchmark.Run(report, Assets())),
    ("alloc", report => AllocationBenchmark.Run(report, Assets())),
    ("soak", report => SoakBenchmark.Run(report, Assets())),
    ("window", WindowBenchmark.Run),
    ("startup", StartupBenchmark.Run),
    ("memory", report => MemoryBenchmark.Run(report, Assets())),
    ("interpolation", InterpolationBenchmark.Run),
    ("seek", report => SeekBenchmark.Run(report, Assets())),
    ("server", report => ServerBenchmark.Run(report, Assets())),
    ("workshop", report => LevelVerifyBenchmark.Run(report, Assets())),
    ("editor", EditorBenchmark.Run),
};
var details = new (string Name, Action<BenchReport> Run)[]
{
    ("scene", SceneBenchmark.Run),
    ("physics", PhysicsBenchmark.Run),
    ("art", ArtBenchmark.Run),
    ("sound", SoundBenchmark.Run),
    ("motion", MotionBenchmark.Run),
};
var known = figures.Concat(details).ToDictionary(b => b.Name, b => b.Run, StringComparer.OrdinalIgnoreCase);
foreach (var name in names)
{
    if (known.ContainsKey(name)) continue;
    Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", known.Keys)}");
    return 2;
}

var report = new BenchReport(json);
var chosen = names.Count == 0 ? figures.Select(f => f.Name).ToList() : names;
foreach (var name in chosen) known[name](report);
if (json) Console.Out.WriteLine(report.ToJson());
return check ? report.Check() : 0;
