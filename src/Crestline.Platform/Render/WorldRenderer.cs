using System.Numerics;

namespace Crestline.Platform.Render;

/// <summary>Something drawn in the world through the main camera: a sprite, a filled mesh or a line.</summary>
/// <remarks>
/// The draw order is the sorting order, then depth (farther first), then creation order. An active renderer is
/// kept in <see cref="RenderWorld"/> so the backend never scans the scene. Its world matrix and bounds are cached
/// and rebuilt only when the object (or a parent) moves or what it draws changes.
/// </remarks>
public abstract class WorldRenderer : Component
{
    int cachedPose = -1;
    int cachedShape = -1;
    int cachedContent = -1;
    int shapeVersion;
    Matrix3x2 localToWorld;
    Bounds bounds;

    /// <summary>Lower orders are drawn first, under higher ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether it is drawn.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The box it covers in the world.</summary>
    public Bounds Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    /// <summary>The matrix that takes the object's local x, y to world x, y (scale, then rotation, then position).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>The matrix to draw with this frame: <see cref="LocalToWorld"/> at the pose between the last two ticks
    /// that <see cref="RenderWorld.Alpha"/> asks for.</summary>
    public Matrix3x2 DrawMatrix
    {
        get
        {
            var at = Engine.Render.Interpolation;
            if (!Transform.IsBlending(at)) return LocalToWorld;
            var (position, angle, scale) = Transform.DrawWorld(at);
            return Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(position.X, position.Y);
        }
    }

    /// <summary>The depth of the object in the world; larger is farther from the camera.</summary>
    public float Depth => Bounds.Center.Z;

    internal int CreationIndex { get; private set; }

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>True when there is something to draw.</summary>
    public abstract bool HasContent { get; }

    /// <summary>Marks the cached bounds as stale after a change to what is drawn.</summary>
    protected void ShapeChanged() => shapeVersion++;

    /// <summary>The box of what is drawn (x, y only), in local space unless <see cref="ExtentInWorldSpace"/>.</summary>
    protected abstract (Vector2 Min, Vector2 Max) LocalExtent();

    /// <summary>True when <see cref="LocalExtent"/> is already in world units (lines drawn in world space).</summary>
    protected virtual bool ExtentInWorldSpace => false;

    /// <summary>A version of shared content (a mesh) that the renderer does not own; a change refreshes the bounds.</summary>
    protected virtual int ContentVersion => 0;

    internal override void OnAdded() => CreationIndex = Engine.Render.NextCreationIndex();

    internal override void HandleActivated() => Engine.Render.Add(this);

    internal override void HandleDeactivated() => Engine.Render.Remove(this);

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var renderer = (WorldRenderer)copy;
        renderer.SortingOrder = SortingOrder;
        renderer.Enabled = Enabled;
    }

    void Refresh()
    {
        int pose = SceneObject.PoseStamp;
        int content = ContentVersion;
        if (pose == cachedPose && shapeVersion == cachedShape && content == cachedContent) return;
        cachedPose = pose;
        cachedShape = shapeVersion;
        cachedContent = content;

        var transform = Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        localToWorld = Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(transform.Angle * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(position.X, position.Y);

        var (min, max) = LocalExtent();
        var toWorld = ExtentInWorldSpace ? Matrix3x2.Identity : localToWorld;
        var a = Vector2.Transform(min, toWorld);
        var b = Vector2.Transform(new Vector2(max.X, min.Y), toWorld);
        var c = Vector2.Transform(max, toWorld);
        var d = Vector2.Transform(new Vector2(min.X, max.Y), toWorld);
        var low = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var high = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        bounds = Bounds.FromMinMax(new Vector3(low, position.Z), new Vector3(high, position.Z));
    }
}
