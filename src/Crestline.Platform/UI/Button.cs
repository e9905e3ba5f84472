namespace Crestline.Platform.UI;

/// <summary>A clickable element: it runs its click handlers when clicked while interactable, and shows its state on its picture.</summary>
/// <remarks>
/// When clicked, the button's own handlers run first, in the order they were added, then the object's other
/// <see cref="IPointerClickHandler"/> components in component order; so a handler sees the state of a press effect
/// as it was before this click. A button that is not interactable takes no click and lets none through.
/// Handlers are copied to clones as they are (the same delegates).
/// </remarks>
public sealed class Button : Component
{
    Action[] handlers = [];

    /// <summary>Whether the button takes clicks; when false it shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tints and sprites of each state.</summary>
    public ButtonLooks Looks { get; set; } = new();

    /// <summary>The picture the looks apply to; null for the first image on the button's object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Forces a look whatever the pointer does (a showcase shows every state side by side); null to follow the pointer.</summary>
    public ButtonState? PreviewState { get; set; }

    /// <summary>The look to show now.</summary>
    public ButtonState State
    {
        get
        {
            if (PreviewState is { } preview) return preview;
            if (!Interactable) return ButtonState.Disabled;
            return IsAttached ? Engine.UI.PointerStateOf(SceneObject) : ButtonState.Normal;
        }
    }

    /// <summary>The picture the looks apply to.</summary>
    public Graphic? Target => TargetGraphic ?? (IsAttached ? SceneObject.GetComponent<Image>() : null);

    /// <summary>The number of click handlers.</summary>
    public int ClickHandlerCount => handlers.Length;

    /// <summary>Adds a handler run on each click.</summary>
    public void AddClickHandler(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var grown = new Action[handlers.Length + 1];
        handlers.CopyTo(grown, 0);
        grown[^1] = handler;
        handlers = grown;
    }

    /// <summary>Removes the last added copy of a handler; does nothing when it is not there.</summary>
    public void RemoveClickHandler(Action handler)
    {
        int index = Array.LastIndexOf(handlers, handler);
        if (index < 0) return;
        var shrunk = new Action[handlers.Length - 1];
        Array.Copy(handlers, 0, shrunk, 0, index);
        Array.Copy(handlers, index + 1, shrunk, index, handlers.Length - index - 1);
        handlers = shrunk;
    }

    /// <summary>Removes every click handler.</summary>
    public void RemoveAllClickHandlers() => handlers = [];

    /// <summary>Runs the handlers as they stood when the click began (a handler may add or remove others).</summary>
    internal void RunClickHandlers()
    {
        var current = handlers;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception error) { Engine.ReportError(error, this, "click handler"); }
        }
    }

    internal override void CopyTo(Component copy, CloneMap map)
    {
        var button = (Button)copy;
        button.Interactable = Interactable;
        button.Looks = Looks;
        button.TargetGraphic = map.Map(TargetGraphic);
        button.PreviewState = PreviewState;
        button.handlers = handlers;
    }
}
