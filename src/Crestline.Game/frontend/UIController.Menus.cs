using System.Collections;
using Crestline.Game.Race;
using Crestline.Platform.Anim;
using Crestline.Platform.UI;

namespace Crestline.Game.Frontend;

// The menu flow: loading page, splash page with its settings panel, instructions, more apps, garage, mode and level selection.
public sealed partial class UIController
{
    static readonly WaitForSeconds MenuWait = new(0.8f);
    static readonly WaitForSeconds LoadingCarFlipWait = new(0.1f);
    static readonly WaitForSeconds OneFrame = new(0.0000001f);

    /// <summary>Where the settings panel sits when it is tucked away.</summary>
    public static readonly Vector2 SettingsPanelClosed = new(46f, -390f);

    /// <summary>The splash page's play button: on to the garage.</summary>
    public void PlayButton_Click()
    {
        if (!isButtonClickable || PageChangeWaiting) return;
        SnapSettingsPanelClosed();
        splashPage?.SetActive(false);
        ButtonTapAudioPlay();
        ShowMenuPage(carSelectionPage);
        SetFlagWaving(false);
        Engine.Ads.RefreshBanner();
    }

    /// <summary>The splash page's settings button: slides the panel with the sound switches out, or back in.</summary>
    public void Settings_Click()
    {
        ButtonTapAudioPlay();
        var slide = blackBorder?.GetComponent<Animation>();
        if (splashSettingsControl)
        {
            slide?.Play("SettingsClose");
            splashSettingsControl = false;
        }
        else
        {
            slide?.Play("SettingsOpen");
            splashSettingsControl = true;
        }
    }

    /// <summary>The back keys with the settings panel out put it away, as a second press of Settings does; the press is used
    /// up, so an Escape that closed the panel never goes on to quit, however long it is held.</summary>
    bool CloseSettingsPanelByKey()
    {
        if (!splashSettingsControl || GetCurrentVisiblePage() != "SplashPage") return false;
        Input.ConsumeKey(Key.Escape);
        Input.ConsumeKey(Key.Backspace);
        Input.ConsumeButton(GamepadButton.B);
        Settings_Click();
        return true;
    }

    /// <summary>The splash page's instructions button.</summary>
    public void InstructionButton()
    {
        if (PageChangeWaiting) return;
        ButtonTapAudioPlay();
        splashPage?.SetActive(false);
        ShowMenuPage(instructionPage);
        SnapSettingsPanelClosed();
    }

    /// <summary>The instruction page's close button: back to the splash page.</summary>
    public void InstructionPageClosebutton()
    {
        if (PageChangeWaiting) return;
        ButtonTapAudioPlay();
        ShowMenuPage(splashPage);
        instructionPage?.SetActive(false);
        blackBorder?.GetComponent<Animation>()?.Stop();
        SetFlagWaving(true);
    }

    /// <summary>The splash page's more-apps button: opens the address after a short wait.</summary>
    public void MoreApps_Click()
    {
        if (!isButtonClickable) return;
        StartCoroutine(MoreApps());
    }

    /// <summary>The garage's back button: back to the splash page.</summary>
    public void BackButton_Click()
    {
        if (PageChangeWaiting) return;
        ButtonTapAudioPlay();
        blackBorder?.GetComponent<Animation>()?.Stop();
        ShowMenuPage(splashPage);
        carSelectionPage?.SetActive(false);
        SetFlagWaving(true);
        Engine.Ads.RefreshBanner();
    }

    /// <summary>The garage's next button: on to the mode page.</summary>
    public void CarSelectionNextButton_Click()
    {
        if (PageChangeWaiting) return;
        ButtonTapAudioPlay();
        carSelectionPage?.SetActive(false);
        ShowMenuPage(modePage);
    }

    /// <summary>The mode page's Arcade button: sets Arcade up and shows the level selection.</summary>
    public void ArcadeModeButton()
    {
        if (PageChangeWaiting) return;
        isButtonClickable = true;
        ButtonTapAudioPlay();
        ShowMenuPage(levelSelectionPage);
        modePage?.SetActive(false);
        GameManager.instance?.ArcadeMode();
    }

    /// <summary>The mode page's Endless button: sets a run up and starts its countdown.</summary>
    public void EndlessButton()
    {
        if (PageChangeWaiting) return;
        isButtonClickable = true;
        ButtonTapAudioPlay();
        modePage?.SetActive(false);
        if (GameManager.instance is { } game) StartEndlessRun(game);
    }

    /// <summary>An Endless run from the mode page: the countdown page, the run's set-up, then the countdown, with the clock
    /// stopped until it ends (or started at once when the race page already shows).</summary>
    internal void StartEndlessRun(GameManager game)
    {
        game.gotoPage?.SetActive(true);
        game.EndlessMode();
        game.StopRaceClock();
        CountDown.instance?.StartCoroutine("SpriteAnimation");
        game.StartClockIfRacePageShows();
    }

    /// <summary>The mode page's back button: back to the garage after a short wait.</summary>
    public void ModePageBackButton()
    {
        if (!isButtonClickable) return;
        ChangePage(ModePageBack());
    }

    /// <summary>The level selection's back button: back to the mode page after a short wait.</summary>
    public void LevelSelectionBackButton_Click()
    {
        if (!isButtonClickable) return;
        ChangePage(LevelSelectionBack());
    }

    /// <summary>The congratulation page's button: back to the splash page.</summary>
    public void PlayAgainButton()
    {
        if (PageChangeWaiting) return;
        ButtonTapAudioPlay();
        congratulationPage?.SetActive(false);
        ShowMenuPage(splashPage);
    }

    /// <summary>Bound to nothing; kept for content that names it.</summary>
    public void ResetButton() { }

    /// <summary>The end of the loading page: the splash page comes up and the loading car stops.</summary>
    internal void ShowSplashAfterLoading()
    {
        loadingPage?.SetActive(false);
        ShowMenuPage(splashPage);
        SetFlagWaving(true);
        controlLoadingCar = true;
    }

    IEnumerator LoadSplashScreen()
    {
        yield return new WaitForSeconds(8f);
        ShowSplashAfterLoading();
    }

    IEnumerator LoadingCarSpriteChange()
    {
        yield return LoadingCarFlipWait;
        SetLoadingCarSprite(1);
        yield return OneFrame;
        SetLoadingCarSprite(0);
        StartCoroutine("LoadingCarSpriteChange");
    }

    IEnumerator CarSelectionBack()
    {
        yield return MenuWait;
        BackButton_Click();
    }

    IEnumerator startCarSelectionPage()
    {
        yield return new WaitForSeconds(1f);
    }

    IEnumerator MoreApps()
    {
        yield return MenuWait;
        ButtonTapAudioPlay();
        // With no address there is nowhere to go, and a refused one opens nothing: either way the player is told, not
        // left pressing a button that seems to do nothing.
        if (string.IsNullOrEmpty(moreAppsUrl)) moreAppsNotice?.Show(MoreAppsNotice.NoAddressText);
        else if (!Engine.Urls.Open(moreAppsUrl)) moreAppsNotice?.Show(MoreAppsNotice.NotOpenedText);
    }

    IEnumerator ModePageBack()
    {
        yield return MenuWait;
        ButtonTapAudioPlay();
        modePage?.SetActive(false);
        ShowMenuPage(carSelectionPage);
    }

    IEnumerator LevelSelectionBack()
    {
        yield return MenuWait;
        ButtonTapAudioPlay();
        ShowMenuPage(modePage);
        levelSelectionPage?.SetActive(false);
    }

    internal void SnapSettingsPanelClosed()
    {
        if (blackBorder?.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = SettingsPanelClosed;
        splashSettingsControl = false;
    }

    internal void SetFlagWaving(bool waving) => flagAnimation?.GetComponent<Animator>()?.SetBool("FlagAnimate", waving);

    void SetLoadingCarSprite(int index)
    {
        if (index < loadingCarSprite.Length && carMove?.GetComponent<Image>() is { } image) image.Sprite = loadingCarSprite[index];
    }
}
