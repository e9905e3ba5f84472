namespace Crestline.Game.Frontend;

// The replays page, reached from the splash page.
public sealed partial class UIController
{
    public SceneObject? replaysPage;

    /// <summary>The splash page's replays button: the page of the races kept, the last race and the best runs.</summary>
    public void ReplaysButton()
    {
        if (PageChangeWaiting) return;
        ButtonTapAudioPlay();
        splashPage?.SetActive(false);
        ShowMenuPage(replaysPage);
        SnapSettingsPanelClosed();
        SetFlagWaving(false);
        Engine.Ads.RefreshBanner();
    }

    /// <summary>The replays page's back button: back to the splash page.</summary>
    public void ReplaysPageBackButton()
    {
        if (PageChangeWaiting) return;
        ButtonTapAudioPlay();
        replaysPage?.SetActive(false);
        ShowMenuPage(splashPage);
        blackBorder?.GetComponent<Crestline.Platform.Anim.Animation>()?.Stop();
        SetFlagWaving(true);
        Engine.Ads.RefreshBanner();
    }
}
