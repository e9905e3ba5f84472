using Crestline.Game.Race;
using Crestline.Game.Scenery;
using Crestline.Game.Vehicle;
using Crestline.Platform.Anim;
using Crestline.Platform.Audio;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

/// <summary>The page controller: shows and hides the pages and owns the accelerator flag, the press gate and the sound switches.</summary>
/// <remarks>Its pages are the direct children of its own object; the visible page is the first active one.</remarks>
public sealed partial class UIController : Behaviour
{
    public static UIController? instance;
    public bool isMovingForward;
    public bool splashSettingsControl;
    public SceneObject? blackBorder;
    public Sprite? SoundOn;
    public Sprite? SoundOff;
    public SceneObject? soundOnOff;
    public static bool soundEnable;
    public static bool musicEnable;
    public Image? soundButtonImage;
    public Image? musicbuttonImage;
    public SceneObject? musicOnOff;
    public Sprite? Musicon;
    public Sprite? MusicOff;
    public AudioClip? buttonTapAudioClip;
    public AudioSource? buttonTapAudio;
    public SceneObject? loadingPage;
    public SceneObject? splashPage;
    public SceneObject? carSelectionPage;
    public SceneObject? levelSelectionPage;
    public SceneObject? pausePage;
    public SceneObject? gameplaypage;
    public SceneObject? goPage;
    public SceneObject? flagAnimation;
    public SceneObject? modePage;
    public SceneObject? winpageNextButton;
    public SceneObject? lostPageReplayButton;
    public SceneObject? endlessPausePage;
    public SceneObject? endlessLostpage;
    public SceneObject? instructionPage;
    public SceneObject? congratulationPage;
    public SceneObject? carMove;
    public Sprite[] loadingCarSprite = [];
    public float counterforAnimation;
    public float xvalue;
    public float yvalue;
    public bool controlLoadingCar;
    public bool transition;
    public bool isButtonClickable;
    public string moreAppsUrl = "";

    /// <summary>The "Press R" hint, which the vehicle shows while R would right it.</summary>
    internal RightingHint? rightingHint;

    /// <summary>The notice under the more-apps button, for when it has nothing to open.</summary>
    internal MoreAppsNotice? moreAppsNotice;

    /// <summary>Behind a menu page only the world's renderers below this sorting order (the sky and the scenery) are drawn.</summary>
    public int worldOrderBehindMenus = int.MaxValue;

    /// <summary>Pages of the features beside the game's own that are menus too: the world is kept behind them as behind these (scene).</summary>
    public SceneObject[] otherMenuPages = [];

    // One page change at a time: while one waits out its delay, every press that would change pages is ignored, or a
    // later press could start a race that the waiting change then covers with a menu (or joins with a second vehicle).
    Sequence? pageChange;

    /// <summary>True while a page change waits out its delay; the page buttons do nothing meanwhile.</summary>
    internal bool PageChangeWaiting => pageChange is { IsRunning: true };

    protected override void Awake()
    {
        buttonTapAudio = SceneObject.AddComponent<AudioSource>();
        buttonTapAudio.Clip = buttonTapAudioClip;
        if (instance is not null && instance != this && instance.SceneObject.IsAlive)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        Engine.Scene.KeepAcrossLoads(SceneObject);
        Engine.Ads.VisiblePage = GetCurrentVisiblePage;
        Engine.Render.SortingOrderLimit = WorldOrderLimit;
        Engine.Ads.RefreshBanner();
        isButtonClickable = true;
    }

    protected override void Start()
    {
        flagAnimation?.GetComponent<Animator>()?.SetBool("FlagAnimate", true);
        soundButtonImage = soundOnOff?.GetComponent<Image>();
        musicbuttonImage = musicOnOff?.GetComponent<Image>();
        loadDefaultImage();
        MusicloadDefaultImage();
        ShowGhostSwitch();
        Engine.Ads.RefreshBanner();
        controlLoadingCar = false;
    }

    protected override void Update()
    {
        if (!controlLoadingCar) carMove?.Transform.Translate(new Vector3(160f * Time.DeltaTime, 0f, 0f));

        // A fresh press only: the Escape that backed out of another page onto this one was used up there.
        if (Input.GetKeyDown(Key.Escape) && GetCurrentVisiblePage() == "SplashPage")
        {
            if (CloseSettingsPanelByKey()) return;
            Engine.Log.Info("Hello...");
            Engine.Quit();
            return;
        }
        if (Input.GetKeyDown(Key.Backspace) || Input.GetButtonDown(GamepadButton.B)) CloseSettingsPanelByKey();

        if (winpageNextButton is { ActiveInHierarchy: true }) Pulse(winpageNextButton);
        if (lostPageReplayButton is { ActiveInHierarchy: true }) Pulse(lostPageReplayButton);

        var game = GameManager.instance;
        var lost = game?.levelfailedpage;
        if (lost is { ActiveInHierarchy: true } || endlessLostpage is { ActiveInHierarchy: true }) game?.ClearAirborneTimer();

        if (!isMovingForward) transition = true;
        else if (transition && Engine.Render.MainCamera is { } camera)
        {
            float t = Math.Clamp(Time.DeltaTime, 0f, 1f);
            camera.OrthographicSize += (6f - camera.OrthographicSize) * t;
        }
    }

    /// <summary>The name of the first active page in sibling order, or the empty string.</summary>
    public string GetCurrentVisiblePage() => FirstActivePage()?.Name ?? "";

    /// <summary>The first visible page, or null when there is none.</summary>
    public SceneObject? VisiblePage => FirstActivePage();

    /// <summary>True while the race page is shown and no page lies over it (the new-vehicle pop-up aside).</summary>
    internal bool RacePageOnTop()
    {
        if (gameplaypage is not { ActiveInHierarchy: true } race) return false;
        var popup = GameManager.instance?.newCarUnlockPopupPanel;
        bool above = false;
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            var page = SceneObject.GetChild(i);
            if (page == race) above = true;
            else if (above && page.ActiveSelf && page != popup) return false;
        }
        return above;
    }

    /// <summary>Shows a menu page, with time running first.</summary>
    /// <remarks>A press effect started while time stands holds the press gate until time runs again, and nothing on a
    /// menu page starts it again: every gated button there would stay dead. Only the pause pages stop time, and each
    /// of their buttons sets it running.</remarks>
    internal void ShowMenuPage(SceneObject? page)
    {
        Time.TimeScale = 1f;
        page?.SetActive(true);
    }

    SceneObject? FirstActivePage()
    {
        for (int i = 0; i < SceneObject.ChildCount; i++)
            if (SceneObject.GetChild(i) is { ActiveSelf: true } page) return page;
        return null;
    }

    // A finished race's ground, pickups and flag stay in the scene as the pages leave them; behind a menu they are not drawn.
    int WorldOrderLimit() => FirstActivePage() is { } page && IsMenuPage(page) ? worldOrderBehindMenus : int.MaxValue;

    bool IsMenuPage(SceneObject page) => page == loadingPage || page == splashPage || page == instructionPage
        || page == carSelectionPage || page == modePage || page == levelSelectionPage || page == controlsPage || page == optionsPage
        || Array.IndexOf(otherMenuPages, page) >= 0;

    /// <summary>The accelerator went down.</summary>
    public void MoveForward()
    {
        isMovingForward = true;
        CarSound.instance?.PlayRunningSound();
    }

    /// <summary>The accelerator went up.</summary>
    public void StopMoving() => isMovingForward = false;

    /// <summary>Plays the button tap, unless sound is off or the last tap still plays.</summary>
    public void ButtonTapAudioPlay()
    {
        if (soundEnable && buttonTapAudio is { IsPlaying: false }) buttonTapAudio.Play();
    }

    /// <summary>Shows the sound button's sprite for the current switch.</summary>
    public void loadDefaultImage()
    {
        if (soundButtonImage is not null) soundButtonImage.Sprite = soundEnable ? SoundOn : SoundOff;
    }

    /// <summary>Shows the music button's sprite for the current switch.</summary>
    public void MusicloadDefaultImage()
    {
        if (musicbuttonImage is not null) musicbuttonImage.Sprite = musicEnable ? Musicon : MusicOff;
    }

    /// <summary>The win page's replay: the same level again, from the countdown.</summary>
    public void WinPageReplayButton()
    {
        var game = GameManager.instance;
        if (game is null || PageChangeWaiting) return;
        BackgroundReset();
        ButtonTapAudioPlay();
        game.RaceAgain();
        LeaveForCountdown(game, game.winpage);
    }

    /// <summary>The win page's next: the next level from the countdown, or the congratulation page after the last.</summary>
    public void WinpageNextLEvelButton()
    {
        var game = GameManager.instance;
        // A level of the player's own has no next one: its win page shows no NEXT.
        if (game is null || PageChangeWaiting || game.CustomLevel is not null) return;
        // A race starts now: the advert is only got ready, to show on the next result page.
        Engine.Ads.PrepareInterstitial();
        BackgroundReset();
        ButtonTapAudioPlay();
        if (game.levelCounter < 12)
        {
            game.levelCounter++;
            game.applySelectedLevel(game.levelCounter);
            Engine.Log.Info("levelcounter" + game.levelCounter.ToString(System.Globalization.CultureInfo.InvariantCulture));
            LeaveForCountdown(game, game.winpage);
        }
        else
        {
            DestroyVehicle();
            game.winpage?.SetActive(false);
            game.StopRaceClock();
            pausePage?.SetActive(false);
            gameplaypage?.SetActive(false);
            goPage?.SetActive(false);
            ShowMenuPage(congratulationPage);
            game.ResetTimer();
            game.storeIndividualLevelCoin = 0;
        }
    }

    /// <summary>The level-failed page's replay (asks for an interstitial on every press, even one the gate ignores).</summary>
    public void LevelFailedReplayButton()
    {
        // The replay starts a race: the advert is only got ready, to show on the next result page.
        Engine.Ads.PrepareInterstitial();
        var game = GameManager.instance;
        if (!isButtonClickable || game is null || PageChangeWaiting) return;
        BackgroundReset();
        ButtonTapAudioPlay();
        isMovingForward = false;
        game.RaceAgain();
        LeaveForCountdown(game, game.levelfailedpage);
    }

    /// <summary>The Endless lost page's replay: a new vehicle and a new track from the start piece, then the countdown.</summary>
    public void EndlessModeLostPageReplayButton()
    {
        var game = GameManager.instance;
        if (!isButtonClickable || game is null || PageChangeWaiting) return;
        isMovingForward = false;
        RestartEndlessRun(game);
        ButtonTapAudioPlay();
        CountdownStart(game.gotoPage);
        endlessLostpage?.SetActive(false);
        gameplaypage?.SetActive(false);
        BackgroudParallax.instance?.RebuildLayers();
        game.ClearEndlessRunCounts();
    }

    /// <summary>Starts a page change that waits before it acts, unless another one is still waiting.</summary>
    void ChangePage(System.Collections.IEnumerator change)
    {
        if (PageChangeWaiting) return;
        pageChange = StartCoroutine(change);
    }

    /// <summary>The shared end of the Arcade race pages' replays: the page goes, the clock stops, the countdown runs, and the
    /// clock and the race's count start again from 0.</summary>
    void LeaveForCountdown(GameManager game, SceneObject? page)
    {
        page?.SetActive(false);
        game.StopRaceClock();
        pausePage?.SetActive(false);
        gameplaypage?.SetActive(false);
        CountdownStart(goPage);
        game.ResetTimer();
        game.storeIndividualLevelCoin = 0;
    }

    /// <summary>The Arcade pages' background reset: the layers rebuilt, and still.</summary>
    void BackgroundReset()
    {
        if (BackgroudParallax.instance is not { } background) return;
        background.RebuildLayers();
        background.DisableScrolling();
    }

    /// <summary>Shows a countdown page (the Arcade pages name theirs, the Endless ones the game manager's) and starts the countdown.</summary>
    static void CountdownStart(SceneObject? countdownPage)
    {
        countdownPage?.SetActive(true);
        CountDown.instance?.StartCoroutine("SpriteAnimation");
    }

    void Pulse(SceneObject button)
    {
        counterforAnimation += Time.DeltaTime / 1.5f;
        xvalue = (float)((Math.Sin(5.0 * counterforAnimation) + 1.0) * 0.5 * 0.1 + 1.0);
        yvalue = (float)((Math.Cos(5.0 * counterforAnimation) + 1.0) * 0.5 * 0.1 + 1.0);
        button.Transform.LocalScale = new Vector3(xvalue, yvalue, 1f);
    }
}
