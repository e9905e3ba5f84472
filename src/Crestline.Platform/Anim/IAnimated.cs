namespace Crestline.Platform.Anim;

/// <summary>A component the animation system moves on every frame.</summary>
interface IAnimated
{
    /// <summary>False once the component's object has been destroyed.</summary>
    bool IsLive { get; }

    /// <summary>Moves on by scaled seconds (only called while the object is active).</summary>
    void Advance(float seconds);
}
