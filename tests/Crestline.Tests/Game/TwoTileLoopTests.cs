/*
 * Checks the scrolling scenery loops, in which two tiles take turns and one that has passed its
 * mark on the left is put back on the right. Loop builds a holder with two tiles and the component
 * named by kind, and Marks lists the positions around each component's mark. The tests hold or
 * release the accelerator through UIController.isMovingForward, run frames, and read the tiles'
 * local positions.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Scenery;
using Crestline.Platform;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class TwoTileLoopTests(GameFixture fixture)
{
    /// <summary>A loop of the named kind on a fresh object, its two tiles at local x1 and x2 (y 0.5, z 10).</summary>
    static (SceneObject Tile1, SceneObject Tile2) Loop(HeadlessGame g, string kind, float x1, float x2, float cloudSpeed = 0f)
    {
        var scene = g.Engine.Scene;
        var holder = scene.Create(kind);
        var tile1 = scene.Create("Tile1", holder);
        var tile2 = scene.Create("Tile2", holder);
        tile1.Transform.LocalPosition = new Vector3(x1, 0.5f, 10f);
        tile2.Transform.LocalPosition = new Vector3(x2, 0.5f, 10f);
        switch (kind)
        {
            case nameof(MoveBackground):
                var road = holder.AddComponent<MoveBackground>();
                (road.roadBg1, road.roadBg2) = (tile1, tile2);
                break;
            case nameof(MoveBlueMountain):
                var blue = holder.AddComponent<MoveBlueMountain>();
                (blue.mountainBg1, blue.mountainBg2) = (tile1, tile2);
                break;
            case nameof(MoveBrownMountain):
                var brown = holder.AddComponent<MoveBrownMountain>();
                (brown.brownMountainBg1, brown.brownMountainBg2) = (tile1, tile2);
                break;
            // Any other kind becomes a cloud loop, the only one here that takes a speed; at the
            // default of 0 the tiles do not drift, so a put-back can be checked alone.
            default:
                var cloud = holder.AddComponent<MoveCloud>();
                (cloud.CloudBg1, cloud.CloudBg2, cloud.speed) = (tile1, tile2, cloudSpeed);
                break;
        }
        return (tile1, tile2);
    }

    /// <summary>
    /// The marks are inclusive: road at 5 goes back, 5.01 stays. With both tiles on the mark, road
    /// and brown mountain move only tile 1 in that step, while blue mountain moves both.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Marks => new()
    {
        // kind, tile 1 x, tile 2 x, where each should stand after one step (NaN: where it was), and the x put back to
        { nameof(MoveBackground), 5f, 5f, 37.5f, float.NaN, 37.5f },
        { nameof(MoveBackground), 5.01f, -13f, float.NaN, 37.5f, 37.5f },
        { nameof(MoveBlueMountain), -12f, -12f, 24.75f, 24.75f, 24.75f },
        { nameof(MoveBlueMountain), -11.99f, 3f, float.NaN, float.NaN, 24.75f },
        { nameof(MoveBrownMountain), -12f, -12f, 24.59f, float.NaN, 24.59f },
        { nameof(MoveBrownMountain), 0f, -18f, float.NaN, 24.59f, 24.59f },
        { nameof(MoveCloud), -18f, -17.99f, 17.7f, float.NaN, 17.7f },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void While_the_accelerator_is_held_a_tile_past_its_mark_goes_back_and_the_other_stays(string kind, float x1, float x2, float after1, float after2, float putBackX)
    {
        using var g = fixture.Start();
        var (tile1, tile2) = Loop(g, kind, x1, x2);
        var ui = UIController.instance!;
        ui.isMovingForward = true;
        g.Frames(1);
        // A put-back also sets the height, to 3 for clouds and -1 for the others, while z stays at
        // 10.
        float y = kind == nameof(MoveCloud) ? 3f : -1f;
        // The after values serve only as a flag: NaN means the tile must stand exactly where it
        // was placed, and otherwise putBackX gives the expected x.
        Assert.Equal(float.IsNaN(after1) ? new Vector3(x1, 0.5f, 10f) : new Vector3(putBackX, y, 10f), tile1.Transform.LocalPosition);
        Assert.Equal(float.IsNaN(after2) ? new Vector3(x2, 0.5f, 10f) : new Vector3(putBackX, y, 10f), tile2.Transform.LocalPosition);

        // With the accelerator let go nothing is put back, however far past its mark a tile is.
        ui.isMovingForward = false;
        // -40 lies beyond the mark of each of the four kinds, so only the released accelerator can
        // keep the tile there.
        tile1.Transform.LocalPosition = new Vector3(-40f, 0.5f, 10f);
        g.Frames(3);
        Assert.Equal(new Vector3(-40f, 0.5f, 10f), tile1.Transform.LocalPosition);
    }

    [Fact]
    public void The_clouds_drift_by_their_speed_in_each_physics_step_only_while_the_accelerator_is_held()
    {
        using var g = fixture.Start();
        var (tile1, tile2) = Loop(g, nameof(MoveCloud), 0f, 10f, cloudSpeed: 3f);
        var ui = UIController.instance!;
        g.Frames(30);
        // Thirty frames without the accelerator must leave the tile at exactly 0, so no tolerance
        // is given.
        Assert.Equal(0f, tile1.Transform.LocalPosition.X);

        ui.isMovingForward = true;
        g.Frames(60);
        // Sixty frames make one second, so a speed of 3 takes the tiles from 0 to -3 and from 10
        // to 7, both well short of the mark at -18.
        Assert.Equal(-3f, tile1.Transform.LocalPosition.X, 3);
        Assert.Equal(7f, tile2.Transform.LocalPosition.X, 3);

        // A pause stops the physics steps, and with them the clouds.
        g.Engine.Time.TimeScale = 0f;
        g.Frames(30);
        Assert.Equal(-3f, tile1.Transform.LocalPosition.X, 3);
        g.Engine.Time.TimeScale = 1f;
    }
}
