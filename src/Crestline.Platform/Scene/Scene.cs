using System.Numerics;

namespace Crestline.Platform;

/// <summary>The running scene: its root objects, templates, cloning, destruction and the behaviours' life cycle.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = [];
    readonly List<Behaviour> behaviours = [];
    readonly List<Behaviour> updaters = [];
    readonly List<Behaviour> fixedUpdaters = [];
    readonly List<Behaviour> startQueue = [];
    List<SceneObject> pendingDestroy = [];
    List<SceneObject> destroyingNow = [];
    Behaviour[] snapshot = new Behaviour[64];
    readonly FieldCache fieldCache = new();
    bool registryHasDead;
    int loading;

    internal Scene(Engine engine) => Engine = engine;

    /// <summary>The engine that runs this scene.</summary>
    public Engine Engine { get; }

    /// <summary>The root objects in order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The number of live behaviours that have been created.</summary>
    public int BehaviourCount => behaviours.Count;

    /// <summary>Counts the moves of objects with a rigid body or a collider (by code or by a physics step); the physics
    /// world skips bringing itself in line with the scene when none has moved since it last did.</summary>
    internal int PhysicsPosesMoved { get; set; }

    /// <summary>Counts the changes that can change what a UI hit test finds, to objects with UI parts (rectangles, graphics,
    /// canvases): moves of those shown, their being shown or hidden, re-ordered or destroyed, parts added, and rectangles,
    /// graphics and canvases changed. The UI keeps its hit tests while the count stands.</summary>
    internal int UiChanges { get; set; }

    /// <summary>How many object trees have been cloned since the engine started (one per clone, however big the tree).</summary>
    public long ClonesMade { get; private set; }

    /// <summary>Creates an empty, active root object at the origin.</summary>
    public SceneObject Create(string name)
    {
        var obj = new SceneObject(this, name, isTemplate: false);
        roots.Add(obj);
        RefreshHierarchy(obj);
        return obj;
    }

    /// <summary>Creates an empty active child object at the parent's origin.</summary>
    public SceneObject Create(string name, SceneObject parent)
    {
        var obj = parent.IsTemplate ? CreateTemplate(name) : Create(name);
        obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>Creates the root of a stored template: it lives outside the scene and is only ever cloned.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>Clones a template or a live object at the original's world place; the root's name gains " (Clone)".</summary>
    public SceneObject Instantiate(SceneObject original) =>
        Instantiate(original, original.Transform.Position, original.Transform.Angle);

    /// <summary>Clones a template or a live object at a world position, with no rotation.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position) => Instantiate(original, position, 0f);

    /// <summary>Asks for an object and its children to be destroyed at the end of the frame; repeated requests do nothing.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsTemplate || !obj.IsAlive || obj.IsDestroyRequested) return;
        obj.IsDestroyRequested = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>The first active object of that name, searching the roots in order, depth first.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < roots.Count; i++)
            if (FindIn(roots[i], name) is { } found) return found;
        return null;
    }

    /// <summary>Marks an object (and so its root) to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        root.SurvivesSceneLoad = true;
    }

    /// <summary>Destroys every object not kept across loads, then builds a new scene; behaviours start only once it is built.</summary>
    public void Load(Action<Scene> build)
    {
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].SurvivesSceneLoad) Destroy(roots[i]);
        FlushDestroyed();
        using (BeginLoading()) build(this);
    }

    /// <summary>Destroys every object at once, those kept across loads included (when the engine shuts down).</summary>
    public void DestroyAll()
    {
        for (int i = 0; i < roots.Count; i++) Destroy(roots[i]);
        FlushDestroyed();
    }

    /// <summary>Holds back life-cycle calls until the returned scope ends, so that a scene can be wired before it wakes.</summary>
    public IDisposable BeginLoading()
    {
        loading++;
        return new LoadingScope(this);
    }

    internal void EndLoading()
    {
        if (--loading > 0) return;
        for (int i = 0; i < roots.Count; i++) RefreshHierarchy(roots[i]);
    }

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj)
    {
        if (!obj.IsTemplate) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (!obj.IsTemplate) roots.Remove(obj);
    }

    internal void SetRootIndex(SceneObject obj, int index)
    {
        if (obj.IsTemplate || !roots.Remove(obj)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>Brings the life-cycle state of an object tree in line with its active flags.</summary>
    internal void RefreshHierarchy(SceneObject obj)
    {
        bool wasActive = obj.ActiveInHierarchy;
        obj.UpdateActiveInHierarchy();
        if (obj.HasUiParts && obj.ActiveInHierarchy != wasActive) UiChanges++;
        bool wanted = obj.ActiveInHierarchy && loading == 0;
        if (wanted && !obj.LifecycleActive)
        {
            obj.LifecycleActive = true;
            // Switched on where it now stands: drawn there at once, not on its way from where it was left.
            obj.Transform.ResetInterpolation();
            var components = obj.Components;
            int count = components.Count;
            for (int i = 0; i < count && obj.LifecycleActive; i++) components[i].HandleActivated();
        }
        else if (!wanted && obj.LifecycleActive)
        {
            obj.LifecycleActive = false;
            var components = obj.Components;
            int count = components.Count;
            for (int i = 0; i < count; i++) components[i].HandleDeactivated();
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) RefreshHierarchy(children[i]);
    }

    internal void Register(Behaviour behaviour)
    {
        behaviour.RegistryIndex = behaviours.Count;
        behaviours.Add(behaviour);
        // Only those that write their own Update or FixedUpdate are called each tick (in creation order all the same).
        var (update, fixedUpdate) = FrameCallbacks.Of(behaviour.GetType());
        if (update) updaters.Add(behaviour);
        if (fixedUpdate) fixedUpdaters.Add(behaviour);
    }

    internal void QueueStart(Behaviour behaviour)
    {
        if (behaviour.QueuedForStart) return;
        behaviour.QueuedForStart = true;
        startQueue.Add(behaviour);
    }

    internal void RunPendingStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var behaviour = startQueue[i];
            behaviour.QueuedForStart = false;
            // One asked to be destroyed before its first frame never starts: what it would make would outlive it.
            if (behaviour.Started || !behaviour.IsActiveAndEnabled || behaviour.SceneObject.IsLeaving) continue;
            behaviour.Started = true;
            try { behaviour.CallStart(); }
            catch (Exception error) { Engine.ReportError(error, behaviour, "Start"); }
        }
        startQueue.Clear();
    }

    internal void RunFixedUpdates()
    {
        int count = TakeSnapshot(fixedUpdaters);
        for (int i = 0; i < count; i++)
        {
            var behaviour = snapshot[i];
            if (!behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
            try { behaviour.CallFixedUpdate(); }
            catch (Exception error) { Engine.ReportError(error, behaviour, "FixedUpdate"); }
        }
        Array.Clear(snapshot, 0, count);
    }

    /// <summary>True while the behaviours' frame ticks (Update) run: what happens then comes from game code, while a pointer
    /// click or a focus key is taken earlier in the tick.</summary>
    public bool InUpdate { get; private set; }

    internal void RunUpdates()
    {
        InUpdate = true;
        try { UpdateAll(); }
        finally { InUpdate = false; }
    }

    void UpdateAll()
    {
        int count = TakeSnapshot(updaters);
        for (int i = 0; i < count; i++)
        {
            var behaviour = snapshot[i];
            if (!behaviour.Started || !behaviour.IsActiveAndEnabled) continue;
            try { behaviour.CallUpdate(); }
            catch (Exception error) { Engine.ReportError(error, behaviour, "Update"); }
        }
        Array.Clear(snapshot, 0, count);
    }

    /// <summary>Destroys what was asked for this frame, including what OnDestroy asks for in turn.</summary>
    internal void FlushDestroyed()
    {
        while (pendingDestroy.Count > 0)
        {
            (pendingDestroy, destroyingNow) = (destroyingNow, pendingDestroy);
            for (int i = 0; i < destroyingNow.Count; i++)
            {
                var obj = destroyingNow[i];
                if (!obj.IsAlive) continue;
                obj.DetachFromParent();
                DestroyTree(obj);
            }
            destroyingNow.Clear();
        }
        if (registryHasDead) CompactRegistry();
    }

    SceneObject Instantiate(SceneObject original, Vector3 position, float angle)
    {
        if (!original.IsAlive) throw new InvalidOperationException($"'{original.Name}' has been destroyed and cannot be cloned.");
        ClonesMade++;
        var map = new CloneMap(fieldCache);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyTree(original, map, pairs);
        foreach (var (source, copy) in pairs) source.CopyTo(copy, map);
        foreach (var (_, copy) in pairs) copy.OnAdded();

        root.Name = original.Name + " (Clone)";
        root.Transform.LocalPosition = position;
        root.Transform.LocalAngle = angle;
        roots.Add(root);
        RefreshHierarchy(root);
        return root;
    }

    SceneObject CopyTree(SceneObject original, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(this, original.Name, isTemplate: false) { Tag = original.Tag };
        copy.SetActiveSelfSilently(original.ActiveSelf);
        copy.Transform.CopyLocalFrom(original.Transform);
        map.Add(original, copy);
        var components = original.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var blank = components[i].CreateBlank();
            copy.AddComponentSilently(blank);
            map.Add(components[i], blank);
            pairs.Add((components[i], blank));
        }
        var children = original.Children;
        for (int i = 0; i < children.Count; i++) copy.AttachChildSilently(CopyTree(children[i], map, pairs));
        return copy;
    }

    void DestroyTree(SceneObject obj)
    {
        bool wasActive = obj.LifecycleActive;
        obj.MarkDestroyed();
        var components = obj.Components;
        if (wasActive)
        {
            obj.LifecycleActive = false;
            for (int i = 0; i < components.Count; i++) components[i].HandleDeactivated();
        }
        for (int i = 0; i < components.Count; i++)
        {
            try { components[i].HandleDestroyed(); }
            catch (Exception error) { Engine.ReportError(error, components[i], "OnDestroy"); }
            if (components[i] is Behaviour { RegistryIndex: >= 0 }) registryHasDead = true;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i]);
    }

    void CompactRegistry()
    {
        int write = 0;
        for (int read = 0; read < behaviours.Count; read++)
        {
            var behaviour = behaviours[read];
            if (!behaviour.SceneObject.IsAlive) { behaviour.RegistryIndex = -1; continue; }
            behaviour.RegistryIndex = write;
            behaviours[write++] = behaviour;
        }
        behaviours.RemoveRange(write, behaviours.Count - write);
        RemoveDead(updaters);
        RemoveDead(fixedUpdaters);
        registryHasDead = false;
    }

    static void RemoveDead(List<Behaviour> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
            if (list[read].SceneObject.IsAlive) list[write++] = list[read];
        list.RemoveRange(write, list.Count - write);
    }

    int TakeSnapshot(List<Behaviour> list)
    {
        int count = list.Count;
        // As long as the list's room, not its count: a behaviour woken later in a run (a popup's first showing) then needs
        // no bigger copy, which grows only after the list itself has.
        if (snapshot.Length < count) snapshot = new Behaviour[Math.Max(count, list.Capacity)];
        list.CopyTo(snapshot);
        return count;
    }

    static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindIn(children[i], name) is { } found) return found;
        return null;
    }

    sealed class LoadingScope(Scene scene) : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            scene.EndLoading();
        }
    }
}
