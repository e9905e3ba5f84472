using Crestline.Platform.UI;

namespace Crestline.Game;

/// <summary>Shows the game's own adverts as the ad service asks: a banner of tips, and a full-screen card closed with a
/// click, or with Enter, Escape or a gamepad's A or B (its focus sees to those).</summary>
public sealed class HouseAdverts : Behaviour
{
    public SceneObject? banner;
    public Label? bannerText;
    public SceneObject? interstitial;
    public Label? interstitialTitle;
    public Label? interstitialText;
    public string[] tips = [];
    public string[] cards = [];
    public float tipSeconds = 7f;

    float shownFor;
    int tip;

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
        if (ads.BannerVisible && tips.Length > 0)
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
        if (tips.Length == 0 || bannerText is null) return;
        tip = index % tips.Length;
        bannerText.Text = tips[tip];
    }
}
