using System.Numerics;
using Crestline.Game;
using Crestline.Game.Vehicle;
using Crestline.Platform;
using Crestline.Platform.Render;

namespace Crestline.Tests.Game;

/// <summary>The race drawn between ticks, as a display faster than 60 Hz shows it: the vehicle and the camera half-way
/// between their tick poses at half a tick, and righting the vehicle (R) or a restarted race drawn at once.</summary>
[Collection("Game")]
public class InterpolatedDrawingTests(GameFixture fixture)
{
    const double Tick = EngineLoop.TickSeconds;

    static SpriteRenderer BodyPicture(VehicleController vehicle) => vehicle.SceneObject.GetComponentInChildren<SpriteRenderer>()!;

    static void Near(Vector2 expected, Vector2 actual, float within) =>
        Assert.True(Vector2.Distance(expected, actual) <= within, $"expected {expected}, drawn at {actual}");

    [Fact]
    public void A_driving_vehicle_and_the_camera_are_drawn_half_way_between_their_tick_poses_at_half_a_tick()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        g.Hold(Key.Right);
        g.Seconds(1f);
        var picture = BodyPicture(VehicleController.instance!);
        var camera = g.Engine.Render.MainCamera!;

        g.Loop.Advance(Tick);
        var (bodyBefore, cameraBefore) = (picture.LocalToWorld.Translation, camera.WorldToScreenMatrix().Translation);
        g.Loop.Advance(Tick);
        var (bodyAfter, cameraAfter) = (picture.LocalToWorld.Translation, camera.WorldToScreenMatrix().Translation);
        Assert.True(Vector2.Distance(bodyBefore, bodyAfter) > 0.05f, "the vehicle should be moving");
        g.Loop.Advance(Tick / 2);

        // The picture hangs off the turning body, so its path bends a little within the tick.
        Near((bodyBefore + bodyAfter) / 2f, picture.DrawMatrix.Translation, 0.01f);
        Near((cameraBefore + cameraAfter) / 2f, camera.DrawWorldToScreenMatrix().Translation, 0.05f);
    }

    [Fact]
    public void Righting_the_vehicle_and_starting_the_race_again_are_drawn_at_once_not_smeared()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        var vehicle = VehicleController.instance!;
        // Well over on its side, where R rights it.
        vehicle.Transform.Angle = 150f;
        g.Frames(2);
        vehicle.onRoof = true;
        g.Tap(Key.R);
        g.Loop.Advance(Tick / 2);
        var picture = BodyPicture(vehicle);
        Assert.Equal(0f, Crestline.Platform.Transform.WrapDegrees(vehicle.Transform.Angle), 3);
        Near(picture.LocalToWorld.Translation, picture.DrawMatrix.Translation, 1e-4f);

        g.Hold(Key.Right);
        g.Seconds(3f);
        GameStart.ArcadeLevel(1, 0);
        // The half tick left over from above completes: the restarted race's first tick runs; then half-way to the next.
        Assert.Equal(1, g.Loop.Advance(Tick / 2));
        Assert.Equal(0, g.Loop.Advance(Tick / 2));
        var camera = g.Engine.Render.MainCamera!;
        Near(camera.WorldToScreenMatrix().Translation, camera.DrawWorldToScreenMatrix().Translation, 1e-3f);
        // The new vehicle settles on its wheels in its first tick: drawn on that step, not on the way from the old one.
        var fresh = BodyPicture(VehicleController.instance!);
        Near(fresh.LocalToWorld.Translation, fresh.DrawMatrix.Translation, 0.05f);
    }
}
