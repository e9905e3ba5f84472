using System.Collections;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Game.Vehicle;

namespace Crestline.Game.Frontend;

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
        CountdownStart(game.gotoPage);
        RestartEndlessRun(game);
        endlessPausePage?.SetActive(false);
        BackgroudParallax.instance?.RebuildLayers();
        game.ClearEndlessRunCounts();
    }

    IEnumerator EndlessModePauseCarSelection()
    {
        Time.TimeScale = 1f;
        DestroyVehicle();
        GameManager.instance?.ClearAirborneTimer();
        yield return PauseWait;
        var game = GameManager.instance;
        ButtonTapAudioPlay();
        RemoveEndlessTrack(game);
        endlessPausePage?.SetActive(false);
        game?.StopRaceClock();
        game?.ResetTimer();
        ShowMenuPage(carSelectionPage);
    }

    IEnumerator EndlessModePausePageMainMenu()
    {
        Time.TimeScale = 1f;
        DestroyVehicle();
        GameManager.instance?.ClearAirborneTimer();
        if (GameManager.instance is { } stopped)
        {
            stopped.StopRaceClock();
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
        GameManager.instance?.ClearAirborneTimer();
        yield return PauseWait;
        DestroyVehicle();
        GameManager.instance?.ClearAirborneTimer();
        var game = GameManager.instance;
        ButtonTapAudioPlay();
        RemoveEndlessTrack(game);
        endlessPausePage?.SetActive(false);
        ShowMenuPage(modePage);
        game?.ClearEndlessRunCounts();
    }

    IEnumerator EndlessModeLostPageMainMenu()
    {
        yield return MenuWait;
        LeaveEndlessLostPage();
        ShowMenuPage(splashPage);
        SetFlagWaving(true);
        Engine.Ads.RefreshBanner();
        GameManager.instance?.ClearEndlessRunCounts();
    }

    IEnumerator EndlessModeLostPageModeSelection()
    {
        yield return MenuWait;
        LeaveEndlessLostPage();
        ShowMenuPage(modePage);
        GameManager.instance?.ClearEndlessRunCounts();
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

    void RemoveEndlessTrack(GameManager? game)
    {
        // However the run ends, the distance it reached can be the vehicle's best.
        game?.KeepBestDistance();
        TerrainSpwanerNew.instance?.DestroyTerrainSpwaner();
        if (game is not null) Destroy(game.storeobjectpool);
    }

    /// <summary>What both Endless replays rebuild: a new vehicle at the start, the camera on it, and a new track from the
    /// start piece. The run stays an Endless one; the callers tap, start the countdown and reset the rest in their own order.</summary>
    void RestartEndlessRun(GameManager game)
    {
        Destroy(game.selectedCar);
        game.LoadAllVechiles();
        game.PointCameraAtVehicle();
        RemoveEndlessTrack(game);
        if (game.objectPooling is not null) game.storeobjectpool = Instantiate(game.objectPooling);
    }
}
