using System.Numerics;

namespace Crestline.Platform.UI;

/// <summary>The keyboard and gamepad focus: which button of the topmost <see cref="FocusScope"/> the player would press
/// now, moved by the arrows, the D-pad, the left stick and Tab, pressed by Enter, Space or A as a click would, and
/// the scope's cancel button pressed by Escape, Backspace or B.</summary>
/// <remarks>
/// A press goes through the same path as a pointer click: the button's handlers, then its other click receivers.
/// Keys the focus acts on are consumed, so nothing later in the tick acts on the same press. Moving the pointer
/// hides the focus (which follows the button under the pointer) and a focus key shows it again. Held directions
/// repeat, on real time, so they work while the game is paused.
/// </remarks>
public sealed class UiFocus
{
    const float RepeatDelay = 0.42f;
    const float RepeatEvery = 0.12f;
    // A pressed button is switched off for a moment by its press effect; the focus waits on it rather than jump away.
    const float SwitchedOffGrace = 0.6f;

    static readonly GamepadButton[][] PadDirections =
    [
        [GamepadButton.DPadUp, GamepadButton.LeftStickUp],
        [GamepadButton.DPadDown, GamepadButton.LeftStickDown],
        [GamepadButton.DPadLeft, GamepadButton.LeftStickLeft],
        [GamepadButton.DPadRight, GamepadButton.LeftStickRight],
    ];

    static readonly Key[] KeyDirections = [Key.Up, Key.Down, Key.Left, Key.Right];

    readonly Engine engine;
    readonly UiSystem ui;
    readonly List<FocusScope> scopes = [];
    readonly List<SceneObject> candidates = [];
    FocusScope? scope;
    // Set while the focus stands in for a main action that could not be reached (mid-slide, say): it goes there once it can.
    bool standingIn;
    float switchedOffFor;
    int heldDirection = -1;
    float heldFor;
    float nextRepeat;

    internal UiFocus(Engine engine, UiSystem ui)
    {
        this.engine = engine;
        this.ui = ui;
    }

    /// <summary>The focused button, or null when no scope is shown or it has nothing to press.</summary>
    public SceneObject? Current { get; private set; }

    /// <summary>True while the player steers by keys or gamepad: the focus should be drawn.</summary>
    public bool Visible { get; private set; }

    /// <summary>The scope that holds the focus: the topmost one shown.</summary>
    public FocusScope? Scope => scope;

    /// <summary>Whether the focus keys are read; switched off while the game takes every key itself (rebinding one).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>What draws the focus, placed at the end of each tick; null for none.</summary>
    public IFocusMarker? Marker { get; set; }

    /// <summary>Focuses a button of the current scope; false when it is not one the focus can reach.</summary>
    public bool Set(SceneObject button)
    {
        if (scope is null || !IsCandidate(button, scope)) return false;
        Current = button;
        standingIn = false;
        return true;
    }

    /// <summary>Shows the focus, as a focus key does.</summary>
    public void Show() => Visible = true;

    /// <summary>Hides the focus, as moving the pointer does.</summary>
    public void Hide() => Visible = false;

    /// <summary>Moves the focus to the nearest button that way; at an edge it stays. A scope's side button takes left or right instead.</summary>
    public bool Move(FocusDirection direction)
    {
        Visible = true;
        if (scope is null) return false;
        if (direction is FocusDirection.Left or FocusDirection.Right && SideOf(scope, direction) is not null) return PressSide(direction);
        if (Current is null || !ui.TryGetFrame(Current, out var from)) return false;
        Collect(scope);
        var bounds = from.ScreenBounds;
        // First what lies in line with it that way (in the same row, or the same column); then what lies that way rather than to
        // the side; failing that, anything on that side at all.
        var best = Nearest(bounds, direction, Reach.InLine) ?? Nearest(bounds, direction, Reach.Cone) ?? Nearest(bounds, direction, Reach.Side);
        if (best is null) return false;
        Current = best;
        standingIn = false;
        return true;
    }

    enum Reach { InLine, Cone, Side }

    SceneObject? Nearest(ScreenRect from, FocusDirection direction, Reach reach)
    {
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other == Current || !ui.TryGetFrame(other, out var frame)) continue;
            float score = Score(from, frame.ScreenBounds, direction, reach);
            if (score < bestScore)
            {
                bestScore = score;
                best = other;
            }
        }
        return best;
    }

    /// <summary>Moves the focus to the next button in reading order (or the previous one), wrapping round.</summary>
    public bool Step(int by)
    {
        Visible = true;
        if (scope is null) return false;
        Collect(scope);
        if (candidates.Count == 0) return false;
        SortByReadingOrder();
        int at = Current is null ? -1 : candidates.IndexOf(Current);
        int next = at < 0 ? 0 : ((at + by) % candidates.Count + candidates.Count) % candidates.Count;
        Current = candidates[next];
        standingIn = false;
        return true;
    }

    /// <summary>Presses the focused button as a click would; false when there is none or it took no click.</summary>
    public bool Submit()
    {
        Visible = true;
        return Current is not null && ui.Press(Current);
    }

    /// <summary>Presses the scope's cancel button; false when it has none or it took no click.</summary>
    public bool Cancel() => scope?.Cancel is { } cancel && ui.Press(cancel);

    /// <summary>Presses the scope's side button for left or right (or hands the press to its <see cref="FocusScope.SideKeys"/>);
    /// false when it has none or nothing came of it.</summary>
    public bool PressSide(FocusDirection side)
    {
        var button = SideOf(scope, side);
        if (button is not null && scope!.SideKeys is { } keys) return keys(side);
        return button is not null && ui.Press(button);
    }

    /// <summary>At the end of a tick: lets go of a button that is no longer in sight (its page went, something now covers it,
    /// it slid off the screen), so nothing marks it, then has the marker placed.</summary>
    /// <remarks>Pages change all through a tick, in button handlers, behaviours and timed sequences, after the focus was
    /// picked at its start; the next tick picks again from the scope then on top.</remarks>
    internal void Settle()
    {
        if (Current is not null && (!Current.IsAlive || !ui.IsInSight(Current))) Current = null;
        if (Marker is not { } marker) return;
        try { marker.PlaceFocusMarker(this); }
        catch (Exception error) when (marker is Component component) { engine.ReportError(error, component, nameof(IFocusMarker.PlaceFocusMarker)); }
    }

    static SceneObject? SideOf(FocusScope? of, FocusDirection side) =>
        side == FocusDirection.Left ? of?.Left : side == FocusDirection.Right ? of?.Right : null;

    internal void Add(FocusScope added)
    {
        if (!scopes.Contains(added)) scopes.Add(added);
    }

    internal void Remove(FocusScope removed) => scopes.Remove(removed);

    /// <summary>Once per tick, after the pointer's events: picks the scope and the focus, then acts on the focus keys.</summary>
    internal void Update(SceneObject? hovered)
    {
        var input = engine.Input;
        var top = TopScope();
        if (top != scope)
        {
            scope = top;
            Current = null;
            heldDirection = -1;
        }
        if (input.PointerMoved)
        {
            Visible = false;
            if (scope is not null && hovered is not null && IsCandidate(hovered, scope))
            {
                Current = hovered;
                standingIn = false;
            }
        }
        if (scope is null)
        {
            Current = null;
            return;
        }
        if (!scope.Navigable)
        {
            // Keys drive here: there is nothing to focus, only Escape for the scope's cancel button.
            Current = null;
            if (Enabled && input.GetKeyDown(Key.Escape) && scope.Cancel is not null)
            {
                input.ConsumeKey(Key.Escape);
                Cancel();
            }
            return;
        }
        if (Current is not null && !Holds(Current, scope)) Current = null;
        if (standingIn && scope.Default is { } main && main != Current && IsCandidate(main, scope)) Current = null;
        if (Current is null)
        {
            Current = DefaultOf(scope);
            standingIn = Current != scope.Default;
        }
        if (!Enabled) return;

        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Backspace) || input.GetButtonDown(GamepadButton.B))
        {
            if (scope.Cancel is not null)
            {
                input.ConsumeKey(Key.Escape);
                input.ConsumeKey(Key.Backspace);
                input.ConsumeButton(GamepadButton.B);
                Cancel();
            }
            return;
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.A))
        {
            input.ConsumeKey(Key.Enter);
            input.ConsumeKey(Key.KeypadEnter);
            input.ConsumeKey(Key.Space);
            input.ConsumeButton(GamepadButton.A);
            Submit();
            return;
        }
        if (input.GetKeyDown(Key.Tab))
        {
            input.ConsumeKey(Key.Tab);
            if (Visible) Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
            else Show();
            return;
        }
        if (input.GetButtonDown(GamepadButton.LeftShoulder) && scope.Left is not null)
        {
            input.ConsumeButton(GamepadButton.LeftShoulder);
            PressSide(FocusDirection.Left);
            return;
        }
        if (input.GetButtonDown(GamepadButton.RightShoulder) && scope.Right is not null)
        {
            input.ConsumeButton(GamepadButton.RightShoulder);
            PressSide(FocusDirection.Right);
            return;
        }
        Directions(input);
    }

    void Directions(Input input)
    {
        int pressed = -1, held = -1;
        for (int d = 0; d < 4; d++)
        {
            bool down = input.GetKeyDown(KeyDirections[d]), hold = input.GetKey(KeyDirections[d]);
            var pads = PadDirections[d];
            for (int p = 0; p < pads.Length; p++)
            {
                down |= input.GetButtonDown(pads[p]);
                hold |= input.GetButton(pads[p]);
            }
            if (down && pressed < 0) pressed = d;
            if (hold && held < 0) held = d;
        }
        if (pressed >= 0)
        {
            input.ConsumeKey(KeyDirections[pressed]);
            heldDirection = pressed;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            Steer((FocusDirection)pressed);
            return;
        }
        if (held < 0 || held != heldDirection)
        {
            heldDirection = -1;
            return;
        }
        heldFor += engine.Time.UnscaledDeltaTime;
        if (heldFor < nextRepeat) return;
        nextRepeat += RepeatEvery;
        Steer((FocusDirection)held);
    }

    // The first key after the pointer was in use only brings the focus back into view, unless it works a side button.
    void Steer(FocusDirection direction)
    {
        bool side = direction == FocusDirection.Left && scope?.Left is not null || direction == FocusDirection.Right && scope?.Right is not null;
        if (!Visible && !side) Show();
        else Move(direction);
    }

    SceneObject? DefaultOf(FocusScope of)
    {
        if (of.Default is { } preferred && IsCandidate(preferred, of)) return preferred;
        Collect(of);
        if (candidates.Count == 0) return null;
        SortByReadingOrder();
        return candidates[0];
    }

    // The current button keeps the focus while it stays in sight, and for a moment while the press just made on it has
    // switched it off; a button switched off by anything else (a way on that closes) is no place to stay.
    bool Holds(SceneObject current, FocusScope of)
    {
        if (IsCandidate(current, of))
        {
            switchedOffFor = 0f;
            return true;
        }
        if (current != ui.LastClicked || !current.IsAlive || !IsWithin(current, of.SceneObject) || !ui.IsInSight(current)) return false;
        switchedOffFor += engine.Time.UnscaledDeltaTime;
        return switchedOffFor < SwitchedOffGrace;
    }

    bool IsCandidate(SceneObject obj, FocusScope of) => obj.IsAlive && IsWithin(obj, of.SceneObject) && IsFocusable(obj) && ui.IsReachable(obj);

    static bool IsWithin(SceneObject obj, SceneObject root)
    {
        for (var p = obj; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    // A button that does nothing when clicked (one that only shows a look) is no place to stop.
    static bool IsFocusable(SceneObject obj) => obj.GetComponent<Button>() is { Interactable: true } button
        && (button.ClickHandlerCount > 0 || obj.GetComponent<IPointerClickHandler>() is not null);

    void Collect(FocusScope of)
    {
        candidates.Clear();
        Gather(of.SceneObject, of);
    }

    void Gather(SceneObject obj, FocusScope of)
    {
        if (!obj.ActiveInHierarchy) return;
        if (IsFocusable(obj) && ui.IsReachable(obj)) candidates.Add(obj);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i], of);
    }

    void SortByReadingOrder()
    {
        // Few buttons: an insertion sort by rows of about a button's height, then left to right.
        for (int i = 1; i < candidates.Count; i++)
        {
            var item = candidates[i];
            var key = ReadingKey(item);
            int j = i - 1;
            while (j >= 0 && Before(key, ReadingKey(candidates[j])))
            {
                candidates[j + 1] = candidates[j];
                j--;
            }
            candidates[j + 1] = item;
        }
    }

    Vector2 ReadingKey(SceneObject obj) => ui.TryGetFrame(obj, out var frame) ? frame.ScreenCenter : Vector2.Zero;

    static bool Before(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > 24f ? a.Y < b.Y : a.X < b.X;

    /// <summary>How far a box lies from another that way: the distance along the way, the sideways gap counted heavily;
    /// boxes behind or level with the start are left out, those out of its row (or column) when only those in line count,
    /// and in the cone also those more beside than ahead.</summary>
    static float Score(ScreenRect from, ScreenRect to, FocusDirection direction, Reach reach)
    {
        float fromCentreX = from.X + from.Width * 0.5f, fromCentreY = from.Y + from.Height * 0.5f;
        float toCentreX = to.X + to.Width * 0.5f, toCentreY = to.Y + to.Height * 0.5f;
        float along, sideGap, sideMiss;
        switch (direction)
        {
            case FocusDirection.Up: along = fromCentreY - toCentreY; sideGap = Gap(from.X, from.Width, to.X, to.Width); sideMiss = MathF.Abs(toCentreX - fromCentreX); break;
            case FocusDirection.Down: along = toCentreY - fromCentreY; sideGap = Gap(from.X, from.Width, to.X, to.Width); sideMiss = MathF.Abs(toCentreX - fromCentreX); break;
            case FocusDirection.Left: along = fromCentreX - toCentreX; sideGap = Gap(from.Y, from.Height, to.Y, to.Height); sideMiss = MathF.Abs(toCentreY - fromCentreY); break;
            default: along = toCentreX - fromCentreX; sideGap = Gap(from.Y, from.Height, to.Y, to.Height); sideMiss = MathF.Abs(toCentreY - fromCentreY); break;
        }
        if (along <= 1f || reach == Reach.InLine && sideGap > 0f || reach == Reach.Cone && sideGap > 0f && sideMiss > along) return float.MaxValue;
        return along + 3f * sideGap + 0.25f * sideMiss;
    }

    static float Gap(float a, float aLength, float b, float bLength) => MathF.Max(0f, MathF.Max(a - (b + bLength), b - (a + aLength)));

    FocusScope? TopScope()
    {
        FocusScope? top = null;
        for (int i = 0; i < scopes.Count; i++)
        {
            var candidate = scopes[i];
            if (!candidate.SceneObject.ActiveInHierarchy) continue;
            if (top is null || UiSystem.DrawsAbove(candidate.SceneObject, top.SceneObject)) top = candidate;
        }
        return top;
    }
}
