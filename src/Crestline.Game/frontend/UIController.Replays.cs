namespace Crestline.Game.Frontend;

// The replays page, reached from the splash page (and from the workshop, which opens it through OpenReplaysFrom).
public sealed partial class UIController
{
    public SceneObject? replaysPage;

    /// <summary>The splash page's replays button: the page of the races kept, the last race and the best runs.</summary>
    public void ReplaysButton()
    {
        if (PageChangeWaiting) return;
        ButtonTapAudioPlay();
        splashPage?.SetActive(false);
        OpenReplaysFrom(null);
        SnapSettingsPanelClosed();
        SetFlagWaving(false);
        Engine.Ads.RefreshBanner();
    }

    /// <summary>Shows the replays page, whose back button returns to the page given (the main menu for null); the page that
    /// opened it has hidden itself.</summary>
    public void OpenReplaysFrom(SceneObject? from)
    {
        if (replaysPage?.GetComponent<Theatre.ReplayShelf>() is { } shelf) shelf.OpenedFrom = from;
        ShowMenuPage(replaysPage);
    }

    /// <summary>The replays page's back button: back to the page it was opened from, the splash page or the workshop.</summary>
    public void ReplaysPageBackButton()
    {
        if (PageChangeWaiting) return;
        ButtonTapAudioPlay();
        replaysPage?.SetActive(false);
        if (replaysPage?.GetComponent<Theatre.ReplayShelf>()?.OpenedFrom is { } from)
        {
            ShowMenuPage(from);
            Engine.Ads.RefreshBanner();
            return;
        }
        ShowMenuPage(splashPage);
        blackBorder?.GetComponent<Crestline.Platform.Anim.Animation>()?.Stop();
        SetFlagWaving(true);
        Engine.Ads.RefreshBanner();
    }
}
