namespace Crestline.Platform.Anim;

/// <summary>A state of an animator: the clip it plays, chosen while a boolean parameter has a value (or always, without one).</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip, string? Parameter, bool When)
{
    internal bool Holds(Dictionary<string, bool> parameters) =>
        Parameter is null || parameters.GetValueOrDefault(Parameter) == When;
}
