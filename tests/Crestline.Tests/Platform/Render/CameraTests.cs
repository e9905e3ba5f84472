/*
 * Checks the Camera's conversions between world, viewport and screen, and its test for what is in
 * view. Expected values are worked out by hand from the default view, 10 units high on a 1280×720
 * screen, mostly with the camera at (3, 2, −10) so that a swapped axis or a forgotten offset shows
 * up. Conversions are checked in both directions and against the drawing matrix, and visibility is
 * checked close to each face of the view. Some tests also turn the camera by 90°, which swaps the
 * view's width and height in the world.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Render;

namespace Crestline.Tests.Platform.Render;

public class CameraTests
{
    // At 1280×720 an orthographic size of 5 shows 10 units of height and 160/9 ≈ 17.78 of width.
    const float HalfWidth = 5f * 1280f / 720f;

    /// <summary>
    /// Sets neither size nor clipping distances, so the tests rely on the Camera's defaults.
    /// </summary>
    static Camera MakeCamera(TestEngine t, Vector3 position, float angle = 0f)
    {
        var obj = t.Scene.Create("Main Camera");
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalAngle = angle;
        return obj.AddComponent<Camera>();
    }

    /// <summary>
    /// Viewport (0, 0) is the bottom left and (1, 1) the top right. For (0.25, 0.75), x is 3 − 8.89
    /// / 2 ≈ −1.44 and y is 2 + 2.5 = 4.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f - HalfWidth, -3f)]
    [InlineData(1f, 1f, 3f + HalfWidth, 7f)]
    [InlineData(0.5f, 0.5f, 3f, 2f)]
    [InlineData(0.25f, 0.75f, 3f - HalfWidth / 2f, 4.5f)]
    public void Viewport_points_map_onto_the_view_rectangle_around_the_camera_and_back(float vx, float vy, float wx, float wy)
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t, new Vector3(3f, 2f, -10f));

        // The third component is the distance ahead of the camera, so 10 from z = −10 lands on z =
        // 0; the way back must return 10.
        var world = camera.ViewportToWorldPoint(new Vector3(vx, vy, 10f));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(0f, world.Z, 4);

        var back = camera.WorldToViewportPoint(world);
        Assert.Equal(vx, back.X, 4);
        Assert.Equal(vy, back.Y, 4);
        Assert.Equal(10f, back.Z, 4);
    }

    [Fact]
    public void Screen_pixels_run_from_the_top_left_and_agree_with_the_drawing_matrix_also_when_turned()
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t, new Vector3(3f, 2f, -10f));

        Assert.Equal(new Vector2(640f, 360f), camera.WorldToScreenPoint(new Vector3(3f, 2f, 0f)));
        // Screen y grows downwards, so the top of the view, y = 7, is pixel row 0 and the bottom,
        // y = −3, is row 720.
        var topLeft = camera.WorldToScreenPoint(new Vector3(3f - HalfWidth, 7f, 0f));
        Assert.Equal(0f, topLeft.X, 3);
        Assert.Equal(0f, topLeft.Y, 3);
        var bottomLeft = camera.ScreenToWorldPoint(new Vector2(0f, 720f));
        Assert.Equal(new Vector3(3f - HalfWidth, -3f, 0f), bottomLeft);

        camera.Transform.LocalAngle = 90f;
        // Turned a quarter to the left, the view's right edge lies above the camera.
        var rightEdge = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f));
        Assert.Equal(3f, rightEdge.X, 4);
        Assert.Equal(2f + HalfWidth, rightEdge.Y, 4);

        // Taken while the camera is still turned. At 720 / 10 = 72 pixels a unit, the world origin
        // lies 2 units left of and 3 above the centre in the view, at pixel (496, 144).
        var matrix = camera.WorldToScreenMatrix();
        foreach (var point in new[] { new Vector3(0f, 0f, 0f), new Vector3(5f, -1f, 0f), new Vector3(-7f, 4f, 0f) })
        {
            var expected = camera.WorldToScreenPoint(point);
            var actual = Vector2.Transform(new Vector2(point.X, point.Y), matrix);
            Assert.Equal(expected.X, actual.X, 2);
            Assert.Equal(expected.Y, actual.Y, 2);
        }
    }

    public static TheoryData<string, Vector3> PlaneEdges => new()
    {
        // The box (half-size 0.5) sits against each face of the view of a camera at (3, 2, -10):
        // x from 3 − 17.78/2 to 3 + 17.78/2, y from −3 to 7, z from −9.7 (near 0.3) to 990 (far 1000).
        { "left", new Vector3(3f - HalfWidth - 0.5f, 2f, 0f) },
        { "right", new Vector3(3f + HalfWidth + 0.5f, 2f, 0f) },
        { "bottom", new Vector3(3f, -3f - 0.5f, 0f) },
        { "top", new Vector3(3f, 7f + 0.5f, 0f) },
        { "near", new Vector3(3f, 2f, -9.7f - 0.5f) },
        { "far", new Vector3(3f, 2f, 990f + 0.5f) },
    };

    [Theory]
    [MemberData(nameof(PlaneEdges))]
    public void A_box_just_outside_a_plane_is_out_and_just_inside_it_is_in(string plane, Vector3 touching)
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t, new Vector3(3f, 2f, -10f));
        Span<Plane> planes = stackalloc Plane[6];
        camera.GetFrustumPlanes(planes);

        // The direction out of the view through the named face; "far" is the remaining case.
        var outward = plane switch
        {
            "left" => -Vector3.UnitX, "right" => Vector3.UnitX, "bottom" => -Vector3.UnitY,
            "top" => Vector3.UnitY, "near" => -Vector3.UnitZ, _ => Vector3.UnitZ,
        };
        var extents = new Vector3(0.5f);
        // For "left", the view's edge is at x ≈ −5.89. Moved out by 0.02 the box's right face is
        // at −5.91 and misses it; moved in by 0.02 it is at −5.87 and overlaps.
        Assert.False(Camera.TestPlanesAABB(planes, new Bounds(touching + outward * 0.02f, extents)), $"just outside {plane}");
        Assert.True(Camera.TestPlanesAABB(planes, new Bounds(touching - outward * 0.02f, extents)), $"just inside {plane}");
        Assert.True(camera.IsVisible(new Bounds(touching - outward * 0.02f, extents)));
    }

    [Fact]
    public void A_turned_camera_culls_by_its_own_edges()
    {
        using var t = new TestEngine();
        var camera = MakeCamera(t, new Vector3(0f, 0f, -10f), angle: 90f);
        // Turned a quarter, the view is 17.78 tall in world y and 10 wide in world x.
        Assert.True(camera.IsVisible(new Bounds(new Vector3(0f, 8f, 0f), new Vector3(0.1f))));
        // The box starts at x = 5.9, past the turned view's edge at 5; an unturned view would
        // reach 8.89 and wrongly show it.
        Assert.False(camera.IsVisible(new Bounds(new Vector3(6f, 0f, 0f), new Vector3(0.1f))));
    }
}
