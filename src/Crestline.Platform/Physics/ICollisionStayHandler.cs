namespace Crestline.Platform.Physics;

/// <summary>A behaviour told on every physics step while a solid collider of its object (or its body) touches another.</summary>
public interface ICollisionStayHandler
{
    /// <summary>Called after each physics step for each touching pair; the collision is reused, so do not keep it.</summary>
    void OnCollisionStay(Collision collision);
}
