using System.Collections;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Scenery;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Frontend;

// The pause button, the Arcade pause page and the menu exits of the win and level-failed pages.
public sealed partial class UIController
{
    static readonly WaitForSeconds PauseWait = new(1f);
    const string LevelSelectionLog = "levelselectionbutton...................";

    /// <summary>The game-play page's pause button (and the P key): stops time and shows the pause page of the mode.</summary>
    public void PauseButton()
    {
        if (PageChangeWaiting) return;
        GameManager.instance?.raceRecorder?.NotePress(ReplayInput.PauseButton);
        isButtonClickable = true;
        CarSound.instance?.vechileRunningSoundAudioSource?.Stop();
        ButtonTapAudioPlay();
        gameplaypage?.SetActive(false);
        var game = GameManager.instance;
        if (game is null) return;
        if (game.arcadeMode)
        {
            game.StopRaceClock();
            pausePage?.SetActive(true);
            isMovingForward = false;
            Time.TimeScale = 0f;
        }
        if (game.endlessMode)
        {
            endlessPausePage?.SetActive(true);
            Time.TimeScale = 0f;
        }
    }

    /// <summary>The pause page's resume button.</summary>
    public void PausePlayButton()
    {
        if (!isButtonClickable || PageChangeWaiting) return;
        GameManager.instance?.raceRecorder?.NotePress(ReplayInput.ResumeButton);
        ChangePage(PausePlay());
    }

    /// <summary>The pause page's replay button.</summary>
    public void PauseReplay_Button()
    {
        if (isButtonClickable) ChangePage(PauseReplay());
    }

    /// <summary>The pause page's main-menu button.</summary>
    public void PauseMainmenuButton()
    {
        if (isButtonClickable) ChangePage(PauseMainMenu());
    }

    /// <summary>The pause page's level-selection button.</summary>
    public void PauseLevelSelectionButton()
    {
        if (isButtonClickable) ChangePage(PauseLevelSelection());
    }

    /// <summary>The pause page's garage button.</summary>
    public void PausePageCarSelectionButton()
    {
        if (isButtonClickable) ChangePage(PausePageCarSelection());
    }

    /// <summary>The win page's main-menu button.</summary>
    public void WinpageMainMenuButton()
    {
        if (isButtonClickable) ChangePage(WinPageMainMenu());
    }

    /// <summary>The level-failed page's main-menu button.</summary>
    public void LevelFailedMainMenuButton()
    {
        if (isButtonClickable) ChangePage(LevelFailedMainMenu());
    }

    /// <summary>The level-failed page's level-selection button.</summary>
    public void LevelFailedSLevelSelectionButton()
    {
        if (isButtonClickable) ChangePage(LevelFailedLevelSelection());
    }

    IEnumerator PausePlay()
    {
        Time.TimeScale = 1f;
        // The vehicle drives on behind the page for the whole wait, so the clock runs with it: a pause gains no time.
        if (GameManager.instance is { Race: RaceState.Running } game) game.StartRaceClock();
        yield return PauseWait;
        ButtonTapAudioPlay();
        pausePage?.SetActive(false);
        // The race may have ended while time ran behind the pause page: its result page stays, the race page does not return.
        if (RaceEndedMeanwhile()) yield break;
        gameplaypage?.SetActive(true);
        CarSound.instance?.vechileRunningSoundAudioSource?.Play();
    }

    IEnumerator PauseReplay()
    {
        Time.TimeScale = 1f;
        DestroyVehicle();
        yield return PauseWait;
        var game = GameManager.instance;
        if (game is null) yield break;
        ButtonTapAudioPlay();
        BackgroundReset();
        game.RaceAgain();
        LeaveForCountdown(game, null);
    }

    IEnumerator PauseMainMenu()
    {
        Time.TimeScale = 1f;
        GameManager.instance?.ClearAirborneTimer();
        DestroyVehicle();
        yield return PauseWait;
        if (LeftForWorkshop()) yield break;
        BackgroundReset();
        ButtonTapAudioPlay();
        pausePage?.SetActive(false);
        gameplaypage?.SetActive(false);
        levelSelectionPage?.SetActive(false);
        carSelectionPage?.SetActive(false);
        ShowMenuPage(splashPage);
        SetFlagWaving(true);
        GameManager.instance?.ResetTimer();
        Engine.Ads.RefreshBanner();
    }

    IEnumerator PauseLevelSelection()
    {
        Time.TimeScale = 1f;
        DestroyVehicle();
        GameManager.instance?.ClearAirborneTimer();
        yield return PauseWait;
        if (LeftForWorkshop()) yield break;
        BackgroundReset();
        ButtonTapAudioPlay();
        Engine.Log.Info(LevelSelectionLog);
        pausePage?.SetActive(false);
        gameplaypage?.SetActive(false);
        ShowMenuPage(levelSelectionPage);
        GameManager.instance?.ResetTimer();
    }

    IEnumerator PausePageCarSelection()
    {
        Time.TimeScale = 1f;
        DestroyVehicle();
        GameManager.instance?.ClearAirborneTimer();
        yield return PauseWait;
        if (LeftForWorkshop()) yield break;
        BackgroundReset();
        ButtonTapAudioPlay();
        GameManager.instance?.ResetTimer();
        pausePage?.SetActive(false);
        gameplaypage?.SetActive(false);
        ShowMenuPage(carSelectionPage);
    }

    IEnumerator WinPageMainMenu()
    {
        yield return MenuWait;
        if (LeftForWorkshop()) yield break;
        var game = GameManager.instance;
        RacePageToSplash(game?.winpage);
        game?.ResetTimer();
        BackgroudParallax.instance?.SetBackgroundParallaxPosition();
        Engine.Ads.RefreshBanner();
        game?.StopRaceClock();
    }

    IEnumerator LevelFailedMainMenu()
    {
        yield return MenuWait;
        if (LeftForWorkshop()) yield break;
        var game = GameManager.instance;
        RacePageToSplash(game?.levelfailedpage);
        game?.ClearAirborneTimer();
        game?.ResetTimer();
        Engine.Ads.RefreshBanner();
    }

    /// <summary>Leaves a race's end page for the splash page, with the menu's background and flag.</summary>
    void RacePageToSplash(SceneObject? racePage)
    {
        GameManager.instance?.LeaveRace();
        BackgroundReset();
        ButtonTapAudioPlay();
        SetFlagWaving(true);
        racePage?.SetActive(false);
        pausePage?.SetActive(false);
        gameplaypage?.SetActive(false);
        levelSelectionPage?.SetActive(false);
        carSelectionPage?.SetActive(false);
        ShowMenuPage(splashPage);
    }

    IEnumerator LevelFailedLevelSelection()
    {
        Time.TimeScale = 1f;
        yield return MenuWait;
        if (LeftForWorkshop()) yield break;
        var game = GameManager.instance;
        ButtonTapAudioPlay();
        if (game is not null) game.arcadeMode = false;
        BackgroundReset();
        DestroyVehicle();
        Engine.Log.Info(LevelSelectionLog);
        pausePage?.SetActive(false);
        gameplaypage?.SetActive(false);
        ShowMenuPage(levelSelectionPage);
        game?.ResetTimer();
        game?.levelfailedpage?.SetActive(false);
    }

    // Bound to nothing: the level-failed replay without its interstitial and gate, after a short wait.
    IEnumerator LevelFailedReplay()
    {
        Time.TimeScale = 1f;
        yield return MenuWait;
        var game = GameManager.instance;
        if (game is null) yield break;
        BackgroundReset();
        ButtonTapAudioPlay();
        isMovingForward = false;
        game.RaceAgain();
        LeaveForCountdown(game, game.levelfailedpage);
    }

    /// <summary>A race on the player's own level leaves by every menu exit for the workshop (or, after a test drive, the editor).</summary>
    bool LeftForWorkshop()
    {
        if (GameManager.instance is not { CustomLevel: not null, workshopRace: { } workshop }) return false;
        workshop.Leave();
        return true;
    }

    /// <summary>Leaves the race and removes its vehicle.</summary>
    void DestroyVehicle()
    {
        var game = GameManager.instance;
        game?.LeaveRace();
        Destroy(game?.selectedCar);
    }

    static bool RaceEndedMeanwhile() => GameManager.instance?.Race is RaceState.Won or RaceState.Lost;
}
