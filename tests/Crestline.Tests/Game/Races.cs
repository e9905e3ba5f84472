using System.Numerics;
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>Steps shared by the tests of whole races: starting one past its countdown, turning the vehicle over, and the
/// checks that hold on every frame whatever the player presses.</summary>
static class Races
{
    /// <summary>An Arcade level past its countdown.</summary>
    public static GameManager Arcade(HeadlessGame g, int level = 1, int vehicle = 2)
    {
        GameStart.ArcadeLevel(level, vehicle);
        g.Seconds(2.5f);
        return GameManager.instance!;
    }

    /// <summary>An Endless run past its countdown.</summary>
    public static GameManager Endless(HeadlessGame g, int vehicle = 2)
    {
        GameStart.Endless(vehicle);
        g.Seconds(2.5f);
        return GameManager.instance!;
    }

    /// <summary>Turns the vehicle over just above the ground and waits until its roof lies on it.</summary>
    public static void LandOnRoof(HeadlessGame g)
    {
        var vehicle = VehicleController.instance!;
        vehicle.Transform.Angle = 180f;
        vehicle.Transform.TranslateWorld(new Vector3(0f, 1.5f, 0f));
        for (int i = 0; i < 120 && !vehicle.RoofDown; i++) g.Frames(1);
        Assert.True(vehicle.RoofDown);
    }

    /// <summary>The vehicles in the scene that are not destroyed or on their way out.</summary>
    public static int LiveVehicles(HeadlessGame g)
    {
        var found = new List<VehicleController>();
        foreach (var root in g.Engine.Scene.Roots) root.GetComponentsInChildren(found);
        return found.Count(v => v.SceneObject.IsAlive && !v.SceneObject.IsDestroyRequested);
    }

    /// <summary>The pages a menu is made of, as opposed to the pages of a race.</summary>
    public static IEnumerable<SceneObject> MenuPages(UIController ui) =>
        [ui.loadingPage!, ui.splashPage!, ui.instructionPage!, ui.carSelectionPage!, ui.modePage!, ui.levelSelectionPage!];

    /// <summary>Runs some seconds, checking on every frame that no menu page shares the screen with a race and that at most one
    /// vehicle lives.</summary>
    public static void RunChecked(HeadlessGame g, float seconds)
    {
        var ui = UIController.instance!;
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            g.Frames(1);
            bool racing = ui.gameplaypage!.ActiveSelf || ui.goPage!.ActiveSelf;
            var menu = MenuPages(ui).FirstOrDefault(p => p.ActiveSelf);
            Assert.False(racing && menu is not null, $"frame {i}: {menu?.Name} is up over a race");
            Assert.True(LiveVehicles(g) <= 1, $"frame {i}: {LiveVehicles(g)} live vehicles");
        }
    }
}
