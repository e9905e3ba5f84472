using System.Numerics;
using Crestline.Platform.Render;

namespace Crestline.Platform.UI;

/// <summary>The engine's UI: its live canvases, layout, hit testing and the delivery of pointer presses, releases and clicks.</summary>
/// <remarks>
/// Pointer events are delivered at the start of each tick, before any behaviour runs. A press goes to the topmost
/// raycast target under the pointer: its down receivers are those of the nearest object at or above it that has
/// any. A click (press and release over the same clickable object) goes to the nearest object at or above the hit
/// with a <see cref="Button"/> or a click receiver. The object that took a press gets its release when the pointer
/// is let go anywhere, or at the next tick after it goes inactive.
/// </remarks>
public sealed class UiSystem
{
    readonly Engine engine;
    readonly List<Canvas> canvases = [];
    static readonly Comparison<Canvas> CanvasOrder = CompareCanvases;
    Canvas[] ordered = new Canvas[8];
    readonly List<Component> upReceivers = [];
    readonly List<SceneObject> queuedPresses = [];
    readonly HashSet<SceneObject> unseen = [];
    int creationCounter;
    SceneObject? pressReceiver;
    SceneObject? pressHit;
    SceneObject? pressClickTarget;
    SceneObject? hoverClickTarget;
    bool pointerOverControl;
    readonly KeptHits kept = new();

    internal UiSystem(Engine engine)
    {
        this.engine = engine;
        Hook = new PointerSystem(this);
        Focus = new UiFocus(engine, this);
    }

    /// <summary>The keyboard and gamepad focus.</summary>
    public UiFocus Focus { get; }

    /// <summary>The measures of the font labels are drawn in, as the renderer has it; null where nothing draws text.</summary>
    public ITextMetrics? TextMetrics { get; set; }

    /// <summary>The canvases on active objects.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The object the last click was delivered to, or null when none has been.</summary>
    public SceneObject? LastClicked { get; private set; }

    /// <summary>How many clicks have been delivered.</summary>
    public long ClickCount { get; private set; }

    /// <summary>The clickable object under the pointer at the last tick, or null.</summary>
    public SceneObject? Hovered => hoverClickTarget;

    /// <summary>True when, at the last tick, the pointer was over something that takes a click or a press now: where a
    /// desktop shows its hand.</summary>
    public bool PointerOverControl => pointerOverControl;

    internal EngineSystem Hook { get; }

    /// <summary>The canvases at the top of their hierarchy, bottom first (sorting order, then creation). The span is reused.</summary>
    public ReadOnlySpan<Canvas> CanvasesInDrawOrder()
    {
        if (ordered.Length < canvases.Count) ordered = new Canvas[Math.Max(canvases.Count, ordered.Length * 2)];
        int count = 0;
        for (int i = 0; i < canvases.Count; i++)
            if (!UiLayout.HasCanvasAbove(canvases[i].SceneObject)) ordered[count++] = canvases[i];
        ordered.AsSpan(0, count).Sort(CanvasOrder);
        if (count < ordered.Length && ordered[count] is not null) Array.Clear(ordered, count, ordered.Length - count);
        return ordered.AsSpan(0, count);
    }

    /// <summary>The longest step between two ticks, in reference pixels, still drawn as motion; a longer one is drawn at
    /// its new place at once (the slides and pops of pages move far less).</summary>
    public float JumpDistance { get; set; } = 160f;

    /// <summary>Visits every active UI object in draw order with the frame to draw it in: between its last two ticks'
    /// places, as <see cref="Render.RenderWorld.Alpha"/> asks (hit tests and clicks use where it is now). Objects hidden from
    /// view are left out, with all they hold.</summary>
    public void Walk(IUiVisitor visitor)
    {
        var at = new Interpolation(engine.Time.FrameCount, engine.Render.Alpha, JumpDistance);
        var roots = CanvasesInDrawOrder();
        for (int i = 0; i < roots.Length; i++)
        {
            var root = roots[i].SceneObject;
            if (IsUnseen(root)) continue;
            var frame = roots[i].RootFrame();
            WalkTree(root, frame, visitor, at);
        }
    }

    /// <summary>Leaves an object, with all it holds, out of drawing, while it is laid out, hit and pressed as before: how a
    /// viewer shows a scene without the controls it is driven through.</summary>
    public void HideFromView(SceneObject obj) => unseen.Add(obj);

    bool IsUnseen(SceneObject obj) => unseen.Count > 0 && unseen.Contains(obj);

    /// <summary>Where an object under a canvas lies now; false when it is not under one.</summary>
    public bool TryGetFrame(SceneObject obj, out UiFrame frame) => UiLayout.TryResolve(obj, out frame);

    /// <summary>The topmost active raycast target under a window pixel, or null.</summary>
    /// <remarks>The answers are kept while nothing a hit test reads changes (see <see cref="Scene.UiChanges"/>) and the
    /// window keeps its size: the pointer's test at every tick, and the focus's at each button it asks about, are made
    /// once until something under a canvas moves.</remarks>
    public SceneObject? HitTest(Vector2 windowPixels)
    {
        var screen = engine.Screen;
        kept.Since(engine.Scene.UiChanges, screen.Width, screen.Height);
        if (kept.TryGet(windowPixels, out var known)) return known;
        var hit = HitTestNow(windowPixels);
        kept.Add(windowPixels, hit);
        return hit;
    }

    SceneObject? HitTestNow(Vector2 windowPixels)
    {
        var roots = CanvasesInDrawOrder();
        for (int i = roots.Length - 1; i >= 0; i--)
        {
            var root = roots[i].SceneObject;
            if (HitTree(root, roots[i].RootFrame(), windowPixels) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>The object a click on a hit would go to: the nearest at or above it with a button or a click receiver.</summary>
    public static SceneObject? ClickTargetOf(SceneObject? hit)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
            if (IsClickable(obj)) return obj;
        return null;
    }

    /// <summary>Delivers a click to an object at once, as if it had been pressed and released there; false when it takes none.</summary>
    /// <remarks>A button that is not interactable takes no click. The pointer position in the event is the object's centre.</remarks>
    public bool Click(SceneObject target)
    {
        if (!target.ActiveInHierarchy || !IsClickable(target)) return false;
        var position = TryGetFrame(target, out var frame) ? frame.ScreenCenter : Vector2.Zero;
        return DeliverClick(target, new PointerEvent(position, PointerButton.Left, target));
    }

    /// <summary>True when a player could click the object now: it is shown, takes clicks, its centre lies in the window and
    /// nothing covers it there.</summary>
    public bool IsReachable(SceneObject target) => target.GetComponent<Button>() is not { Interactable: false } && IsInSight(target);

    /// <summary>True when the object is shown, clickable, centred in the window and uncovered, whether or not it takes clicks now.</summary>
    public bool IsInSight(SceneObject target)
    {
        if (!target.ActiveInHierarchy || !IsClickable(target)) return false;
        if (!TryGetFrame(target, out var frame)) return false;
        var centre = frame.ScreenCenter;
        var screen = engine.Screen;
        if (!(centre.X >= 0f && centre.Y >= 0f && centre.X <= screen.Width && centre.Y <= screen.Height)) return false;
        return ClickTargetOf(HitTest(centre)) == target;
    }

    /// <summary>Presses an object as a click on it would, when a player could click it; false when it took no click.</summary>
    public bool Press(SceneObject target)
    {
        if (!IsReachable(target)) return false;
        var position = TryGetFrame(target, out var frame) ? frame.ScreenCenter : Vector2.Zero;
        return DeliverClick(target, new PointerEvent(position, PointerButton.Left, target));
    }

    /// <summary>Presses an object at the start of the next tick, where pointer clicks land (before any behaviour runs), if a
    /// player could click it then: a driver program's click. Several queued in one tick are pressed in order.</summary>
    public void PressAtNextTick(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        queuedPresses.Add(target);
    }

    /// <summary>True when the first object is drawn over the second: on a higher canvas, or later in the same canvas's tree.</summary>
    public static bool DrawsAbove(SceneObject a, SceneObject b)
    {
        var canvasA = RootCanvasOf(a);
        var canvasB = RootCanvasOf(b);
        if (canvasA != canvasB)
        {
            if (canvasA is null || canvasB is null) return canvasB is null;
            return CompareCanvases(canvasA, canvasB) > 0;
        }
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        while (depthA > depthB) { x = x.Parent!; depthA--; }
        while (depthB > depthA) { y = y.Parent!; depthB--; }
        // One holds the other: what lies inside is drawn after what holds it.
        if (x == y) return Depth(a) > Depth(b);
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.SiblingIndex > y.SiblingIndex;
    }

    static Canvas? RootCanvasOf(SceneObject obj)
    {
        Canvas? found = null;
        for (var p = obj; p is not null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } canvas) found = canvas;
        return found;
    }

    static int Depth(SceneObject obj)
    {
        int depth = 0;
        for (var p = obj.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>How a button's object should look given where the pointer is and what it pressed.</summary>
    /// <remarks>While the player steers by keys or gamepad the focus ring shows where they are, and a pointer left resting
    /// on another button does not light that one as well.</remarks>
    public ButtonState PointerStateOf(SceneObject obj)
    {
        if (pressClickTarget is not null)
            return pressClickTarget == obj && hoverClickTarget == obj ? ButtonState.Pressed : ButtonState.Normal;
        return hoverClickTarget == obj && !Focus.Visible ? ButtonState.Hover : ButtonState.Normal;
    }

    internal int NextCreationIndex() => ++creationCounter;

    internal void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        engine.Scene.UiChanges++;
    }

    internal void Remove(Canvas canvas)
    {
        if (canvases.Remove(canvas)) engine.Scene.UiChanges++;
    }

    void DeliverPointer()
    {
        for (int i = 0; i < queuedPresses.Count; i++)
            if (queuedPresses[i].IsAlive) Press(queuedPresses[i]);
        queuedPresses.Clear();
        var input = engine.Input;
        var position = input.PointerPosition;

        if (pressReceiver is not null && !pressReceiver.ActiveInHierarchy)
        {
            bool alive = pressReceiver.IsAlive;
            pressReceiver = null;
            if (alive) SendUp(new PointerEvent(position, PointerButton.Left, pressHit));
            upReceivers.Clear();
        }

        // A pointer outside the window is over nothing, wherever it was last seen inside.
        var hit = input.PointerInWindow ? HitTest(position) : null;
        hoverClickTarget = ClickTargetOf(hit);
        pointerOverControl = hoverClickTarget is { } over && over.GetComponent<Button>() is not { Interactable: false }
            || PressReceiverOf(hit) is not null;

        if (input.GetPointerDown(PointerButton.Left))
        {
            pressHit = hit;
            pressClickTarget = hoverClickTarget;
            pressReceiver = PressReceiverOf(hit);
            upReceivers.Clear();
            if (pressReceiver is not null) SendDown(pressReceiver, new PointerEvent(position, PointerButton.Left, hit));
        }
        else if (input.GetPointerUp(PointerButton.Left))
        {
            var e = new PointerEvent(position, PointerButton.Left, pressHit);
            if (pressReceiver is not null)
            {
                pressReceiver = null;
                SendUp(e);
            }
            var pressed = pressClickTarget;
            pressClickTarget = null;
            pressHit = null;
            if (pressed is not null && pressed == hoverClickTarget && pressed.ActiveInHierarchy) DeliverClick(pressed, e);
        }
        else if (!input.GetPointer(PointerButton.Left))
        {
            pressClickTarget = null;
        }
        Focus.Update(hoverClickTarget);
    }

    bool DeliverClick(SceneObject target, PointerEvent e)
    {
        var button = target.GetComponent<Button>();
        if (button is not null && !button.Interactable) return false;
        ClickCount++;
        LastClicked = target;
        button?.RunClickHandlers();
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not IPointerClickHandler receiver || !Receives(components[i])) continue;
            try { receiver.OnPointerClick(e); }
            catch (Exception error) { engine.ReportError(error, components[i], nameof(IPointerClickHandler.OnPointerClick)); }
        }
        return true;
    }

    void SendDown(SceneObject obj, PointerEvent e)
    {
        var components = obj.Components;
        int count = components.Count;
        // The release goes to the receivers live at the press, even if switched off since, so a held control never sticks.
        for (int i = 0; i < count; i++)
            if (components[i] is IPointerUpHandler && Receives(components[i])) upReceivers.Add(components[i]);
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not IPointerDownHandler receiver || !Receives(components[i])) continue;
            try { receiver.OnPointerDown(e); }
            catch (Exception error) { engine.ReportError(error, components[i], nameof(IPointerDownHandler.OnPointerDown)); }
        }
    }

    void SendUp(PointerEvent e)
    {
        for (int i = 0; i < upReceivers.Count; i++)
        {
            var component = upReceivers[i];
            try { ((IPointerUpHandler)component).OnPointerUp(e); }
            catch (Exception error) { engine.ReportError(error, component, nameof(IPointerUpHandler.OnPointerUp)); }
        }
        upReceivers.Clear();
    }

    static SceneObject? PressReceiverOf(SceneObject? hit)
    {
        for (var obj = hit; obj is not null; obj = obj.Parent)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerDownHandler or IPointerUpHandler && Receives(components[i])) return obj;
        }
        return null;
    }

    static bool IsClickable(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Button || components[i] is IPointerClickHandler && Receives(components[i])) return true;
        return false;
    }

    /// <summary>Behaviours take pointer events only while active and enabled; other components always do.</summary>
    static bool Receives(Component component) => component is not Behaviour behaviour || behaviour.IsActiveAndEnabled;

    void WalkTree(SceneObject obj, in UiFrame frame, IUiVisitor visitor, in Interpolation at)
    {
        visitor.Visit(obj, frame);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || IsUnseen(child)) continue;
            WalkTree(child, UiLayout.Child(frame, child, at), visitor, at);
        }
    }

    static SceneObject? HitTree(SceneObject obj, in UiFrame frame, Vector2 point)
    {
        var children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            // Most of a page is pictures and labels that take no hits and hold nothing: their frames are never needed.
            if (!IsTarget(child) && !HasActiveChild(child)) continue;
            if (HitTree(child, UiLayout.Child(frame, child), point) is { } hit) return hit;
        }
        return frame.Contains(point) && IsTarget(obj) ? obj : null;
    }

    static bool IsTarget(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic { RaycastTarget: true, Enabled: true }) return true;
        return false;
    }

    static bool HasActiveChild(SceneObject obj)
    {
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) return true;
        return false;
    }

    static int CompareCanvases(Canvas a, Canvas b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    sealed class PointerSystem(UiSystem ui) : EngineSystem
    {
        public override void BeforeFrame() => ui.DeliverPointer();

        public override void EndFrame() => ui.Focus.Settle();
    }
}
