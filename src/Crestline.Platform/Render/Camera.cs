using System.Numerics;

namespace Crestline.Platform.Render;

/// <summary>An orthographic camera looking along +z: it maps a rectangle of the world onto the window.</summary>
/// <remarks>
/// The view is centred on the camera's world position and turned by its angle; its height is twice
/// <see cref="OrthographicSize"/> world units and its width follows the window's aspect. Depth runs from
/// <see cref="NearClip"/> to <see cref="FarClip"/> in front of the camera.
/// </remarks>
public sealed class Camera : Component
{
    float orthographicSize = 5f;
    float previousSize = 5f;
    long sizeChangedTick = -1;

    /// <summary>Half the view height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            // A zoom is drawn blended between ticks too: the size before the tick's first change is kept.
            long tick = IsAttached ? Engine.Time.FrameCount : -1;
            if (tick != sizeChangedTick)
            {
                previousSize = orthographicSize;
                sizeChangedTick = tick;
            }
            orthographicSize = value;
        }
    }

    /// <summary>The colour the window is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.FromBytes(0x7E, 0xC8, 0xF2);

    /// <summary>The nearest depth drawn, in world units in front of the camera.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>The farthest depth drawn, in world units in front of the camera.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Whether the camera takes part in drawing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The window's width divided by its height.</summary>
    public float Aspect => Engine.Screen.Aspect;

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>How many window pixels one world unit covers.</summary>
    public float PixelsPerUnit => Engine.Screen.Height / (2f * MathF.Max(OrthographicSize, 1e-6f));

    /// <summary>The world point at a viewport position (x, y from 0 to 1 from the bottom left) and a distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var centre = Transform.Position;
        var (right, up) = Axes();
        var offset = right * ((viewport.X - 0.5f) * 2f * HalfWidth) + up * ((viewport.Y - 0.5f) * 2f * OrthographicSize);
        return new Vector3(centre.X + offset.X, centre.Y + offset.Y, centre.Z + viewport.Z);
    }

    /// <summary>The viewport position of a world point: x, y from 0 to 1 across the view, z its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var centre = Transform.Position;
        var (right, up) = Axes();
        var relative = new Vector2(world.X - centre.X, world.Y - centre.Y);
        float x = Vector2.Dot(relative, right) / (2f * HalfWidth) + 0.5f;
        float y = Vector2.Dot(relative, up) / (2f * OrthographicSize) + 0.5f;
        return new Vector3(x, y, world.Z - centre.Z);
    }

    /// <summary>The window pixel (origin top left) a world point is drawn at.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        var screen = Engine.Screen;
        return new Vector2(viewport.X * screen.Width, (1f - viewport.Y) * screen.Height);
    }

    /// <summary>The world point under a window pixel (origin top left), on the plane z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 pixels)
    {
        var screen = Engine.Screen;
        float distance = -Transform.Position.Z;
        return ViewportToWorldPoint(new Vector3(pixels.X / screen.Width, 1f - pixels.Y / screen.Height, distance));
    }

    /// <summary>The matrix that takes world x, y to window pixels (origin top left, y down).</summary>
    public Matrix3x2 WorldToScreenMatrix()
    {
        var centre = Transform.Position;
        var screen = Engine.Screen;
        float scale = PixelsPerUnit;
        return Matrix3x2.CreateTranslation(-centre.X, -centre.Y)
            * Matrix3x2.CreateRotation(-Transform.Angle * (MathF.PI / 180f))
            * Matrix3x2.CreateScale(scale, -scale)
            * Matrix3x2.CreateTranslation(screen.Width * 0.5f, screen.Height * 0.5f);
    }

    /// <summary>An offset in world units added to where the view is drawn from, for drawing only: the camera's pose and size,
    /// and every query of them, stay as they are.</summary>
    public Vector2 DrawOffset { get; set; }

    /// <summary>The matrix to draw the world with this frame: <see cref="WorldToScreenMatrix"/> for the camera's pose and
    /// size between the last two ticks that <see cref="RenderWorld.Alpha"/> asks for.</summary>
    public Matrix3x2 DrawWorldToScreenMatrix()
    {
        var at = Engine.Render.Interpolation;
        // A camera told to reset is a cut: its zoom does not blend either.
        bool zooming = !at.AtLatest && sizeChangedTick == at.Tick && !Transform.IsReset(at);
        if (!zooming && !Transform.IsBlending(at)) return Matrix3x2.CreateTranslation(-DrawOffset.X, -DrawOffset.Y) * WorldToScreenMatrix();
        var (centre, angle, _) = Transform.DrawWorld(at);
        centre += new Vector3(DrawOffset, 0f);
        float size = zooming ? at.Blend(previousSize, orthographicSize) : orthographicSize;
        var screen = Engine.Screen;
        float scale = screen.Height / (2f * MathF.Max(size, 1e-6f));
        return Matrix3x2.CreateTranslation(-centre.X, -centre.Y)
            * Matrix3x2.CreateRotation(-angle * (MathF.PI / 180f))
            * Matrix3x2.CreateScale(scale, -scale)
            * Matrix3x2.CreateTranslation(screen.Width * 0.5f, screen.Height * 0.5f);
    }

    /// <summary>Writes the six planes of the view, normals pointing inwards, in the order left, right, bottom, top, near, far.</summary>
    public void GetFrustumPlanes(Span<Plane> six)
    {
        if (six.Length < 6) throw new ArgumentException("The frustum has six planes; the span is too short.", nameof(six));
        var centre = Transform.Position;
        var (right2, up2) = Axes();
        var right = new Vector3(right2, 0f);
        var up = new Vector3(up2, 0f);
        float alongRight = Vector3.Dot(right, centre), alongUp = Vector3.Dot(up, centre);
        float halfWidth = HalfWidth, halfHeight = OrthographicSize;
        six[0] = new Plane(right, halfWidth - alongRight);
        six[1] = new Plane(-right, halfWidth + alongRight);
        six[2] = new Plane(up, halfHeight - alongUp);
        six[3] = new Plane(-up, halfHeight + alongUp);
        six[4] = new Plane(Vector3.UnitZ, -(centre.Z + NearClip));
        six[5] = new Plane(-Vector3.UnitZ, centre.Z + FarClip);
    }

    /// <summary>True when a box lies at least partly on the inner side of every plane (touching counts as inside).</summary>
    public static bool TestPlanesAABB(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        var centre = bounds.Center;
        var extents = bounds.Extents;
        for (int i = 0; i < planes.Length; i++)
        {
            var normal = planes[i].Normal;
            float reach = MathF.Abs(normal.X) * extents.X + MathF.Abs(normal.Y) * extents.Y + MathF.Abs(normal.Z) * extents.Z;
            if (Vector3.Dot(normal, centre) + planes[i].D + reach < 0f) return false;
        }
        return true;
    }

    /// <summary>True when some of the box is inside the camera's view.</summary>
    public bool IsVisible(Bounds bounds)
    {
        Span<Plane> planes = stackalloc Plane[6];
        GetFrustumPlanes(planes);
        return TestPlanesAABB(planes, bounds);
    }

    internal override void HandleActivated() => Engine.Render.Add(this);

    internal override void HandleDeactivated() => Engine.Render.Remove(this);

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var camera = (Camera)copy;
        camera.OrthographicSize = OrthographicSize;
        camera.BackgroundColor = BackgroundColor;
        camera.NearClip = NearClip;
        camera.FarClip = FarClip;
        camera.Enabled = Enabled;
    }

    (Vector2 Right, Vector2 Up) Axes()
    {
        float angle = Transform.Angle;
        return angle == 0f ? (Vector2.UnitX, Vector2.UnitY) : (Transform.Rotate(Vector2.UnitX, angle), Transform.Rotate(Vector2.UnitY, angle));
    }
}
