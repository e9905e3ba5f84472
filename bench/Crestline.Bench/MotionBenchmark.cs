/*
 * Times whole engine ticks over a scene of animated objects and looping sound sources, and reports
 * microseconds and allocated bytes per tick. Run makes the clips once, shares them among the
 * objects, loads the scene and lets Measure.Repeat drive an EngineLoop. The benchmark itself adds
 * and removes no objects during the ticks, so the figures describe a steady frame.
 */
using System.Globalization;
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Anim;
using Crestline.Platform.Audio;

namespace Crestline.Bench;

/// <summary>Animation and audio in a steady frame: 300 animated objects (clips and animators) and 20 sounding sources.</summary>
static class MotionBenchmark
{
    const int Animated = 300;
    const int Sources = 20;
    const int Frames = 10_000;

    public static void Run(BenchReport report)
    {
        var folder = Directory.CreateTempSubdirectory("crestline-bench-").FullName;
        try
        {
            // Declared inside the try, so the engine is disposed before the finally block deletes
            // its folder.
            using var engine = new Engine(new EngineOptions { DataDir = folder, Seed = 1, LogToStderr = false, LogToFile = false });
            // The first and last keys of each track are equal, so the clip loops without a jump;
            // the X scale of -1 halfway mirrors the object.
            var spin = new AnimationClip("Spin", 1f, loop: true)
                .LocalScale(0f, Vector3.One).LocalScale(0.5f, new Vector3(-1f, 1f, 1f), Ease.EaseInOut).LocalScale(1f, Vector3.One, Ease.EaseInOut)
                .LocalPosition(0f, Vector3.Zero).LocalPosition(0.5f, new Vector3(0f, 0.2f, 0f), Ease.Back).LocalPosition(1f, Vector3.Zero);
            var wave = new AnimationClip("Wave", 0.8f, loop: true).LocalAngle(0f, -8f).LocalAngle(0.4f, 8f, Ease.EaseInOut).LocalAngle(0.8f, -8f, Ease.EaseInOut);
            var clip = new AudioClip("Loop", 44100, 1, new float[44100]);
            engine.Scene.Load(scene =>
            {
                for (int i = 0; i < Animated; i++)
                {
                    var obj = scene.Create("animated " + i);
                    // Even indices play Spin through Animation and odd ones Wave through an
                    // Animator, which gives 150 of each.
                    if (i % 2 == 0)
                    {
                        var animation = obj.AddComponent<Animation>();
                        animation.AddClip(spin);
                        animation.PlayAutomatically = "Spin";
                    }
                    else obj.AddComponent<Animator>().AddState("Wave", wave, "Go", true).SetBool("Go", true);
                }
                for (int i = 0; i < Sources; i++)
                    scene.Create("speaker " + i).AddComponent(new AudioSource { Clip = clip, Loop = true, PlayOnAwake = true, Volume = 0.5f });
            });
            var loop = new EngineLoop(engine);
            // The 600 warm-up ticks let start-up work and first-use allocations pass before
            // anything is counted.
            var (microseconds, bytes) = Measure.Repeat(warmUp: 600, count: Frames, loop.Tick);
            report.Detail($"motion: {Frames:N0} frames, {Animated} animated objects, {Sources} looping sources", $"{microseconds.ToString("F2", CultureInfo.InvariantCulture)} µs a frame");
            report.Detail("motion: bytes allocated per frame after warm-up (goal 0)", bytes.ToString("F1", CultureInfo.InvariantCulture));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
