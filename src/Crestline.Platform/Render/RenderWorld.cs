using System.Numerics;

namespace Crestline.Platform.Render;

/// <summary>The engine's live cameras and world renderers, kept as objects activate and deactivate, so drawing never scans the scene.</summary>
public sealed class RenderWorld
{
    /// <summary>The name the main camera's object goes by.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>The tag that also marks a main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    readonly List<Camera> cameras = [];
    readonly List<WorldRenderer> renderers = [];
    // Sorting through an IComparer builds a delegate per call; a cached Comparison keeps the frame allocation-free.
    static readonly Comparison<WorldRenderer> DrawOrder = CompareDrawOrder;
    WorldRenderer[] visible = new WorldRenderer[64];
    int creationCounter;

    internal RenderWorld(Time time) => this.time = time;

    readonly Time time;

    /// <summary>How far the display has got from the previous tick toward the latest (0 to 1): drawing shows each
    /// object that far along between its two poses. The frame loop sets it; 1 draws the latest poses.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The longest step between two ticks, in world units, still drawn as motion; a longer one is a jump
    /// (a tile wrapped round, a camera cut) and is drawn at its new place at once. No vehicle comes near it.</summary>
    public float JumpDistance { get; set; } = 1.5f;

    internal Interpolation Interpolation => new(time.FrameCount, Alpha, JumpDistance);

    /// <summary>The active, enabled camera on the object named "Main Camera" (or tagged "MainCamera"); null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? tagged = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (!camera.Enabled) continue;
                if (camera.SceneObject.Name == MainCameraName) return camera;
                if (tagged is null && camera.SceneObject.Tag == MainCameraTag) tagged = camera;
            }
            return tagged;
        }
    }

    /// <summary>A camera of a view of its own (an editor's) that the world is drawn through instead of the main camera while it
    /// is set, active and enabled; the main camera stays where it is meanwhile.</summary>
    public Camera? ViewCamera { get; set; }

    /// <summary>The camera the world is drawn through: <see cref="ViewCamera"/> while it is in use, else <see cref="MainCamera"/>.</summary>
    public Camera? DrawingCamera => ViewCamera is { Enabled: true, IsAttached: true } view && view.SceneObject.ActiveInHierarchy ? view : MainCamera;

    /// <summary>Asked each time a camera's view is collected: only renderers whose sorting order is below the answer are drawn.</summary>
    /// <remarks>Null draws every order. It decides what is drawn, never what exists: a page can keep a backdrop of low orders
    /// while the rest of the world stays as it is, unseen.</remarks>
    public Func<int>? SortingOrderLimit { get; set; }

    /// <summary>The renderers on active objects, in no particular order.</summary>
    public IReadOnlyList<WorldRenderer> Renderers => renderers;

    /// <summary>The renderers a camera sees this frame, enabled and with something to draw, in draw order (first drawn first).</summary>
    /// <remarks>The span is a reused buffer: it is valid until the next call.</remarks>
    public ReadOnlySpan<WorldRenderer> CollectVisible(Camera camera)
    {
        Span<Plane> planes = stackalloc Plane[6];
        camera.GetFrustumPlanes(planes);
        if (visible.Length < renderers.Count) visible = new WorldRenderer[Math.Max(renderers.Count, visible.Length * 2)];
        int count = 0;
        int limit = SortingOrderLimit?.Invoke() ?? int.MaxValue;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.Enabled || !renderer.HasContent || renderer.SortingOrder >= limit) continue;
            if (!Camera.TestPlanesAABB(planes, renderer.Bounds)) continue;
            visible[count++] = renderer;
        }
        visible.AsSpan(0, count).Sort(DrawOrder);
        // Stale references past the end would keep destroyed objects alive.
        if (count < visible.Length && visible[count] is not null) Array.Clear(visible, count, visible.Length - count);
        return visible.AsSpan(0, count);
    }

    internal int NextCreationIndex() => ++creationCounter;

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera)) cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(WorldRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0) return;
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(WorldRenderer renderer)
    {
        int index = renderer.RegistryIndex;
        if (index < 0) return;
        int last = renderers.Count - 1;
        var moved = renderers[last];
        renderers[index] = moved;
        moved.RegistryIndex = index;
        renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }

    /// <summary>Sorting order, then depth with farther first, then creation order.</summary>
    static int CompareDrawOrder(WorldRenderer a, WorldRenderer b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        if (order != 0) return order;
        int depth = b.Depth.CompareTo(a.Depth);
        if (depth != 0) return depth;
        return a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
