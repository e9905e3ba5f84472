using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Online;

/// <summary>The settings panel's online switch: off, it opens the online page, which asks for a name and a server and turns
/// online on; on, it turns online off at once. It shows its "off" look while online is off.</summary>
public sealed class OnlineSwitch : OnlineView
{
    /// <summary>The switch's looks while online is on and off (scene).</summary>
    public Sprite? on;
    public Sprite? off;

    /// <summary>The online page (scene).</summary>
    public SceneObject? setupPage;

    protected override void Show(OnlineState state)
    {
        if (SceneObject.GetComponent<Image>() is { } image) image.Sprite = state.Enabled ? on : off;
    }

    /// <summary>The switch was pressed.</summary>
    public void Pressed()
    {
        var pages = UIController.instance;
        if (link is null || pages is null || pages.PageChangeWaiting) return;
        pages.ButtonTapAudioPlay();
        if (link.State.Enabled)
        {
            link.TurnOff();
            return;
        }
        OnlineSetup.Open(pages, setupPage);
    }
}
