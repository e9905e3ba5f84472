/*
 * Checks which renderers the render world draws for a camera and in what order, which camera is
 * the main one, and the world bounds of sprites and meshes. World and Add build a scene with a
 * camera and 2 × 1 unit sprites, CollectVisible returns the renderers to draw, and Names turns
 * them into a list that can be compared. The bounds tests read Bounds, change a transform, a
 * parent or a mesh, and read it again without running a frame, so an out-of-date cached box would
 * be caught.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Render;

namespace Crestline.Tests.Platform.Render;

public class RenderWorldTests
{
    static readonly Texture Pixels = new("test", 200, 100, () => new byte[200 * 100 * 4]);

    /// <summary>
    /// At 100 pixels to the unit, the 200 × 100 texture gives a sprite of 2 × 1 units. A pivot of
    /// (0, 0) is its bottom-left corner and (0.5, 0.5) its middle.
    /// </summary>
    static Sprite MakeSprite(Vector2 pivot) => new("box", Pixels, new RectPixels(0, 0, 200, 100), 100f, pivot);

    /// <summary>
    /// The camera stands at z = -10, so a larger z is farther from it. The caller owns the engine
    /// and must dispose it; the tests do so with a using on the returned value.
    /// </summary>
    static (TestEngine T, Camera Camera) World()
    {
        var t = new TestEngine();
        var cam = t.Scene.Create("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        return (t, cam.AddComponent<Camera>());
    }

    static SpriteRenderer Add(TestEngine t, string name, int order, float z, float x = 0f)
    {
        var obj = t.Scene.Create(name);
        obj.Transform.LocalPosition = new Vector3(x, 0f, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = MakeSprite(new Vector2(0.5f));
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// A span can't be used with LINQ, so the names are copied out by hand.
    /// </summary>
    static string[] Names(ReadOnlySpan<WorldRenderer> renderers)
    {
        var names = new string[renderers.Length];
        for (int i = 0; i < names.Length; i++) names[i] = renderers[i].SceneObject.Name;
        return names;
    }

    [Fact]
    public void Draw_order_is_sorting_order_then_farther_first_then_creation_order()
    {
        var (t, camera) = World();
        using var _ = t;
        Add(t, "front hill", 0, z: 0f);
        Add(t, "overlay", 5, z: 50f);
        Add(t, "scenery", 0, z: 10f);
        Add(t, "second at same place", 0, z: 0f);
        Add(t, "behind everything", -1, z: 0f);

        // Sorting order comes first: -1 leads, and the overlay with 5 is last although its z of 50
        // is the farthest. Within order 0 the scenery at z = 10 precedes the two at z = 0, which
        // keep their creation order.
        Assert.Equal(["behind everything", "scenery", "front hill", "second at same place", "overlay"], Names(t.Engine.Render.CollectVisible(camera)));
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_inside_the_view_are_drawn()
    {
        var (t, camera) = World();
        using var _ = t;
        var seen = Add(t, "seen", 0, 0f);
        // At x = 40 the sprite lies outside the camera's view, so it is left out although it is
        // active and enabled.
        Add(t, "far right", 0, 0f, x: 40f);
        var hidden = Add(t, "hidden", 0, 0f);
        hidden.SceneObject.SetActive(false);
        Add(t, "disabled", 0, 0f).Enabled = false;
        Add(t, "no sprite", 0, 0f).Sprite = null;
        var doomed = Add(t, "doomed", 0, 0f);
        t.Scene.Destroy(doomed.SceneObject);
        t.Frames(1);

        Assert.Equal(["seen"], Names(t.Engine.Render.CollectVisible(camera)));

        // Swapping which object is active must show in the next collection, with no frame run in
        // between.
        hidden.SceneObject.SetActive(true);
        seen.SceneObject.SetActive(false);
        Assert.Equal(["hidden"], Names(t.Engine.Render.CollectVisible(camera)));
    }

    [Fact]
    public void Sprite_bounds_follow_pivot_scale_turn_and_moves_of_the_parent()
    {
        using var t = new TestEngine();
        var parent = t.Scene.Create("car");
        var child = t.Scene.Create("body", parent);
        // The pivot lands at (1, 1). The sprite's far corner, (4, 2) after scaling, turns to (-2,
        // 4), so the box runs from (-1, 1) to (1, 5).
        child.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        child.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        child.Transform.LocalAngle = 90f;
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = MakeSprite(Vector2.Zero);

        // 2 × 1 units from its bottom-left pivot, doubled to 4 × 2, then turned a quarter: 2 to the left and 4 up.
        AssertBox(renderer.Bounds, min: new Vector2(-1f, 1f), max: new Vector2(1f, 5f));

        parent.Transform.LocalPosition = new Vector3(10f, 0f, 3f);
        AssertBox(renderer.Bounds, min: new Vector2(9f, 1f), max: new Vector2(11f, 5f));
        Assert.Equal(3f, renderer.Bounds.Center.Z, 4);
    }

    /// <summary>
    /// The old parent moves ten times, and the new one fewer, equally many or more. A cache that
    /// only compared how often a parent had moved could take the new place for the old one when the
    /// counts agree.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(14)]
    public void Sprite_bounds_follow_a_tree_moved_to_a_parent_that_has_moved_less_however_often_it_moves_there(int moves)
    {
        using var t = new TestEngine();
        var layer = t.Scene.Create("layer");
        var tiles = t.Scene.Create("tiles", layer);
        var tile = t.Scene.Create("tile", tiles);
        var renderer = tile.AddComponent<SpriteRenderer>();
        renderer.Sprite = MakeSprite(Vector2.Zero);
        for (int i = 1; i <= 10; i++) layer.Transform.LocalPosition = new Vector3(i, 0f, 0f);
        // Reading the bounds here lets any cached box settle under the old parent before the tree
        // is moved.
        AssertBox(renderer.Bounds, min: new Vector2(10f, 0f), max: new Vector2(12f, 1f));

        var other = t.Scene.Create("other");
        tiles.SetParent(other, keepWorldPose: false);
        for (int i = 1; i <= moves; i++) other.Transform.LocalPosition = new Vector3(0f, i, 0f);

        // The local poses are kept on the change of parent, so the 10 units along x are gone and
        // only the new parent's height counts.
        AssertBox(renderer.Bounds, min: new Vector2(0f, moves), max: new Vector2(2f, moves + 1f));
    }

    [Fact]
    public void Mesh_bounds_refresh_after_the_shared_mesh_is_edited()
    {
        using var t = new TestEngine();
        var mesh = new Mesh { Vertices = [new(0f, 0f), new(4f, 0f), new(0f, 2f)], Triangles = [0, 1, 2] };
        var renderer = t.Scene.Create("ground").AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        AssertBox(renderer.Bounds, new Vector2(0f, 0f), new Vector2(4f, 2f));

        // Changing an element inside the array doesn't go through the mesh, so RecalculateBounds
        // has to be called before the renderer can give the new box.
        mesh.Vertices[1] = new Vector2(9f, -1f);
        mesh.RecalculateBounds();
        AssertBox(renderer.Bounds, new Vector2(0f, -1f), new Vector2(9f, 2f));
        Assert.Null(mesh.Validate());
        // Three vertices allow the indices 0 to 2, so 3 is refused. Validate returns null for a
        // good mesh and a message otherwise.
        mesh.Triangles = [0, 1, 3];
        Assert.Contains("outside", mesh.Validate());
    }

    [Fact]
    public void Main_camera_is_the_active_one_named_Main_Camera_or_failing_that_tagged_MainCamera()
    {
        using var t = new TestEngine();
        var render = t.Engine.Render;
        Assert.Null(render.MainCamera);

        var tagged = t.Scene.Create("Chase Cam");
        tagged.Tag = "MainCamera";
        var taggedCamera = tagged.AddComponent<Camera>();
        // Neither its name nor a tag marks this camera, so it must not be picked.
        t.Scene.Create("Minimap").AddComponent<Camera>();
        Assert.Same(taggedCamera, render.MainCamera);

        var named = t.Scene.Create("Main Camera").AddComponent<Camera>();
        Assert.Same(named, render.MainCamera);

        // The named camera wins only while its object is active; after that the tagged one takes
        // over again.
        named.SceneObject.SetActive(false);
        Assert.Same(taggedCamera, render.MainCamera);
    }

    [Fact]
    public void A_cloned_renderer_copies_its_settings_and_draws_after_the_original()
    {
        var (t, camera) = World();
        using var _ = t;
        var template = t.Scene.CreateTemplate("coin");
        var renderer = template.AddComponent<SpriteRenderer>();
        renderer.Sprite = MakeSprite(new Vector2(0.5f));
        renderer.Color = new Color(1f, 0.8f, 0f);
        renderer.FlipX = true;
        renderer.SortingOrder = 3;
        // A template's renderer isn't among those to draw; only its clones are.
        Assert.Empty(t.Engine.Render.Renderers);

        var first = t.Scene.Instantiate(template, Vector3.Zero);
        var second = t.Scene.Instantiate(template, Vector3.Zero);
        var copy = first.GetComponent<SpriteRenderer>()!;
        Assert.Equal((renderer.Sprite, renderer.Color, true, 3), (copy.Sprite, copy.Color, copy.FlipX, copy.SortingOrder));
        // Both clones share place and sorting order, so creation order alone decides which is
        // drawn first.
        var drawn = t.Engine.Render.CollectVisible(camera);
        Assert.Same(first, drawn[0].SceneObject);
        Assert.Same(second, drawn[1].SceneObject);
    }

    /// <summary>
    /// Compares x and y to four decimals, since turning a sprite leaves rounding errors. Depth
    /// isn't looked at here.
    /// </summary>
    static void AssertBox(Bounds bounds, Vector2 min, Vector2 max)
    {
        Assert.Equal(min.X, bounds.Min.X, 4);
        Assert.Equal(min.Y, bounds.Min.Y, 4);
        Assert.Equal(max.X, bounds.Max.X, 4);
        Assert.Equal(max.Y, bounds.Max.Y, 4);
    }
}
