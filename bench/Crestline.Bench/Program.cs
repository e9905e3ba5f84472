using Crestline.Bench;

// Each benchmark prints its own figures; pass names to run only some of them.
var benchmarks = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["scene"] = SceneBenchmark.Run,
    ["game"] = GameBenchmark.Run,
    ["physics"] = PhysicsBenchmark.Run,
    ["art"] = ArtBenchmark.Run,
    ["sound"] = SoundBenchmark.Run,
    ["motion"] = MotionBenchmark.Run,
};

var chosen = args.Length == 0 ? benchmarks.Keys.ToList() : args.ToList();
foreach (var name in chosen)
{
    if (!benchmarks.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", benchmarks.Keys)}");
        return 2;
    }
    run();
}
return 0;
