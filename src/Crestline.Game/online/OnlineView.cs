namespace Crestline.Game.Online;

/// <summary>A part of a page that shows something of the boards: it is handed the online link as the scene is built, and
/// shows the state afresh when it comes up and whenever the state changes (told by its version, without allocating).</summary>
public abstract class OnlineView : Behaviour
{
    /// <summary>The online link (scene).</summary>
    public OnlineLink? link;

    int shown = -1;

    protected override void OnEnable()
    {
        shown = -1;
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Shows the state again now, changed or not (what the view shows may hang on more than the state).</summary>
    protected void Invalidate() => shown = -1;

    void Refresh()
    {
        if (link is null || link.State.Version == shown && !Changed()) return;
        shown = link.State.Version;
        Show(link.State);
    }

    /// <summary>True when something the view shows besides the state has changed since it was last shown.</summary>
    protected virtual bool Changed() => false;

    /// <summary>Shows the state.</summary>
    protected abstract void Show(OnlineState state);
}
