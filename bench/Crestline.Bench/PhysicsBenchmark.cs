/*
 * Compares the cost of a physics step through the engine's layer with the same step on the bare
 * library, under three settings, and then times the controller's ray casts. Compare builds one rig
 * of each kind and steps both in a single loop, where the local functions StepLayer and StepBare
 * collect time samples and byte counts. Both worlds obey one static continuous-collision switch in
 * the library, so it has to be set before each step and put back after the comparisons.
 */
using System.Diagnostics;
using System.Globalization;
using Crestline.Platform.Physics;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Crestline.Bench;

/// <summary>The reference car driven over 30 pieces with 100 trigger pickups: one physics step through our layer
/// against the same world stepped on the library alone, in time and in bytes allocated.</summary>
/// <remarks>The two worlds step in turns in one loop (which goes first alternates), so that warm-up, clock speed
/// and cache effects fall on both alike.</remarks>
static class PhysicsBenchmark
{
    const float Step = 1f / 60f;
    const int WarmUp = 1200;
    const int Steps = 12000;

    public static void Run(BenchReport report)
    {
        int subSteps;
        // A rig is built only to read the layer's default sub-step count, and is disposed before
        // any timing starts.
        using (var probe = new LayerRig()) subSteps = probe.Physics.SubSteps;
        report.Detail("physics: settings in force", $"continuous collision {(PhysicsWorld.DefaultContinuousCollision ? "on" : "off")}, {subSteps} solver sub-steps a step");
        Compare(report, "physics", PhysicsWorld.DefaultContinuousCollision, subSteps);
        Compare(report, "physics, continuous on, 1 sub-step", true, 1);
        Compare(report, "physics, continuous off, 1 sub-step", false, 1);
        // The last comparison leaves the static switch off, so the default is restored for the ray
        // casts.
        Settings.ContinuousPhysics = PhysicsWorld.DefaultContinuousCollision;
        RayCasts(report);
    }

    /// <summary>The two rays the vehicle controller casts every frame: ground (no limit) and roof (1 unit).</summary>
    static void RayCasts(BenchReport report)
    {
        using var rig = new LayerRig();
        // One list serves all the casts, so any growth it needs can happen in the warm-up instead
        // of counting as an allocation per frame.
        var hits = new List<RayHit>();
        // Two simulated seconds of driving bring the car into motion on the track. The measured
        // work below takes no steps, so all its rays start from the same point.
        for (int i = 0; i < 120; i++) { rig.Drive(); rig.Physics.Step(Step); }
        var (microseconds, bytes) = Measure.Repeat(warmUp: 200, count: 20000, () =>
        {
            var origin = rig.BodyPosition;
            rig.Physics.RayCast(origin, -System.Numerics.Vector2.UnitY, float.PositiveInfinity, hits);
            rig.Physics.RayCast(origin, System.Numerics.Vector2.UnitY, 1f, hits);
        });
        report.Detail("physics: ground and roof ray casts, per frame", Micro(microseconds));
        report.Detail("physics: bytes allocated by them (goal 0)", bytes.ToString("F1", CultureInfo.InvariantCulture));
    }

    static void Compare(BenchReport report, string label, bool continuous, int subSteps)
    {
        using var layer = new LayerRig();
        layer.Physics.ContinuousCollision = continuous;
        layer.Physics.SubSteps = subSteps;
        // Both worlds get the same sub-step count; otherwise the ratio would compare different
        // amounts of solver work.
        var bare = new BareAetherRig(subSteps);
        var physics = layer.Physics;
        // Capacity for every step is reserved up front, so the lists never grow during the run.
        var layerSamples = new List<double>(Steps);
        var bareSamples = new List<double>(Steps);
        long ownBytes = 0, libraryBytes = 0, bareBytes = 0;
        bool layerRestarted = false, bareRestarted = false;
        for (int i = 0; i < Steps; i++)
        {
            // Steps 0 to 1,199 are driven but not recorded.
            bool measured = i >= WarmUp;
            if (i % 2 == 0) bareBytes += StepBare(measured);
            StepLayer(measured);
            if (i % 2 == 1) bareBytes += StepBare(measured);
        }

        // Medians keep a few steps stretched by a collection or a thread switch from shifting the
        // result.
        double layerMedian = Measure.Median(layerSamples), bareMedian = Measure.Median(bareSamples);
        double count = Steps - WarmUp;
        report.Detail($"{label}: median step through our layer", Micro(layerMedian));
        report.Detail($"{label}: median step on the library alone", Micro(bareMedian));
        // A layer median of 22 µs against 20 µs gives 1.100, just on the goal.
        report.Detail($"{label}: ratio (goal <= 1.1)", (layerMedian / bareMedian).ToString("F3", CultureInfo.InvariantCulture));
        report.Detail($"{label}: bytes a step by our layer (goal 0)", (ownBytes / count).ToString("F1", CultureInfo.InvariantCulture));
        report.Detail($"{label}: bytes a step by the library (ours / alone)",
            $"{(libraryBytes / count).ToString("F1", CultureInfo.InvariantCulture)} / {(bareBytes / count).ToString("F1", CultureInfo.InvariantCulture)}");

        void StepLayer(bool measured)
        {
            // The library's global switch is shared; set it for whichever world steps next.
            Settings.ContinuousPhysics = continuous;
            // Driving happens before the first probe, so its cost is charged to neither side.
            layer.Drive();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            // Synchronize, StepLibrary and FinishStep together make one step of the layer and must
            // run in this order. They are called separately so that the library's share can be
            // told from the layer's own.
            physics.Synchronize();
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            long t2 = Stopwatch.GetTimestamp();
            physics.StepLibrary(Step);
            long t3 = Stopwatch.GetTimestamp();
            long b2 = GC.GetAllocatedBytesForCurrentThread();
            long t4 = Stopwatch.GetTimestamp();
            physics.FinishStep();
            long t5 = Stopwatch.GetTimestamp();
            long b3 = GC.GetAllocatedBytesForCurrentThread();
            // The flag still describes the previous step here: the first step after a restart is
            // left out, because the car has just been moved by hand.
            if (measured && !layerRestarted)
            {
                // The allocation probes sit between the clock pairs, outside the measured time.
                layerSamples.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds + Stopwatch.GetElapsedTime(t2, t3).TotalMicroseconds
                    + Stopwatch.GetElapsedTime(t4, t5).TotalMicroseconds);
                // The first and last stages are charged to the layer and the middle one to the
                // library, whereas the time sample above covers all three.
                ownBytes += (b1 - b0) + (b3 - b2);
                libraryBytes += b2 - b1;
            }
            layerRestarted = layer.X > BenchTrack.EndX;
            if (layerRestarted) layer.Restart();
        }

        long StepBare(bool measured)
        {
            Settings.ContinuousPhysics = continuous;
            bare.Drive();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            bare.Step(Step);
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            // Decided before bareRestarted is overwritten below, so it refers to the previous
            // step, as in StepLayer. An uncounted step returns 0 bytes and leaves the caller's sum
            // unchanged.
            bool counted = measured && !bareRestarted;
            if (counted) bareSamples.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds);
            bareRestarted = bare.X > BenchTrack.EndX;
            if (bareRestarted) bare.Restart();
            return counted ? b1 - b0 : 0;
        }
    }

    static string Micro(double microseconds) => microseconds.ToString("F2", CultureInfo.InvariantCulture) + " µs";
}
