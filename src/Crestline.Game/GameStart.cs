using Crestline.Game.Frontend;
using Crestline.Game.Race;

namespace Crestline.Game;

/// <summary>Starts a race the way the menus do, for `crestline play --level`, the simulator and tests.</summary>
public static class GameStart
{
    /// <summary>Chooses a vehicle in the garage, then Arcade on the mode page, then a level button.</summary>
    public static void ArcadeLevel(int level, int vehicle)
    {
        ChooseVehicle(vehicle);
        var ui = UIController.instance ?? throw new InvalidOperationException("The scene has no page controller.");
        var game = GameManager.instance ?? throw new InvalidOperationException("The scene has no game manager.");
        ui.isButtonClickable = true;
        HideMenus(ui);
        ui.levelSelectionPage?.SetActive(true);
        game.ArcadeMode();
        game.applySelectedLevel(level);
    }

    /// <summary>A race on a level of the player's own, as the workshop's play button starts one (its own set-up, not the Arcade's).</summary>
    public static void CustomLevel(Workshop.CustomLevel level, int vehicle)
    {
        var ui = UIController.instance ?? throw new InvalidOperationException("The scene has no page controller.");
        var game = GameManager.instance ?? throw new InvalidOperationException("The scene has no game manager.");
        ui.isButtonClickable = true;
        HideMenus(ui);
        (game.workshopRace ?? throw new InvalidOperationException("The scene has no workshop.")).Race(level, vehicle);
    }

    /// <summary>Chooses a vehicle in the garage, then Endless on the mode page.</summary>
    public static void Endless(int vehicle)
    {
        ChooseVehicle(vehicle);
        var ui = UIController.instance ?? throw new InvalidOperationException("The scene has no page controller.");
        var game = GameManager.instance ?? throw new InvalidOperationException("The scene has no game manager.");
        ui.isButtonClickable = true;
        HideMenus(ui);
        ui.StartEndlessRun(game);
    }

    /// <summary>Ends the loading page at once, as its wait would, so the game starts on the splash page.</summary>
    public static void SkipIntro()
    {
        var intro = UIController.instance?.loadingPage?.GetComponent<LoadingIntro>();
        intro?.Skip();
    }

    static void ChooseVehicle(int vehicle)
    {
        var ui = UIController.instance;
        // The garage page wakes its behaviour the first time it is shown, as when the player walks through it.
        ui?.carSelectionPage?.SetActive(true);
        if (CarSelection.instance is { } garage) garage.currentItemNumber = vehicle;
        ui?.carSelectionPage?.SetActive(false);
    }

    static void HideMenus(UIController ui)
    {
        // Otherwise the loading page's wait would bring the splash page up over the race.
        SkipIntro();
        ui.loadingPage?.SetActive(false);
        ui.splashPage?.SetActive(false);
        ui.carSelectionPage?.SetActive(false);
        ui.modePage?.SetActive(false);
        ui.instructionPage?.SetActive(false);
    }
}
