using System.Numerics;

namespace Crestline.Platform.Physics;

/// <summary>One collider crossed by a ray cast.</summary>
public readonly struct RayHit
{
    internal RayHit(Collider collider, Vector2 point, Vector2 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>The collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Where the ray meets the collider, in world units (the origin for a ray that starts inside).</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at the hit (the reverse of the ray for a ray that starts inside).</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the ray's origin in world units; 0 when the ray starts inside the collider.</summary>
    public float Distance { get; }
}
