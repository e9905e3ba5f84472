namespace Crestline.Game.Frontend;

// The options page, reached from the splash page's settings panel.
public sealed partial class UIController
{
    public SceneObject? optionsPage;

    /// <summary>The settings panel's options button: the page of volumes, text, signs, driving and language.</summary>
    public void OptionsButton()
    {
        ButtonTapAudioPlay();
        splashPage?.SetActive(false);
        ShowMenuPage(optionsPage);
        SnapSettingsPanelClosed();
        Engine.Ads.RefreshBanner();
    }

    /// <summary>The options page's back button: back to the splash page.</summary>
    public void OptionsPageBackButton()
    {
        ButtonTapAudioPlay();
        optionsPage?.SetActive(false);
        ShowMenuPage(splashPage);
        blackBorder?.GetComponent<Crestline.Platform.Anim.Animation>()?.Stop();
        SetFlagWaving(true);
        Engine.Ads.RefreshBanner();
    }
}
