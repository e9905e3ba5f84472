namespace Crestline.Platform;

/// <summary>An engine subsystem that takes part in the frame (physics, UI, animation, audio), called at fixed points.</summary>
abstract class EngineSystem
{
    /// <summary>After input is read, before any physics step: pointer events are delivered here.</summary>
    public virtual void BeforeFrame() { }

    /// <summary>Once per physics step, after every behaviour's FixedUpdate.</summary>
    public virtual void PhysicsStep(float seconds) { }

    /// <summary>After the frame's updates and timed sequences, before destruction.</summary>
    public virtual void AfterUpdate() { }

    /// <summary>After pending destructions, at the very end of the tick.</summary>
    public virtual void EndFrame() { }
}
