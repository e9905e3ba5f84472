using Crestline.Game.Frontend;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Online;

/// <summary>The online page, opened by the settings panel's switch: a name and the server's address, the button that goes
/// online with them, and a line that says how it went (or why not).</summary>
public sealed class OnlineSetup : OnlineView
{
    /// <summary>The two boxes, the line and the buttons (scene).</summary>
    public OnlineTextField? name;
    public OnlineTextField? address;
    public Label? status;
    public SceneObject? goButton;
    public SceneObject? offButton;

    protected override void OnEnable()
    {
        if (link is not null)
        {
            if (name is not null) name.Text = link.Settings.Name;
            if (address is not null) address.Text = link.Settings.Server?.AbsoluteUri.TrimEnd('/') ?? "";
        }
        base.OnEnable();
    }

    protected override void Show(OnlineState state)
    {
        status?.Show(state.AccountText);
        if (goButton?.GetComponent<Button>() is { } go) go.Interactable = !state.Connecting;
        if (offButton is not null && offButton.ActiveSelf != state.Enabled) offButton.SetActive(state.Enabled);
    }

    /// <summary>The go-online button: the name and address as typed.</summary>
    public void GoOnline()
    {
        if (link is null) return;
        UIController.instance?.ButtonTapAudioPlay();
        name?.EndEdit();
        address?.EndEdit();
        link.TurnOn(name?.Text ?? "", address?.Text ?? "");
    }

    /// <summary>The go-offline button.</summary>
    public void GoOffline()
    {
        UIController.instance?.ButtonTapAudioPlay();
        link?.TurnOff();
    }

    /// <summary>The back button: to the main menu.</summary>
    public void Back()
    {
        var pages = UIController.instance;
        if (pages is null || pages.PageChangeWaiting) return;
        pages.ButtonTapAudioPlay();
        SceneObject.SetActive(false);
        pages.ShowMenuPage(pages.splashPage);
        pages.blackBorder?.GetComponent<Crestline.Platform.Anim.Animation>()?.Stop();
        pages.SetFlagWaving(true);
        Engine.Ads.RefreshBanner();
    }

    /// <summary>Opens the page from the main menu, as the settings panel's other pages open.</summary>
    public static void Open(UIController pages, SceneObject? page)
    {
        pages.splashPage?.SetActive(false);
        pages.ShowMenuPage(page);
        pages.SnapSettingsPanelClosed();
        pages.Engine.Ads.RefreshBanner();
    }
}
