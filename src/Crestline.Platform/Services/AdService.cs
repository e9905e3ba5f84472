namespace Crestline.Platform;

/// <summary>The game's own "house" adverts behind the two requests of an ad network: the banner and the interstitial.</summary>
/// <remarks>No ad network is reachable, so the adverts are the game's own tips and modes; the game draws them from this state.</remarks>
public sealed class AdService
{
    /// <summary>After an interstitial is shown, further requests are ignored for this many seconds.</summary>
    public const float InterstitialCooldownSeconds = 60f;

    readonly Time time;
    float lastShownAt = float.NegativeInfinity;

    internal AdService(Time time) => this.time = time;

    /// <summary>Names the page on top, so the banner can hide on the splash and loading pages; set by the game's page controller.</summary>
    public Func<string>? VisiblePage { get; set; }

    /// <summary>The pages the banner keeps off, by name: the splash and loading pages, and any the game adds.</summary>
    public ICollection<string> PagesWithoutBanner { get; } = new HashSet<string>(StringComparer.Ordinal) { "SplashPage", "LoadingPage" };

    /// <summary>True while the banner is shown.</summary>
    public bool BannerVisible { get; private set; }

    /// <summary>True once an interstitial has been made ready (loaded) and not yet shown.</summary>
    public bool InterstitialReady { get; private set; }

    /// <summary>True while an interstitial covers the screen; a click closes it.</summary>
    public bool InterstitialShowing { get; private set; }

    /// <summary>How many interstitials have been asked for, whatever came of it.</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>How many interstitials have been shown.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>Which of the house adverts to show next; advances with each interstitial.</summary>
    public int AdvertIndex { get; private set; }

    /// <summary>Shows the banner, or hides it while one of <see cref="PagesWithoutBanner"/> is on top.</summary>
    public void RefreshBanner()
    {
        string page = VisiblePage?.Invoke() ?? "";
        BannerVisible = !PagesWithoutBanner.Contains(page);
    }

    /// <summary>Shows an interstitial if one is ready, otherwise gets one ready; ignored for a minute after one was shown.</summary>
    public void ShowInterstitial()
    {
        InterstitialRequests++;
        if (time.UnscaledTime - lastShownAt < InterstitialCooldownSeconds) return;
        if (!InterstitialReady)
        {
            InterstitialReady = true;
            return;
        }
        InterstitialReady = false;
        InterstitialShowing = true;
        InterstitialsShown++;
        lastShownAt = time.UnscaledTime;
    }

    /// <summary>Gets an interstitial ready without showing one (ignored for a minute after one was shown): for a request made
    /// as a race starts, so that the advert waits for the next result page instead of covering the race.</summary>
    public void PrepareInterstitial()
    {
        InterstitialRequests++;
        if (time.UnscaledTime - lastShownAt < InterstitialCooldownSeconds) return;
        InterstitialReady = true;
    }

    /// <summary>Closes the interstitial that is showing (the player clicked it away).</summary>
    public void CloseInterstitial()
    {
        if (!InterstitialShowing) return;
        InterstitialShowing = false;
        AdvertIndex++;
    }
}
