namespace Crestline.Platform.Physics;

/// <summary>What a ray met, as far as a tag is concerned (see <see cref="PhysicsWorld.RayFind"/>).</summary>
public enum RayFinding
{
    /// <summary>No collider at all.</summary>
    Nothing,

    /// <summary>Colliders, none of them of the tag.</summary>
    Other,

    /// <summary>At least one collider of the tag.</summary>
    Tagged,
}
