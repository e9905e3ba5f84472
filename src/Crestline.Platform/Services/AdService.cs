using System.Collections.Frozen;

namespace Crestline.Platform;

/// <summary>The game's own "house" adverts behind the two requests of an ad network: the banner and the interstitial.</summary>
/// <remarks>No ad network is reachable, so the adverts are the game's own tips and modes; the game draws them from this state.</remarks>
public sealed class AdService
{
    readonly Time time;
    float lastShownAt = float.NegativeInfinity;

    internal AdService(Time time) => this.time = time;

    /// <summary>Names the page on top, for the banner to look at; set by the game's page controller.</summary>
    public Func<string>? VisiblePage { get; set; }

    /// <summary>The pages, by name, on which the banner hides; the game hands them in as it builds its scene (until then, none).</summary>
    public IReadOnlySet<string> BannerHiddenOn { get; set; } = FrozenSet<string>.Empty;

    /// <summary>After an interstitial is shown, further requests are ignored for this many seconds; the game sets it (none until then).</summary>
    public float InterstitialQuietSeconds { get; set; }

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

    /// <summary>Shows the banner, or hides it while a page it hides on is on top.</summary>
    public void RefreshBanner() => BannerVisible = !BannerHiddenOn.Contains(VisiblePage?.Invoke() ?? "");

    /// <summary>Shows an interstitial if one is ready, otherwise gets one ready; ignored for the quiet time after one was shown.</summary>
    public void ShowInterstitial()
    {
        InterstitialRequests++;
        if (time.UnscaledTime - lastShownAt < InterstitialQuietSeconds) return;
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

    /// <summary>Gets an interstitial ready without showing one (ignored for the quiet time after one was shown): for a request made
    /// as a race starts, so that the advert waits for the next result page instead of covering the race.</summary>
    public void PrepareInterstitial()
    {
        InterstitialRequests++;
        if (time.UnscaledTime - lastShownAt < InterstitialQuietSeconds) return;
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
