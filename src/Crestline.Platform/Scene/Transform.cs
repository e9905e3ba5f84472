using System.Numerics;

namespace Crestline.Platform;

/// <summary>Position, rotation about z and scale of a scene object, relative to its parent and in the world.</summary>
/// <remarks>Angles are in degrees, counter-clockwise. World values are computed from the parent chain on demand.</remarks>
public sealed class Transform
{
    Vector3 localPosition;
    float localAngle;
    Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The scene object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent's transform, or null for a root.</summary>
    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Position relative to the parent, in the parent's units.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; SceneObject.NotifyMoved(); }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float LocalAngle
    {
        get => localAngle;
        set { localAngle = value; SceneObject.NotifyMoved(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; SceneObject.NotifyMoved(); }
    }

    /// <summary>The unit quaternion (x, y, z, w) of the local rotation, with w ≥ 0.</summary>
    public Quaternion LocalRotation
    {
        get
        {
            float radians = WrapDegrees(localAngle) * (MathF.PI / 180f);
            return new Quaternion(0f, 0f, MathF.Sin(radians / 2f), MathF.Cos(radians / 2f));
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is { } parent ? parent.TransformPoint(localPosition) : localPosition;
        set => LocalPosition = Parent is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    /// <summary>Rotation about z in the world, in degrees.</summary>
    public float Angle
    {
        get => Parent is { } parent ? parent.Angle + localAngle : localAngle;
        set => LocalAngle = Parent is { } parent ? value - parent.Angle : value;
    }

    /// <summary>The scale in the world: the product of the local scales up the parent chain.</summary>
    public Vector3 LossyScale => Parent is { } parent ? parent.LossyScale * localScale : localScale;

    /// <summary>The object's +x axis in the world, unit length.</summary>
    public Vector2 Right => Rotate(Vector2.UnitX, Angle);

    /// <summary>The object's +y axis in the world, unit length.</summary>
    public Vector2 Up => Rotate(Vector2.UnitY, Angle);

    /// <summary>Sets the world position and rotation in one call.</summary>
    public void SetPositionAndAngle(Vector3 position, float angle)
    {
        Position = position;
        Angle = angle;
    }

    /// <summary>Moves the object by a distance measured along its own rotated axes (not scaled).</summary>
    public void Translate(Vector3 distance)
    {
        var turned = Rotate(new Vector2(distance.X, distance.Y), Angle);
        Position += new Vector3(turned, distance.Z);
    }

    /// <summary>Moves the object by a distance in world axes.</summary>
    public void TranslateWorld(Vector3 distance) => Position += distance;

    /// <summary>Converts a point from this object's local space to the world.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        var scaled = point * localScale;
        var turned = Rotate(new Vector2(scaled.X, scaled.Y), localAngle);
        var inParent = new Vector3(turned, scaled.Z) + localPosition;
        return Parent is { } parent ? parent.TransformPoint(inParent) : inParent;
    }

    /// <summary>Converts a world point into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var inParent = Parent is { } parent ? parent.InverseTransformPoint(point) : point;
        var offset = inParent - localPosition;
        var turned = Rotate(new Vector2(offset.X, offset.Y), -localAngle);
        return new Vector3(SafeDivide(turned.X, localScale.X), SafeDivide(turned.Y, localScale.Y), SafeDivide(offset.Z, localScale.Z));
    }

    /// <summary>Turns a direction from local space into the world (rotation only).</summary>
    public Vector2 TransformDirection(Vector2 direction) => Rotate(direction, Angle);

    /// <summary>Rotates a vector by an angle in degrees, counter-clockwise.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Wraps an angle in degrees into (−180, 180].</summary>
    public static float WrapDegrees(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped > 180f) wrapped -= 360f;
        else if (wrapped <= -180f) wrapped += 360f;
        return wrapped;
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localAngle = source.localAngle;
        localScale = source.localScale;
    }

    static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
