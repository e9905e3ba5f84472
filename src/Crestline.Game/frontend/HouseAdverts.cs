using Crestline.Platform.UI;

namespace Crestline.Game;

/// <summary>Shows the game's own adverts as the ad service asks: a banner of tips, and a full-screen card closed with a
/// click, or with Enter, Escape or a gamepad's A or B (its focus sees to those).</summary>
/// <remarks>The banner turns through the tips for any time and those of the mode being played; before any mode, through all of them.</remarks>
public sealed class HouseAdverts : Behaviour
{
    public SceneObject? banner;
    public Label? bannerText;
    public SceneObject? interstitial;
    public Label? interstitialTitle;
    public Label? interstitialText;
    public string[] tips = [];
    public string[] arcadeTips = [];
    public string[] endlessTips = [];
    public string[] cards = [];
    public float tipSeconds = 7f;

    float shownFor;
    int tip;
    Mode shownMode;

    enum Mode { None, Arcade, Endless }

    protected override void Start()
    {
        if (interstitial?.FindChild("Close")?.GetComponent<Button>() is { } close) close.AddClickHandler(Close);
        if (interstitial?.FindChild("Backdrop")?.GetComponent<Button>() is { } backdrop) backdrop.AddClickHandler(Close);
        ShowTip(0);
    }

    protected override void Update()
    {
        var ads = Engine.Ads;
        banner?.SetActive(ads.BannerVisible && !ads.InterstitialShowing);
        var mode = CurrentMode();
        if (mode != shownMode)
        {
            shownMode = mode;
            ShowTip(0);
        }
        if (ads.BannerVisible && TipCount > 0)
        {
            shownFor += Time.UnscaledDeltaTime;
            if (shownFor >= tipSeconds) ShowTip(tip + 1);
        }
        bool showing = ads.InterstitialShowing;
        if (interstitial is not null && interstitial.ActiveSelf != showing)
        {
            if (showing && cards.Length > 0 && interstitialText is not null)
            {
                var card = cards[ads.AdvertIndex % cards.Length].Split('|');
                if (interstitialTitle is not null) interstitialTitle.Text = card[0];
                interstitialText.Text = card.Length > 1 ? card[1] : "";
            }
            interstitial.SetActive(showing);
        }
    }

    void Close() => Engine.Ads.CloseInterstitial();

    void ShowTip(int index)
    {
        shownFor = 0f;
        if (TipCount == 0 || bannerText is null) return;
        tip = index % TipCount;
        bannerText.Text = TipAt(tip);
    }

    bool ShowsArcadeTips => shownMode != Mode.Endless;

    bool ShowsEndlessTips => shownMode != Mode.Arcade;

    int TipCount => tips.Length + (ShowsArcadeTips ? arcadeTips.Length : 0) + (ShowsEndlessTips ? endlessTips.Length : 0);

    // The tips for any time first, then the Arcade ones, then the Endless ones, skipping a list the mode does not show.
    string TipAt(int index)
    {
        if (index < tips.Length) return tips[index];
        index -= tips.Length;
        if (ShowsArcadeTips)
        {
            if (index < arcadeTips.Length) return arcadeTips[index];
            index -= arcadeTips.Length;
        }
        return endlessTips[index];
    }

    static Mode CurrentMode() => GameManager.instance switch
    {
        { endlessMode: true } => Mode.Endless,
        { arcadeMode: true } => Mode.Arcade,
        _ => Mode.None,
    };
}
