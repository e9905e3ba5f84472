using System.Collections;
using System.Numerics;

namespace Crestline.Platform;

/// <summary>A script on a scene object: the engine calls its life-cycle methods, and it reaches the engine's services.</summary>
/// <remarks>
/// Order: Awake when created active (or at first activation), OnEnable each time it becomes active and enabled,
/// Start once before its first FixedUpdate or Update, then FixedUpdate per physics step and Update per frame tick;
/// OnDisable when it stops being active and enabled, OnDestroy when its object is destroyed.
/// Public fields are configuration: cloning copies them (remapping references into the cloned tree);
/// everything else starts from the field initialisers.
/// </remarks>
public abstract class Behaviour : Component
{
    bool enabled = true;

    /// <summary>Whether the behaviour takes part in frame ticks; turning it off calls OnDisable.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsAttached || !SceneObject.LifecycleActive || !Awakened) return;
            if (value) EnableNow(); else DisableNow();
        }
    }

    /// <summary>True when the behaviour is enabled and its object is active in the running scene.</summary>
    public bool IsActiveAndEnabled => enabled && IsAttached && SceneObject.LifecycleActive && SceneObject.IsAlive;

    internal bool Awakened { get; private set; }
    internal bool Started { get; set; }
    internal bool QueuedForStart { get; set; }
    internal bool OnEnableCalled { get; private set; }
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The engine's clock: frame time, fixed step, game time, time scale.</summary>
    protected Time Time => Engine.Time;

    /// <summary>Keyboard and pointer state of this frame.</summary>
    protected Input Input => Engine.Input;

    /// <summary>Called once, when the behaviour is created on an active object or at its object's first activation.</summary>
    protected virtual void Awake() { }

    /// <summary>Called each time the behaviour becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called once before the behaviour's first physics step or frame tick.</summary>
    protected virtual void Start() { }

    /// <summary>Called once per frame tick.</summary>
    protected virtual void Update() { }

    /// <summary>Called once per physics step, before the world steps.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Called when the behaviour stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called when the behaviour's object is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Clones a template or a live object at its own place; the root's name gains " (Clone)".</summary>
    protected SceneObject Instantiate(SceneObject original) => Engine.Scene.Instantiate(original);

    /// <summary>Clones a template or a live object at a world position with no rotation.</summary>
    protected SceneObject Instantiate(SceneObject original, Vector3 position) => Engine.Scene.Instantiate(original, position);

    /// <summary>Asks for an object to be destroyed at the end of the frame; a second request does nothing.</summary>
    protected void Destroy(SceneObject? obj) => Engine.Scene.Destroy(obj);

    /// <summary>Starts a timed sequence; it runs to its first wait at once.</summary>
    public Sequence StartCoroutine(IEnumerator routine) => Engine.Sequences.Start(this, routine);

    /// <summary>Starts a timed sequence in a sequence object of this behaviour that is not running (one made ahead, or one
    /// that has ended), so that a routine made ahead and run over and over allocates nothing; otherwise in a new one.</summary>
    /// <remarks>Only the caller should hold that sequence: whoever else kept it would see it running again.</remarks>
    public Sequence StartCoroutine(IEnumerator routine, Sequence? into) => Engine.Sequences.Start(this, routine, into);

    /// <summary>Starts the timed sequence returned by this behaviour's parameterless method of that name.</summary>
    public Sequence StartCoroutine(string methodName) => Engine.Sequences.Start(this, methodName);

    /// <summary>Ends every timed sequence this behaviour runs.</summary>
    public void StopAllCoroutines() => Engine.Sequences.StopAll(this);

    // Its frame callbacks are looked up as it is added (in the scene's build, mostly), not at its first activation:
    // a page or pop-up first shown in the middle of a race then makes nothing.
    internal override void OnAdded() => FrameCallbacks.Of(GetType());

    internal sealed override void HandleActivated()
    {
        if (!Awakened)
        {
            Awakened = true;
            Engine.Scene.Register(this);
            Awake();
            // Awake may have deactivated or destroyed its own object.
            if (!SceneObject.LifecycleActive) return;
        }
        if (enabled) EnableNow();
    }

    internal sealed override void HandleDeactivated()
    {
        if (Awakened && enabled) DisableNow();
    }

    internal sealed override void HandleDestroyed()
    {
        Engine.Sequences.StopAll(this);
        if (Awakened) OnDestroy();
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var behaviour = (Behaviour)copy;
        behaviour.enabled = enabled;
        map.CopyPublicFields(this, copy);
    }

    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();

    void EnableNow()
    {
        OnEnableCalled = true;
        if (!Started) Engine.Scene.QueueStart(this);
        OnEnable();
    }

    void DisableNow()
    {
        if (!OnEnableCalled) return;
        OnEnableCalled = false;
        OnDisable();
    }
}
