namespace Crestline.Platform.Anim;

/// <summary>Picks a clip by boolean parameters: the first state whose condition holds plays (looping clips loop).</summary>
/// <example><code>
/// animator.AddState("Waving", wave, "FlagAnimate", true).AddState("Still", still);
/// animator.SetBool("FlagAnimate", true);   // waves from this frame on
/// </code></example>
/// <remarks>
/// States are tried in the order they were added; a state without a parameter always holds, so it belongs last as
/// the default. The state is chosen again whenever a parameter changes and whenever the object becomes active; the
/// new state's clip starts from its beginning, and a state without a clip leaves the object as it is. A parameter
/// never set reads false.
/// </remarks>
public sealed class Animator : Component, IAnimated
{
    readonly List<AnimatorState> states = [];
    readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);
    readonly ClipPlayer player = new();
    AnimatorState? current;
    bool registered;
    long startedFrame = -1;

    /// <summary>The states, in the order they are tried.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state playing now, or null before the object is first active or when none holds.</summary>
    public AnimatorState? CurrentState => current;

    bool IAnimated.IsLive => IsAttached && SceneObject.IsAlive;

    /// <summary>Adds a state played while a parameter has a value (or always, with no parameter).</summary>
    public Animator AddState(string name, AnimationClip? clip, string? parameter = null, bool when = true)
    {
        states.Add(new AnimatorState(name, clip, parameter, when));
        if (IsLiveNow) Choose();
        return this;
    }

    /// <summary>Sets a boolean parameter; the state is chosen again when the value changes.</summary>
    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (parameters.TryGetValue(name, out bool old) && old == value) return;
        parameters[name] = value;
        if (IsLiveNow) Choose();
    }

    /// <summary>The value of a boolean parameter; false when it was never set.</summary>
    public bool GetBool(string name) => parameters.GetValueOrDefault(name);

    /// <summary>True while the current state's clip plays.</summary>
    public bool IsPlaying() => player.Playing;

    bool IsLiveNow => IsAttached && SceneObject.LifecycleActive && SceneObject.IsAlive;

    void IAnimated.Advance(float seconds)
    {
        if (!SceneObject.ActiveInHierarchy || startedFrame == Engine.Time.FrameCount) return;
        player.Advance(seconds);
    }

    internal override void HandleActivated()
    {
        if (!registered)
        {
            registered = true;
            Engine.Animations.Register(this);
        }
        current = null;
        Choose();
    }

    internal override void HandleDestroyed()
    {
        player.Stop();
        if (registered) Engine.Animations.MarkDead();
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var animator = (Animator)copy;
        animator.states.AddRange(states);
        foreach (var (name, value) in parameters) animator.parameters[name] = value;
    }

    void Choose()
    {
        AnimatorState? chosen = null;
        for (int i = 0; i < states.Count && chosen is null; i++)
            if (states[i].Holds(parameters)) chosen = states[i];
        if (ReferenceEquals(chosen, current)) return;
        current = chosen;
        if (chosen?.Clip is { } clip)
        {
            player.Start(clip, SceneObject, Engine.Log);
            startedFrame = Engine.Time.FrameCount;
        }
        else player.Stop();
    }
}
