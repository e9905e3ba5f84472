using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Workshop;
using Crestline.Platform;

namespace Crestline.Tests.Game.Workshop;

/// <summary>Steps the workshop's tests share: a game whose verifier can start the `crestline` command, the way to the workshop
/// by keys, moving the focus to a button, and waiting for the bots.</summary>
static class Workshops
{
    /// <summary>A fresh headless game whose children are the built `crestline` command beside the tests.</summary>
    public static HeadlessGame Start(GameFixture fixture, string? dataDir = null) => HeadlessGame.Start(new HeadlessOptions
    {
        DataDir = dataDir, Seed = 1, Today = new DateOnly(2026, 1, 1), SkipLoading = true, Assets = fixture.Assets,
        SelfCommand = arguments => DotnetCommand.For("crestline.dll", [.. arguments]),
    });

    /// <summary>Clicks through the menus to the workshop's list: play, the garage's next, the mode page's third card.</summary>
    public static void Open(HeadlessGame g)
    {
        g.Seconds(0.4f);
        Assert.True(g.Click("PlayButton"));
        g.Seconds(0.4f);
        Assert.True(g.Click("GarageNext"));
        g.Seconds(0.4f);
        Assert.True(g.Click("WorkshopButton"));
        g.Seconds(0.4f);
        Assert.Equal("WorkshopPage", g.VisiblePage);
    }

    public static WorkshopMenus Menus => UIController.instance!.SceneObject.GetComponent<WorkshopMenus>()!;

    public static LevelEditor Editor => Menus.editor!;

    /// <summary>Presses a direction (or Tab) until the focus is on a button, as a player looks for it; false when it never gets there.</summary>
    public static bool FocusOn(HeadlessGame g, string name, params Key[] ways)
    {
        for (int i = 0; i < 12 && g.Focused?.Name != name; i++)
            foreach (var way in ways)
            {
                if (g.Focused?.Name == name) break;
                g.Press(way);
            }
        return g.Focused?.Name == name;
    }

    /// <summary>Presses gamepad buttons until the focus is on a button; false when it never gets there.</summary>
    public static bool FocusOn(HeadlessGame g, string name, params GamepadButton[] ways)
    {
        for (int i = 0; i < 12 && g.Focused?.Name != name; i++)
            foreach (var way in ways)
            {
                if (g.Focused?.Name == name) break;
                g.Press(way);
            }
        return g.Focused?.Name == name;
    }

    /// <summary>Ticks until the editor's verification is done (the bots race in child processes, on real time).</summary>
    public static void WaitForTheBots(HeadlessGame g)
    {
        var deadline = DateTime.UtcNow.AddMinutes(3);
        while (Editor.verifying is { Running: true } && DateTime.UtcNow < deadline)
        {
            g.Frames(1);
            Thread.Sleep(2);
        }
        g.Frames(2);
    }

    /// <summary>Ticks until the race on the page shown ends, the careful bot at the controls (it drives by the keys' actions, as a
    /// careful player does); true when it was won.</summary>
    public static bool DriveToTheEnd(HeadlessGame g, float seconds)
    {
        var game = Crestline.Game.Race.GameManager.instance!;
        g.Loop.BeforeTick = new Crestline.Game.Sim.DriverBot(g.Engine, Crestline.Game.Sim.DriverBot.Careful).Drive;
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            g.Frames(1);
            if (game.winpage is { ActiveSelf: true } || game.levelfailedpage is { ActiveSelf: true }) break;
        }
        g.Loop.BeforeTick = null;
        return game.winpage is { ActiveSelf: true };
    }
}
