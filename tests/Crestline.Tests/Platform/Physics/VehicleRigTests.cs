/*
 * Drives the reference car over a long hilly track and checks that it arrives in one piece, and
 * that a second run ends in exactly the same place. Drive does the work for both tests: it builds
 * a fresh engine, track and car, advances frame by frame until the car passes the end or time runs
 * out, and returns a RunResult. The Driver component gathers the extremes along the way, and the
 * tests read them afterwards.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;
using Xunit.Abstractions;

namespace Crestline.Tests.Platform.Physics;

[Collection(PhysicsCollection.Name)]
public class VehicleRigTests(ITestOutputHelper output)
{
    /// <summary>
    /// The ten kinds of terrain piece repeat in order, so thirty pieces cross each kind three
    /// times.
    /// </summary>
    const int Pieces = 30;
    /// <summary>
    /// Two minutes at 60 frames a second. The track ends at −5.14 + 30 × 9.86 = 290.66, so the car
    /// must average about 2.4 units a second from x = 0.
    /// </summary>
    const int FrameLimit = 120 * 60;

    sealed record RunResult(int Frames, Vector3 End, Driver Driver, float EndX);

    static RunResult Drive(float maxSpeed = 9f)
    {
        using var t = new TestEngine();
        var terrain = new TestTerrain(t.Scene, Pieces);
        var root = t.Scene.Create("Vehicle");
        root.Transform.Position = new Vector3(0f, 2.327f, 0f);
        var body = TestVehicle.Build(t.Scene, root);
        var driver = body.AddComponent<Driver>();
        driver.terrain = terrain;
        driver.maxSpeed = maxSpeed;

        int frames = 0;
        while (frames < FrameLimit && body.Transform.Position.X < terrain.EndX)
        {
            t.Frames(1);
            frames++;
        }
        // Called while the engine is still alive; it is disposed when Drive returns, and after
        // that only recorded values are read.
        driver.Check();
        return new RunResult(frames, body.Transform.Position, driver, terrain.EndX);
    }

    [Fact]
    public void The_reference_car_crosses_thirty_pieces_of_hills_on_its_wheels()
    {
        const float maxSpeed = 9f;
        var run = Drive(maxSpeed);
        var d = run.Driver;
        output.WriteLine($"cap {maxSpeed}: {run.Frames / 60f:F1} s, end {run.End.X:F2}, max speed {d.MaxSpeedSeen:F3}, off axis {d.MaxOffAxis:F4}, lowest clearance {d.LowestWheelClearance:F4}, lowest up {d.LowestUp:F3}");

        // Reaching the frame limit also ends the loop, so the position tells an arrival from a car
        // that got stuck.
        Assert.True(run.End.X >= run.EndX, $"the car stopped at x = {run.End.X:F2} after {run.Frames / 60f:F1} s");
        Assert.True(run.Frames <= FrameLimit);
        // The cap acts before each step; one step of push and gravity may add a little before the next cap.
        Assert.True(d.MaxSpeedSeen <= maxSpeed + 0.5f, $"speed reached {d.MaxSpeedSeen}");
        Assert.True(d.LowestWheelClearance > 0f, $"a wheel centre went {-d.LowestWheelClearance} below the surface");
        Assert.True(d.MaxOffAxis <= 0.15f, $"a wheel left its axis by {d.MaxOffAxis}");
        Assert.True(d.LowestUp > 0f, "the body turned upside down");
    }

    [Fact]
    public void Two_runs_end_at_the_same_position_bit_for_bit()
    {
        var first = Drive();
        var second = Drive();

        Assert.Equal(first.Frames, second.Frames);
        // Comparing the bits allows no tolerance and even tells 0 from −0, which float equality
        // does not.
        Assert.Equal(BitConverter.SingleToInt32Bits(first.End.X), BitConverter.SingleToInt32Bits(second.End.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(first.End.Y), BitConverter.SingleToInt32Bits(second.End.Y));
    }
}
