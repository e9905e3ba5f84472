namespace Crestline.Game.Frontend;

/// <summary>On the loading page: the first time the page is shown it starts the page controller's wait for the splash
/// page and the loading car's sprite flips. A player who has launched the game before may skip the wait with a key,
/// a gamepad button or a click; the first launch keeps it.</summary>
/// <remarks>Tools that start on the splash page skip the wait with <see cref="Skip"/>.</remarks>
public sealed class LoadingIntro : Behaviour
{
    /// <summary>True when a press skips the wait (set at build: the game has been launched on this data folder before).</summary>
    public bool skippable;
    /// <summary>The line that says the wait can be skipped, shown only when it can.</summary>
    public SceneObject? skipHint;
    Sequence? toSplash;

    protected override void OnEnable()
    {
        skipHint?.SetActive(skippable);
        if (toSplash is not null || UIController.instance is not { } ui) return;
        toSplash = ui.StartCoroutine("LoadSplashScreen");
        ui.StartCoroutine("LoadingCarSpriteChange");
    }

    protected override void Update()
    {
        if (skippable && Waiting && SkipPressed()) Skip();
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

    /// <summary>A fresh press of a key, a gamepad button or the mouse; the key or button is used up here, so the
    /// splash page does not take it too (an Escape would quit). The window's own keys and the modifiers skip nothing.</summary>
    bool SkipPressed()
    {
        var key = Input.FirstKeyDown();
        if (key != Key.None && !WindowKey(key))
        {
            Input.ConsumeKey(key);
            return true;
        }
        if (Input.FirstButtonDown() is { } button)
        {
            Input.ConsumeButton(button);
            return true;
        }
        return Input.GetPointerDown(PointerButton.Left);
    }

    static bool WindowKey(Key key) => key is Key.F11 or Key.F12
        or Key.LeftAlt or Key.RightAlt or Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl;
}
