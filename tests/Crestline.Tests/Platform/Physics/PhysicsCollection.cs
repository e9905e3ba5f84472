namespace Crestline.Tests.Platform.Physics;

/// <summary>Tests that step physics worlds run one at a time: the physics library keeps scratch shapes in statics
/// (and its continuous-collision switch is global), so two worlds stepping on two threads would disturb each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PhysicsCollection
{
    public const string Name = "Physics";
}
