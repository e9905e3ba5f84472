namespace Crestline.Game.Frontend;

// The controls page, reached from the splash page's settings panel.
public sealed partial class UIController
{
    public SceneObject? controlsPage;

    /// <summary>The settings panel's controls button: the page of key and gamepad bindings.</summary>
    public void ControlsButton()
    {
        ButtonTapAudioPlay();
        splashPage?.SetActive(false);
        ShowMenuPage(controlsPage);
        SnapSettingsPanelClosed();
        Engine.Ads.RefreshBanner();
    }

    /// <summary>The controls page's back button: back to the splash page.</summary>
    public void ControlsPageBackButton()
    {
        ButtonTapAudioPlay();
        controlsPage?.SetActive(false);
        ShowMenuPage(splashPage);
        blackBorder?.GetComponent<Crestline.Platform.Anim.Animation>()?.Stop();
        SetFlagWaving(true);
        Engine.Ads.RefreshBanner();
    }
}
