using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>Shows the game's own adverts as the ad service asks: a banner of tips, and a card closed with a click, or
/// with Enter, Escape or a gamepad's A or B (its focus sees to those).</summary>
/// <remarks>
/// In a countdown or a running race the banner holds the one hint on driving and stands still. Elsewhere it turns through
/// the tips that fit the page on top: those for any time and those of the page's mode (on a menu of neither mode, all of
/// them), skipping any that the page contradicts. A card says only what is true as it shows (<see cref="AdvertCards"/>).
/// </remarks>
public sealed class HouseAdverts : Behaviour
{
    public SceneObject? banner;
    public Label? bannerText;
    public SceneObject? interstitial;
    public Button? closeButton;
    public Label? interstitialTitle;
    public Label? interstitialText;

    /// <summary>Lays the card out again by the words it is given (scene).</summary>
    public StackLayout? cardLayout;
    /// <summary>The card's pictures, by <see cref="AdvertPicture"/>; the one of the card shown is shown.</summary>
    public SceneObject[] pictures = [];
    public BannerTip[] tips = [];
    /// <summary>The key of the banner's words in a countdown or a running race.</summary>
    public string raceHint = "";
    public float tipSeconds = 7f;

    // What fills a tip's blank: the diamonds that win three stars, from the rules, so no table holds a rule's number.
    static readonly string[] TipValues = [Words.Whole(GameRules.ThirdStarMark)];

    readonly AdvertState state = new();
    readonly HashSet<string> cardsShown = [];
    int nextPlainTip;
    float shownFor;
    int tip;
    bool showingRaceHint;

    /// <summary>The card shown last, or null before the first.</summary>
    public AdvertCard? LastCard { get; private set; }

    protected override void Start()
    {
        closeButton?.AddClickHandler(Close);
        if (interstitial?.FindChild("Backdrop")?.GetComponent<Button>() is { } backdrop) backdrop.AddClickHandler(Close);
        tip = -1;
        ShowTip(NextFitting(0));
    }

    protected override void Update()
    {
        var ads = Engine.Ads;
        var ui = UIController.instance;
        state.ReadPage(ui, GameManager.instance);
        // The service hides the banner on the splash and loading pages when it is asked to look, and not every way onto
        // them asks it (the champion page's way back does not): the banner keeps off them whatever it was last told.
        bool titlePage = ui is not null && state.Top is { } top && (top == ui.splashPage || top == ui.loadingPage);
        banner?.SetActive(ads.BannerVisible && !ads.InterstitialShowing && !titlePage);
        ShowCardWhenAsked(ads.InterstitialShowing);

        if (state.LiveRace)
        {
            if (!showingRaceHint)
            {
                bannerText?.Show(raceHint);
                FitBanner();
            }
            showingRaceHint = true;
            return;
        }
        // Off the race, or onto a page the tip shown does not fit: a fitting tip at once, and a full turn for it.
        if (tips.Length == 0) return;
        if (showingRaceHint || tip < 0 || !Fits(tips[tip]))
        {
            showingRaceHint = false;
            ShowTip(NextFitting(tip < 0 ? 0 : tip));
        }
        if (ads.BannerVisible)
        {
            shownFor += Time.UnscaledDeltaTime;
            if (shownFor >= tipSeconds) ShowTip(NextFitting(tip + 1));
        }
    }

    void ShowCardWhenAsked(bool showing)
    {
        if (interstitial is null || interstitial.ActiveSelf == showing) return;
        if (showing)
        {
            state.ReadPage(UIController.instance, GameManager.instance);
            state.ReadProgress(GameManager.instance, Engine.Settings);
            var card = AdvertCards.Choose(state, cardsShown, ref nextPlainTip, Words);
            LastCard = card;
            ShowCard(card);
        }
        interstitial.SetActive(showing);
    }

    /// <summary>Puts a card's picture and words on the card, laid out by them.</summary>
    public void ShowCard(AdvertCard card)
    {
        interstitialTitle?.ShowAsIs(card.Title);
        interstitialText?.ShowAsIs(card.Text);
        for (int i = 0; i < pictures.Length; i++) pictures[i]?.SetActive(i == (int)card.Picture);
        cardLayout?.LayOut();
    }

    void Close() => Engine.Ads.CloseInterstitial();

    // The banner takes as many lines as its tip needs in the language and size it is drawn in.
    void FitBanner() => banner?.GetComponent<TextHolder>()?.Size();

    // The words of the language spoken, as the banner's label speaks them.
    Words Words => TextLook.WordsOf(bannerText!) ?? throw new InvalidOperationException("The advert banner's label has no words.");

    /// <summary>The first tip at or after an index (going round) that fits the page on top, or −1 when there are no tips.</summary>
    int NextFitting(int from)
    {
        for (int i = 0; i < tips.Length; i++)
        {
            int index = (int)((uint)(from + i) % (uint)tips.Length);
            if (Fits(tips[index])) return index;
        }
        return tips.Length > 0 ? (int)((uint)from % (uint)tips.Length) : -1;
    }

    bool Fits(in BannerTip candidate)
    {
        if (candidate.Mode != AdvertMode.Any && state.Mode != AdvertMode.Any && candidate.Mode != state.Mode) return false;
        return candidate.Clash switch
        {
            TipClash.LostUpsideDown => state.LossPath is not (LossPaths.Roof or LossPaths.RollOver),
            TipClash.ThreeStarsWon => GameRules.StarsFor(state.RaceDiamonds) < 3,
            _ => true,
        };
    }

    void ShowTip(int index)
    {
        shownFor = 0f;
        tip = index;
        if (index < 0 || bannerText is null) return;
        bannerText.Show(tips[index].Key, TipValues);
        FitBanner();
    }
}
