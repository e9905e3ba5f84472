namespace Crestline.Game.Online;

/// <summary>The small mark a page shows while the boards' server cannot be reached; nothing else is said of it.</summary>
public sealed class OfflineMark : OnlineView
{
    /// <summary>The mark (scene).</summary>
    public SceneObject? mark;

    protected override void Show(OnlineState state) => mark?.SetActive(state.Enabled && state.Offline);
}
