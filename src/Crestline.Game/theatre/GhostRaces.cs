using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using Crestline.Game.Workshop;

namespace Crestline.Game.Theatre;

/// <summary>Starts a race against a chosen run's ghost: its level, in a vehicle of the player's choice, the way a level button
/// starts one, with that run as the ghost.</summary>
public static class GhostRaces
{
    /// <summary>Races the ghost's level with the vehicle and the ghost (checked first with <see cref="GhostCheck"/>).</summary>
    public static void Start(GhostRun ghost, int vehicle) => Start(ghost, vehicle, null);

    /// <summary>Races the ghost on a level of the player's own (the workshop's race, checked first with <see cref="GhostCheck"/>),
    /// or on its Arcade level when none is given.</summary>
    public static void Start(GhostRun ghost, int vehicle, CustomLevel? level)
    {
        if (level is null && ghost.Level == 0) throw new ArgumentException("A run on a level of the player's own is raced on that level.", nameof(level));
        var game = GameManager.instance ?? throw new InvalidOperationException("The scene has no game manager.");
        game.SceneObject.GetComponent<RaceGhost>()?.Choose(ghost);
        UIController.instance?.replaysPage?.SetActive(false);
        if (level is not null) GameStart.CustomLevel(level, vehicle);
        else GameStart.ArcadeLevel(ghost.Level, vehicle);
    }

    /// <summary>The vehicle the player has in use in the garage.</summary>
    public static int VehicleInUse(SettingsStore store) => Math.Clamp(store.GetInt(ProgressKeys.InUseCar, 0), 0, GameManager.VehicleTemplates.Length - 1);

    /// <summary>Why a level cannot be raced from the menus yet ("Win level 6 first"), or null when it can.</summary>
    public static string? LockedBecause(Options.Words words, int level, int levelsWon) =>
        level > levelsWon + 1 ? words.Format("replays.winLevelFirst", Options.Words.Whole(level - 1)) : null;
}
