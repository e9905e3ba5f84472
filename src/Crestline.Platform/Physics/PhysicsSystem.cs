namespace Crestline.Platform.Physics;

/// <summary>Hooks the physics world into the frame loop.</summary>
sealed class PhysicsSystem(PhysicsWorld world) : EngineSystem
{
    public override void BeforeFrame() => world.BeginFrame();

    public override void PhysicsStep(float seconds) => world.Step(seconds);
}
