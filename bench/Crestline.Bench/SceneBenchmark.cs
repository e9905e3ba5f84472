/*
 * Times an engine with no game, window or log output around it, so the result is the cost of the
 * tick loop and its behaviours. A scene of identical spinners is loaded into an engine on a
 * temporary data folder, then ticked after a warm-up that is not counted. Time and allocation go
 * out as report details, so neither is held to a budget.
 */
using System.Globalization;
using Crestline.Platform;

namespace Crestline.Bench;

/// <summary>The engine core alone: 500 objects with one behaviour each, ticked 10,000 times.</summary>
static class SceneBenchmark
{
    const int Objects = 500;
    const int Frames = 10_000;

    sealed class Spinner : Behaviour
    {
        public float speed = 90f;
        protected override void Update() => Transform.LocalAngle += speed * Time.DeltaTime;
        protected override void FixedUpdate() => Transform.LocalPosition += new System.Numerics.Vector3(0.001f, 0f, 0f);
    }

    public static void Run(BenchReport report)
    {
        var folder = Directory.CreateTempSubdirectory("crestline-bench-").FullName;
        try
        {
            // Declared inside the try, so the engine is disposed before the finally block deletes
            // its data folder.
            using var engine = new Engine(new EngineOptions { DataDir = folder, Seed = 1, LogToStderr = false, LogToFile = false });
            engine.Scene.Load(scene =>
            {
                for (int i = 0; i < Objects; i++) scene.Create("spinner " + i).AddComponent<Spinner>();
            });
            var loop = new EngineLoop(engine);
            var (microseconds, bytes) = Measure.Repeat(warmUp: 600, count: Frames, loop.Tick);
            // The mean is per frame, so 50 µs over 10,000 frames prints as 500.0 ms.
            report.Detail($"scene: {Frames:N0} frames of {Objects} objects with a behaviour", $"{microseconds * Frames / 1000.0:F1} ms ({microseconds.ToString("F2", CultureInfo.InvariantCulture)} µs a frame)");
            report.Detail("scene: bytes allocated per frame after warm-up (goal 0)", bytes.ToString("F1", CultureInfo.InvariantCulture));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
