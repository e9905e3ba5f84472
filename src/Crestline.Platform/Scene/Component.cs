namespace Crestline.Platform;

/// <summary>A part attached to a scene object: behaviours, bodies, colliders, renderers, UI elements, sounds.</summary>
public abstract class Component
{
    SceneObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine that runs the scene object.</summary>
    public Engine Engine => SceneObject.Engine;

    internal bool IsAttached => owner is not null;

    internal void Attach(SceneObject obj)
    {
        owner = obj;
        if (PlacedInPhysics) obj.HasPhysicsParts = true;
        if (PlacedInUi) obj.HasUiParts = true;
    }

    /// <summary>True for the parts the physics world places by their object's pose (bodies and colliders).</summary>
    internal virtual bool PlacedInPhysics => false;

    /// <summary>True for the parts a UI hit test reads (rectangles, graphics, canvases).</summary>
    internal virtual bool PlacedInUi => false;

    /// <summary>Called once when the component has been attached (also for template objects).</summary>
    internal virtual void OnAdded() { }

    /// <summary>Called when the component's object becomes active in the running scene.</summary>
    internal virtual void HandleActivated() { }

    /// <summary>Called when the component's object stops being active in the running scene.</summary>
    internal virtual void HandleDeactivated() { }

    /// <summary>Called when the component's object is destroyed, after it has been deactivated.</summary>
    internal virtual void HandleDestroyed() { }

    /// <summary>Makes an unattached component of the same kind for a clone.</summary>
    internal virtual Component CreateBlank() =>
        (Component)(Activator.CreateInstance(GetType())
            ?? throw new InvalidOperationException($"{GetType().Name} needs a public parameterless constructor to be cloned."));

    /// <summary>Copies this component's configuration into a fresh copy made for a clone, remapping references with the map.</summary>
    /// <remarks>Engine components copy their settings here; runtime state (native handles, playback) starts fresh.</remarks>
    internal virtual void CopyTo(Component copy, CloneMap map) { }
}
