namespace Crestline.Platform.Anim;

/// <summary>Moves every playing animation on after the frame's updates and timed sequences, by scaled frame time.</summary>
/// <remarks>At time scale 0 nothing moves; an object that is not active holds its animation where it was.</remarks>
sealed class AnimationSystem(Engine engine) : EngineSystem
{
    readonly List<IAnimated> animated = [];
    bool hasDead;

    public void Register(IAnimated component) => animated.Add(component);

    public void MarkDead() => hasDead = true;

    public override void AfterUpdate()
    {
        float seconds = engine.Time.DeltaTime;
        // Animations that start during this loop (an Active key waking another) join from the next frame.
        int count = animated.Count;
        for (int i = 0; i < count; i++)
        {
            var component = animated[i];
            if (!component.IsLive) continue;
            try { component.Advance(seconds); }
            catch (Exception error) { engine.ReportError(error, (Component)component, "Animate"); }
        }
    }

    public override void EndFrame()
    {
        if (!hasDead) return;
        hasDead = false;
        animated.RemoveAll(static component => !component.IsLive);
    }
}
