namespace Crestline.Game;

/// <summary>On the loading page: the first time the page is shown it starts the page controller's wait for the splash
/// page and the loading car's sprite flips.</summary>
/// <remarks>Tools that start on the splash page skip the wait with <see cref="Skip"/>.</remarks>
public sealed class LoadingIntro : Behaviour
{
    Sequence? toSplash;

    protected override void OnEnable()
    {
        if (toSplash is not null || UIController.instance is not { } ui) return;
        toSplash = ui.StartCoroutine("LoadSplashScreen");
        ui.StartCoroutine("LoadingCarSpriteChange");
    }

    /// <summary>True while the loading page waits for the splash page.</summary>
    public bool Waiting => toSplash is { IsRunning: true };

    /// <summary>Ends the loading page now, as its wait would: the splash page comes up, and the hidden car stops flipping.</summary>
    public void Skip()
    {
        if (!Waiting || UIController.instance is not { } ui) return;
        // While the loading page waits, the controller runs nothing else: these two are all its sequences.
        ui.StopAllCoroutines();
        ui.ShowSplashAfterLoading();
    }
}
