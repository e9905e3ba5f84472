using System.Numerics;
using Crestline.Platform.Render;

namespace Crestline.Platform;

/// <summary>Position, rotation about z and scale of a scene object, relative to its parent and in the world.</summary>
/// <remarks>
/// Angles are in degrees, counter-clockwise. World values are computed from the parent chain on demand.
/// The first change in a tick keeps the pose the object had before it, so a frame drawn between two ticks can show the
/// object part of the way from one to the other. A jump is drawn at once instead: an object made or switched on in the
/// tick, one whose rigid body (or a rigid body below it) code moved, one told so by <see cref="ResetInterpolation"/>,
/// and any step longer than the renderer's jump distance.
/// </remarks>
public sealed class Transform
{
    Vector3 localPosition;
    float localAngle;
    Vector3 localScale = Vector3.One;
    Vector3 previousPosition;
    float previousAngle;
    Vector3 previousScale = Vector3.One;
    long changedTick = -1;
    float turnDegrees;
    float turnCos = 1f;
    float turnSin;
    long resetTick;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        resetTick = CurrentTick;
    }

    /// <summary>The scene object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent's transform, or null for a root.</summary>
    public Transform? Parent => SceneObject.Parent?.Transform;

    /// <summary>Position relative to the parent, in the parent's units.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            BeforeChange(byCode: true);
            localPosition = value;
            SceneObject.NotifyMoved();
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float LocalAngle
    {
        get => localAngle;
        set
        {
            BeforeChange(byCode: true);
            localAngle = value;
            SceneObject.NotifyMoved();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            BeforeChange(byCode: true);
            localScale = value;
            SceneObject.NotifyMoved();
        }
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
    public Vector2 Right => Turn(Vector2.UnitX, Angle);

    /// <summary>The object's +y axis in the world, unit length.</summary>
    public Vector2 Up => Turn(Vector2.UnitY, Angle);

    /// <summary>Sets the world position and rotation in one call, telling the tree below of one move rather than two.</summary>
    public void SetPositionAndAngle(Vector3 position, float angle) => SetPose(position, angle, byCode: true);

    /// <summary>Moves the object by a distance measured along its own rotated axes (not scaled).</summary>
    public void Translate(Vector3 distance)
    {
        var turned = Turn(new Vector2(distance.X, distance.Y), Angle);
        Position += new Vector3(turned, distance.Z);
    }

    /// <summary>Moves the object by a distance in world axes.</summary>
    public void TranslateWorld(Vector3 distance) => Position += distance;

    /// <summary>Converts a point from this object's local space to the world.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        var scaled = point * localScale;
        var turned = Turn(new Vector2(scaled.X, scaled.Y), localAngle);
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
    public Vector2 TransformDirection(Vector2 direction) => Turn(direction, Angle);

    /// <summary>Rotates a vector by an angle in degrees, counter-clockwise.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        // Most objects are unturned, and every world position walks its parents through here: skip the sine and cosine.
        if (degrees == 0f) return v;
        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Rotates as <see cref="Rotate"/> does, keeping the cosine and sine of the last angle asked: a vehicle's body
    /// is asked for its axes and for the places of its children several times a frame, at one angle.</summary>
    Vector2 Turn(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        if (degrees != turnDegrees)
        {
            float radians = degrees * (MathF.PI / 180f);
            turnCos = MathF.Cos(radians);
            turnSin = MathF.Sin(radians);
            turnDegrees = degrees;
        }
        return new Vector2(v.X * turnCos - v.Y * turnSin, v.X * turnSin + v.Y * turnCos);
    }

    /// <summary>Wraps an angle in degrees into (−180, 180].</summary>
    public static float WrapDegrees(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped > 180f) wrapped -= 360f;
        else if (wrapped <= -180f) wrapped += 360f;
        return wrapped;
    }

    /// <summary>Draws the object at its new pose at once from now until the next tick, rather than on its way from the
    /// last one: call it after moving the object somewhere it did not travel to (a restart, a camera cut).</summary>
    public void ResetInterpolation() => resetTick = CurrentTick;

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localAngle = source.localAngle;
        localScale = source.localScale;
    }

    /// <summary>Puts a rigid body's pose from the physics step: motion, which is drawn blended like any other.</summary>
    internal void SetPhysicsPose(Vector3 position, float angle) => SetPose(position, angle, byCode: false);

    void SetPose(Vector3 position, float angle, bool byCode)
    {
        BeforeChange(byCode);
        if (Parent is { } parent)
        {
            localPosition = parent.InverseTransformPoint(position);
            localAngle = angle - parent.Angle;
        }
        else
        {
            localPosition = position;
            localAngle = angle;
        }
        SceneObject.NotifyMoved();
    }

    /// <summary>True when the object or a parent changed in the latest tick in a way a frame between ticks blends.</summary>
    internal bool IsBlending(in Interpolation at)
    {
        if (at.AtLatest) return false;
        for (var t = this; t is not null; t = t.Parent)
            if (t.changedTick == at.Tick && t.resetTick != at.Tick) return true;
        return false;
    }

    /// <summary>True when the object was told to be drawn at its new pose at once in the latest tick.</summary>
    internal bool IsReset(in Interpolation at) => resetTick == at.Tick;

    /// <summary>The local pose to draw: part of the way from the previous tick's to the latest, or the latest after a jump.</summary>
    internal (Vector3 Position, float Angle, Vector3 Scale) DrawLocal(in Interpolation at)
    {
        if (at.AtLatest || changedTick != at.Tick || resetTick == at.Tick) return (localPosition, localAngle, localScale);
        var step = new Vector2(localPosition.X - previousPosition.X, localPosition.Y - previousPosition.Y);
        if (step.LengthSquared() > at.Jump * at.Jump) return (localPosition, localAngle, localScale);
        return (Vector3.Lerp(previousPosition, localPosition, at.Alpha), at.BlendAngle(previousAngle, localAngle), Vector3.Lerp(previousScale, localScale, at.Alpha));
    }

    /// <summary>The world pose to draw, built up the parent chain from each level's drawn local pose.</summary>
    internal (Vector3 Position, float Angle, Vector3 Scale) DrawWorld(in Interpolation at)
    {
        var (position, angle, scale) = DrawLocal(at);
        for (var parent = Parent; parent is not null; parent = parent.Parent)
        {
            var (parentPosition, parentAngle, parentScale) = parent.DrawLocal(at);
            var scaled = position * parentScale;
            position = new Vector3(Rotate(new Vector2(scaled.X, scaled.Y), parentAngle), scaled.Z) + parentPosition;
            angle += parentAngle;
            scale *= parentScale;
        }
        return (position, angle, scale);
    }

    long CurrentTick => SceneObject.Scene.Engine.Time.FrameCount;

    /// <summary>Keeps the pose from before the first change of a tick; code moving a rigid body makes it a jump.</summary>
    void BeforeChange(bool byCode)
    {
        long tick = CurrentTick;
        if (changedTick != tick)
        {
            previousPosition = localPosition;
            previousAngle = localAngle;
            previousScale = localScale;
            changedTick = tick;
        }
        if (byCode && SceneObject.BodiesInTree > 0) resetTick = tick;
    }

    static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
