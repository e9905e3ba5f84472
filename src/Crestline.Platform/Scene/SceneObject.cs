using System.Runtime.InteropServices;

namespace Crestline.Platform;

/// <summary>An object of the scene (or of a stored template): a name, a tag, an active flag, a transform, children and components.</summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = [];
    readonly List<Component> components = [];
    SceneObject? parent;
    bool activeSelf = true;
    bool hasPhysicsParts;
    bool hasUiParts;

    internal SceneObject(Scene scene, string name, bool isTemplate)
    {
        Scene = scene;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>The engine that runs this object.</summary>
    public Engine Engine => Scene.Engine;

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Position, rotation and scale.</summary>
    public Transform Transform { get; }

    /// <summary>True for objects of a stored template: they are never active and get no life-cycle calls.</summary>
    public bool IsTemplate { get; }

    /// <summary>The parent, or null for a root.</summary>
    public SceneObject? Parent => parent;

    /// <summary>The children in sibling order.</summary>
    public ChildList Children => new(children);

    /// <summary>The number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its parents are active and it is part of the running scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from the destroy request until the end of the frame, and after.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>True when the object, or one above it, has been asked to be destroyed: it goes at the end of the frame.</summary>
    public bool IsLeaving
    {
        get
        {
            for (var obj = this; obj is not null; obj = obj.parent)
                if (obj.IsDestroyRequested || !obj.IsAlive) return true;
            return false;
        }
    }

    /// <summary>True when the object survives scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>Counts changes to this object's world pose, for an object with physics or UI parts at or below it; for one
    /// without, only its own moves (see <see cref="PoseStamp"/>). Lets the physics notice moves made by others.</summary>
    internal int PoseVersion { get; private set; }

    /// <summary>Changes whenever this object's world pose may have changed, and never comes back to a value it had: the
    /// moves of this object and of every object above it, summed (what drawing keeps its world boxes by).</summary>
    internal int PoseStamp
    {
        get
        {
            int stamp = 0;
            for (var obj = this; obj is not null; obj = obj.parent) stamp = unchecked(stamp + obj.PoseVersion);
            return stamp;
        }
    }

    /// <summary>True once a rigid body or a collider has been attached (parts are never taken off again).</summary>
    internal bool HasPhysicsParts
    {
        get => hasPhysicsParts;
        set
        {
            if (!value || hasPhysicsParts) return;
            if (!hasUiParts) CountWatched(1);
            hasPhysicsParts = true;
        }
    }

    /// <summary>True once a rectangle, a graphic or a canvas has been attached.</summary>
    internal bool HasUiParts
    {
        get => hasUiParts;
        set
        {
            if (!value || hasUiParts) return;
            if (!hasPhysicsParts) CountWatched(1);
            hasUiParts = true;
        }
    }

    /// <summary>The objects at or below this one with physics or UI parts: those whose moves the physics world and the UI
    /// are told of one by one. A tree without any is moved in one step, however many objects it holds.</summary>
    internal int WatchedInTree { get; private set; }

    /// <summary>The rigid bodies on this object and below it: code moving such an object moves bodies by a jump.</summary>
    internal int BodiesInTree { get; private set; }

    /// <summary>Whether this object's components have been told it is active (the life-cycle state).</summary>
    internal bool LifecycleActive { get; set; }

    internal int CreationIndex { get; set; }

    /// <summary>The child at a sibling index.</summary>
    public SceneObject GetChild(int index) => children[index];

    /// <summary>The position of this object among its parent's children, or among the roots.</summary>
    public int SiblingIndex => parent?.children.IndexOf(this) ?? Scene.RootIndexOf(this);

    /// <summary>Turns the object's own active flag on or off, with the life-cycle calls that follow.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        Scene.RefreshHierarchy(this);
    }

    /// <summary>Attaches the object to a new parent (null: a root), keeping its world pose unless told otherwise.</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        if (newParent is not null && (newParent.IsTemplate != IsTemplate || newParent.Scene != Scene))
            throw new InvalidOperationException($"'{Name}' cannot be attached to '{newParent.Name}': a template and a scene object cannot be mixed.");
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'.");

        var position = Transform.Position;
        var angle = Transform.Angle;
        var scale = Transform.LossyScale;
        int stamp = PoseStamp;

        if (parent is not null) parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        CountAbove(-BodiesInTree, -WatchedInTree);
        parent = newParent;
        CountAbove(BodiesInTree, WatchedInTree);
        if (parent is not null) parent.children.Add(this);
        else Scene.AddRoot(this);

        if (keepWorldPose)
        {
            var parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
            Transform.Angle = angle;
            Transform.Position = position;
        }
        NotifyMoved();
        // Under a parent whose moves add up to less, the stamp could come back to a value drawing kept a box for: it
        // goes on past the old one instead.
        int rise = unchecked(stamp - PoseStamp);
        if (rise >= 0) PoseVersion = unchecked(PoseVersion + rise + 1);
        Scene.RefreshHierarchy(this);
    }

    /// <summary>Moves the object to a sibling index under its parent.</summary>
    public void SetSiblingIndex(int index)
    {
        // Even a holder with no UI parts of its own re-orders those under it.
        Scene.UiChanges++;
        if (parent is null) { Scene.SetRootIndex(this, index); return; }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// <summary>Adds a new component of the given type, with its life-cycle calls if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance made by the caller.</summary>
    public Component AddComponent(Component component)
    {
        if (component.IsAttached)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.SceneObject.Name}'.");
        component.Attach(this);
        components.Add(component);
        if (component.PlacedInUi) Scene.UiChanges++;
        component.OnAdded();
        if (LifecycleActive) component.HandleActivated();
        return component;
    }

    /// <summary>The first component of a type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) return match;
        return null;
    }

    /// <summary>Appends every component of a type to a list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match) results.Add(match);
    }

    /// <summary>The first component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        if (GetComponent<T>() is { } own) return own;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>Appends every component of a type on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetComponents(results);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first direct child of a name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name) return children[i];
        return null;
    }

    /// <summary>Calls the public parameterless method of that name on every behaviour of this object that has one.</summary>
    public void SendMessage(string methodName) => Engine.Messages.Send(this, methodName);

    /// <inheritdoc/>
    public override string ToString() => IsAlive ? Name : Name + " (destroyed)";

    /// <summary>A rigid body was added to this object.</summary>
    internal void CountBody()
    {
        BodiesInTree++;
        CountAbove(1, 0);
    }

    internal void NotifyMoved()
    {
        PoseVersion++;
        if (hasPhysicsParts) Scene.PhysicsPosesMoved++;
        if (hasUiParts && ActiveInHierarchy) Scene.UiChanges++;
        // A background layer moves its whole tree every frame: only the parts of it that the physics or the UI place are
        // told, and drawing finds the rest moved by their stamps.
        var below = CollectionsMarshal.AsSpan(children);
        for (int i = 0; i < below.Length; i++)
            if (below[i].WatchedInTree > 0) below[i].NotifyMoved();
    }

    internal void UpdateActiveInHierarchy() =>
        ActiveInHierarchy = !IsTemplate && IsAlive && activeSelf && (parent is null || parent.ActiveInHierarchy);

    internal void SetActiveSelfSilently(bool active) => activeSelf = active;

    internal void AttachChildSilently(SceneObject child)
    {
        child.parent = this;
        children.Add(child);
        for (var p = this; p is not null; p = p.parent)
        {
            p.BodiesInTree += child.BodiesInTree;
            p.WatchedInTree += child.WatchedInTree;
        }
    }

    internal void AddComponentSilently(Component component)
    {
        component.Attach(this);
        components.Add(component);
    }

    internal void DetachFromParent()
    {
        if (parent is not null)
        {
            CountAbove(-BodiesInTree, -WatchedInTree);
            parent.children.Remove(this);
            parent = null;
        }
        else Scene.RemoveRoot(this);
    }

    void CountAbove(int bodies, int watched)
    {
        if (bodies == 0 && watched == 0) return;
        for (var p = parent; p is not null; p = p.parent)
        {
            p.BodiesInTree += bodies;
            p.WatchedInTree += watched;
        }
    }

    void CountWatched(int change)
    {
        WatchedInTree += change;
        CountAbove(0, change);
    }

    internal void MarkDestroyed()
    {
        if (HasUiParts && ActiveInHierarchy) Scene.UiChanges++;
        IsAlive = false;
        ActiveInHierarchy = false;
    }

    static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
