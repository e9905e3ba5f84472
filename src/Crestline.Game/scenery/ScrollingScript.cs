/*
 * Shifts the whole layer through its own transform, so child tiles ride along and only a looping
 * layer handles them singly. Start sorts the tiles that have a sprite renderer into the order they
 * leave the view and measures their span. Update then tests just the head of that list against the
 * camera's edges, and sends it behind the tail once it is out of sight. The list order and the
 * span must both match the tiles' layout for the join to stay closed.
 */
using Crestline.Platform.Render;

namespace Crestline.Game.Scenery;

/// <summary>Moves a scenery layer at a constant velocity and, when looping, moves the child that left the view to the far end.</summary>
public sealed class ScrollingScript : Behaviour
{
    public Vector2 speed = new(10f, 10f);
    public Vector2 direction = new(-1f, 0f);
    public bool isLinkedToCamera;
    public bool isLooping;
    public List<SpriteRenderer> backgroundPart = [];
    public Vector2 repeatableSize;

    /// <summary>
    /// Scratch space that IsVisibleFrom overwrites on each call, saving an array per test.
    /// </summary>
    readonly System.Numerics.Plane[] planes = new System.Numerics.Plane[6];

    protected override void Start()
    {
        if (!isLooping) return;
        backgroundPart = [];
        foreach (var child in SceneObject.Children)
            if (child.GetComponent<SpriteRenderer>() is { } renderer) backgroundPart.Add(renderer);
        if (backgroundPart.Count == 0)
        {
            Engine.Log.Error("Nothing to scroll!");
            return;
        }
        // A stable sort: equal keys keep child order. (Sorting the child numbers by keys worked out once costs a layer's
        // first frame nothing, where sorting pairs through LINQ compiled some seventy methods on the way to it.)
        int count = backgroundPart.Count;
        var alongX = new float[count];
        var alongY = new float[count];
        var order = new int[count];
        for (int i = 0; i < count; i++)
        {
            var position = backgroundPart[i].Transform.Position;
            // Negated so the tile furthest along the direction of travel sorts first: moving left
            // (-1), tiles at x 0, 20 and 40 get keys 0, 20 and 40.
            alongX[i] = -(direction.X * position.X);
            alongY[i] = -(direction.Y * position.Y);
            order[i] = i;
        }
        Array.Sort(order, (a, b) =>
        {
            int byX = alongX[a].CompareTo(alongX[b]);
            if (byX != 0) return byX;
            int byY = alongY[a].CompareTo(alongY[b]);
            return byY != 0 ? byY : a.CompareTo(b);
        });
        var ordered = new List<SpriteRenderer>(count);
        foreach (int i in order) ordered.Add(backgroundPart[i]);
        backgroundPart = ordered;
        var first = backgroundPart[0].Transform.Position;
        var last = backgroundPart[^1].Transform.Position;
        // Measured between tile positions, so the width of one tile is not included; the wrap adds
        // it.
        repeatableSize = new Vector2(MathF.Abs(last.X - first.X), MathF.Abs(last.Y - first.Y));
    }

    protected override void Update()
    {
        var movement = new Vector3(speed.X * direction.X, speed.Y * direction.Y, 0f) * Time.DeltaTime;
        Transform.Translate(movement);
        var camera = Engine.Render.MainCamera;
        if (isLinkedToCamera) camera?.Transform.Translate(movement);
        if (!isLooping || camera is null || backgroundPart.Count == 0) return;

        // The view's edges are worked out at the layer's own distance from the camera.
        float depth = (Transform.Position - camera.Transform.Position).Z;
        float left = camera.ViewportToWorldPoint(new Vector3(0f, 0f, depth)).X;
        float right = camera.ViewportToWorldPoint(new Vector3(1f, 0f, depth)).X;
        float bottom = camera.ViewportToWorldPoint(new Vector3(0f, 0f, depth)).Y;
        float top = camera.ViewportToWorldPoint(new Vector3(0f, 1f, depth)).Y;
        float exitX = direction.X < 0f ? left : direction.X > 0f ? right : 0f;
        float exitY = direction.Y < 0f ? top : direction.Y > 0f ? bottom : 0f;

        var first = backgroundPart[0];
        var position = first.Transform.Position;
        // Moving left, a tile's position must be more than 50 units beyond the left edge; an axis
        // with no direction never counts as past.
        bool pastX = direction.X < 0f ? position.X + 50f < exitX : direction.X > 0f && position.X + 50f > exitX;
        bool pastY = direction.Y < 0f ? position.Y < exitY : direction.Y > 0f && position.Y > exitY;
        if ((pastX || pastY) && !IsVisibleFrom(first, camera))
        {
            var size = first.Bounds.Size;
            // With tiles 20 wide at 0, 20 and 40 the span is 40, so the head moves 40 + 20 = 60 to
            // the right, one width past the last.
            first.Transform.Position = new Vector3(
                position.X - direction.X * (repeatableSize.X + size.X),
                position.Y - direction.Y * (repeatableSize.Y + size.Y),
                position.Z);
            // Moving the head to the tail keeps the list in leaving order; at most one tile wraps
            // per frame.
            backgroundPart.RemoveAt(0);
            backgroundPart.Add(first);
        }
    }

    /// <summary>True when the renderer's world box meets the camera's view.</summary>
    public bool IsVisibleFrom(SpriteRenderer parent, Camera camera)
    {
        camera.GetFrustumPlanes(planes);
        return Camera.TestPlanesAABB(planes, parent.Bounds);
    }
}
