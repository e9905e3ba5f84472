/*
 * Checks the camera in a running game: it sits exactly on the target position that MoveCamera
 * works out while a vehicle drives, and it stays put when there is nothing to follow. The first
 * test compares positions after each of 200 frames, the second before a race and after the vehicle
 * is destroyed.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Scenery;
using Crestline.Platform;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class CameraFollowTests(GameFixture fixture)
{
    [Fact]
    public void The_camera_follows_the_body_rigidly_at_its_offsets_and_keeps_its_depth()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 0);
        var camera = g.Find("Main Camera")!;
        float depth = camera.Transform.Position.Z;
        g.Hold(Key.Right);
        for (int i = 0; i < 200; i++)
        {
            g.Frames(1);
            var body = GameManager.instance!.selectedCar!.GetChild(0).Transform.Position;
            var follow = MoveCamera.instance!;
            // The camera moved in its own tick, before the physics of the next one: it matches the body as it stood then.
            Assert.Equal(follow.targetPosition, camera.Transform.Position);
            Assert.Equal(depth, camera.Transform.Position.Z);
        }
        var last = GameManager.instance!.selectedCar!.GetChild(0).Transform.Position;
        // Compared to one decimal only, because the body may have moved on since the camera took
        // its position.
        Assert.Equal(last.X + MoveCamera.instance!.horizontalOffset, camera.Transform.Position.X, 1);
    }

    [Fact]
    public void Without_a_target_or_after_the_vehicle_is_gone_the_camera_stands_still()
    {
        using var g = fixture.Start();
        var camera = g.Find("Main Camera")!;
        var start = camera.Transform.Position;
        // No race has been started yet, so there is no vehicle to follow.
        g.Frames(30);
        Assert.Equal(start, camera.Transform.Position);

        GameStart.ArcadeLevel(1, 0);
        g.Seconds(1f);
        g.Engine.Scene.Destroy(GameManager.instance!.selectedCar);
        // The destruction gets one frame to take effect before the resting position is read.
        g.Frames(1);
        var stopped = camera.Transform.Position;
        g.Frames(60);
        Assert.Equal(stopped, camera.Transform.Position);
    }
}
