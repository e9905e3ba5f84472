using System.Collections;

namespace Crestline.Game;

// The Endless pause page and the Endless lost page's ways back to the menus.
public sealed partial class UIController
{
    /// <summary>The Endless pause page's replay button.</summary>
    public void EndlessModePauseReplayButton()
    {
        if (isButtonClickable) ChangePage(EndlessModePauseReplay());
    }

    /// <summary>The Endless pause page's resume button.</summary>
    public void EndlessModePausePageResumeButton()
    {
        if (!isButtonClickable || PageChangeWaiting) return;
        GameManager.instance?.raceRecorder?.NotePress(ReplayInput.ResumeButton);
        ChangePage(EndlessModePausePageResume());
    }

    /// <summary>The Endless pause page's garage button.</summary>
    public void EndlessModePauseCarSelectionButton()
    {
        if (isButtonClickable) ChangePage(EndlessModePauseCarSelection());
    }

    /// <summary>The Endless pause page's main-menu button.</summary>
    public void EndlessModePausePageMainMenuButton()
    {
        if (isButtonClickable) ChangePage(EndlessModePausePageMainMenu());
    }

    /// <summary>The Endless pause page's mode button.</summary>
    public void EndlessModeModeSelelctionButton()
    {
        if (isButtonClickable) ChangePage(EndlessModeModeSelelction());
    }

    /// <summary>The Endless lost page's main-menu button.</summary>
    public void EndlessModeLostPageMainMenuButton()
    {
        if (isButtonClickable) ChangePage(EndlessModeLostPageMainMenu());
    }

    /// <summary>The Endless lost page's mode button.</summary>
    public void EndlessModeLostPageModeSelectionButton()
    {
        if (isButtonClickable) ChangePage(EndlessModeLostPageModeSelection());
    }

    IEnumerator EndlessModePausePageResume()
    {
        Time.TimeScale = 1f;
        yield return PauseWait;
        ButtonTapAudioPlay();
        endlessPausePage?.SetActive(false);
        if (RaceEndedMeanwhile()) yield break;
        gameplaypage?.SetActive(true);
        CarSound.instance?.vechileRunningSoundAudioSource?.Play();
    }

    IEnumerator EndlessModePauseReplay()
    {
        Time.TimeScale = 1f;
        // The vehicle drives on behind the pause page for the wait, but the run it belongs to is over.
        GameManager.instance?.LeaveRace();
        yield return PauseWait;
        var game = GameManager.instance;
        if (game is null) yield break;
        ButtonTapAudioPlay();
        game.gotoPage?.SetActive(true);
        CountDown.instance?.StartCoroutine("SpriteAnimation");
        Destroy(game.selectedCar);
        game.LoadAllVechiles();
        PointCameraAtVehicle(game);
        NewEndlessTrack(game);
        endlessPausePage?.SetActive(false);
        if (BackgroudParallax.instance is { } background)
        {
            background.DestroyBackgroundParts();
            background.BackgroundInstantiate();
            background.SetBackgroundParallaxPosition();
        }
        game.countDownTimerControl = false;
        game.ResetTimer();
        game.endlessModeCoinCounter = 0;
    }

    IEnumerator EndlessModePauseCarSelection()
    {
        Time.TimeScale = 1f;
        DestroyVehicle();
        ClearAirborneTimer();
        yield return PauseWait;
        var game = GameManager.instance;
        ButtonTapAudioPlay();
        RemoveEndlessTrack(game);
        endlessPausePage?.SetActive(false);
        if (game is not null)
        {
            game.countDownTimerControl = false;
            game.ResetTimer();
        }
        ShowMenuPage(carSelectionPage);
    }

    IEnumerator EndlessModePausePageMainMenu()
    {
        Time.TimeScale = 1f;
        DestroyVehicle();
        ClearAirborneTimer();
        if (GameManager.instance is { } stopped)
        {
            stopped.countDownTimerControl = false;
            stopped.countdowntimer = 0;
        }
        yield return PauseWait;
        var game = GameManager.instance;
        ButtonTapAudioPlay();
        RemoveEndlessTrack(game);
        endlessPausePage?.SetActive(false);
        ShowMenuPage(splashPage);
        SetFlagWaving(true);
        Engine.Ads.RefreshBanner();
        // The clock's number is already 0; this shows it and zeroes the seconds (and keeps the label's cache honest).
        game?.ResetTimer();
    }

    IEnumerator EndlessModeModeSelelction()
    {
        Time.TimeScale = 1f;
        DestroyVehicle();
        ClearAirborneTimer();
        yield return PauseWait;
        DestroyVehicle();
        ClearAirborneTimer();
        var game = GameManager.instance;
        ButtonTapAudioPlay();
        RemoveEndlessTrack(game);
        endlessPausePage?.SetActive(false);
        ShowMenuPage(modePage);
        if (game is null) yield break;
        game.countDownTimerControl = false;
        game.ResetTimer();
        game.endlessModeCoinCounter = 0;
    }

    IEnumerator EndlessModeLostPageMainMenu()
    {
        yield return MenuWait;
        LeaveEndlessLostPage();
        ShowMenuPage(splashPage);
        SetFlagWaving(true);
        Engine.Ads.RefreshBanner();
        StopEndlessRun();
    }

    IEnumerator EndlessModeLostPageModeSelection()
    {
        yield return MenuWait;
        LeaveEndlessLostPage();
        ShowMenuPage(modePage);
        StopEndlessRun();
    }

    // The shared first half of the lost page's exits, up to the page they lead to.
    void LeaveEndlessLostPage()
    {
        var game = GameManager.instance;
        ButtonTapAudioPlay();
        if (game is not null) game.endlessMode = false;
        gameplaypage?.SetActive(false);
        endlessLostpage?.SetActive(false);
        RemoveEndlessTrack(game);
        DestroyVehicle();
        endlessPausePage?.SetActive(false);
    }

    static void StopEndlessRun()
    {
        if (GameManager.instance is not { } game) return;
        game.countDownTimerControl = false;
        game.ResetTimer();
        game.endlessModeCoinCounter = 0;
    }

    void RemoveEndlessTrack(GameManager? game)
    {
        // However the run ends, the distance it reached can be the vehicle's best.
        game?.KeepBestDistance();
        TerrainSpwanerNew.instance?.DestroyTerrainSpwaner();
        if (game is not null) Destroy(game.storeobjectpool);
    }

    void NewEndlessTrack(GameManager game)
    {
        RemoveEndlessTrack(game);
        if (game.objectPooling is not null) game.storeobjectpool = Instantiate(game.objectPooling);
    }

    static void PointCameraAtVehicle(GameManager game)
    {
        if (MoveCamera.instance is { } camera && game.selectedCar.Exists() && game.selectedCar.ChildCount > 0)
            camera.target = game.selectedCar.GetChild(0);
    }
}
