using System.Numerics;

namespace Crestline.Platform.Physics;

/// <summary>One touching pair seen from one side, handed to <see cref="ICollisionStayHandler"/>.</summary>
/// <remarks>The engine reuses one instance for every call: read it during the call, never keep it.</remarks>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's scene object (its tag and parent name say what was touched).</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's rigid body, or null for plain static colliders.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>The collider of the receiving side.</summary>
    public Collider OwnCollider { get; private set; } = null!;

    /// <summary>A contact point in world units.</summary>
    public Vector2 Point { get; private set; }

    /// <summary>The contact normal in the world, pointing from the own collider towards the other.</summary>
    public Vector2 Normal { get; private set; }

    internal void Set(Collider own, Collider other, Vector2 point, Vector2 normal)
    {
        OwnCollider = own;
        Collider = other;
        Point = point;
        Normal = normal;
    }
}
