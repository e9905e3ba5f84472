namespace Crestline.Platform.Physics;

/// <summary>A behaviour told when another collider starts overlapping a trigger that it (or its body) takes part in.</summary>
public interface ITriggerEnterHandler
{
    /// <summary>Called once each time the overlap starts, after the physics step, with the other collider.</summary>
    void OnTriggerEnter(Collider other);
}
