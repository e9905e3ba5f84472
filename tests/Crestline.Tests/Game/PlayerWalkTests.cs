using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>A player who never touches the mouse: from the loading page through the menus to the finish of level 1, the
/// win page, the garage and back to the main menu, by keyboard alone and by gamepad alone.</summary>
[Collection("Game")]
public class PlayerWalkTests(GameFixture fixture)
{
    /// <summary>The keys or buttons one kind of player presses.</summary>
    sealed record Hands(Action<HeadlessGame> Confirm, Action<HeadlessGame> Back, Action<HeadlessGame> Left,
        Action<HeadlessGame, bool> Drive, Action<HeadlessGame> Pause)
    {
        public static Hands For(string device) => device == "keyboard"
            ? new(g => g.Press(Key.Enter), g => g.Press(Key.Escape), g => g.Press(Key.Left),
                (g, on) => { if (on) g.Hold(Key.Right); else g.Release(Key.Right); }, g => g.Press(Key.P))
            : new(g => g.Press(GamepadButton.A), g => g.Press(GamepadButton.B), g => g.Press(GamepadButton.DPadLeft),
                (g, on) => { if (on) g.Hold(GamepadButton.RightTrigger); else g.Release(GamepadButton.RightTrigger); }, g => g.Press(GamepadButton.Start));
    }

    /// <summary>Presses, lets the page settle (pop-ins, the press effect's gate, a menu wait) and checks what shows.</summary>
    static void Step(HeadlessGame g, Action<HeadlessGame> press, string page, float settle = 0.6f)
    {
        press(g);
        g.Seconds(settle);
        Assert.Equal(page, g.VisiblePage);
    }

    /// <summary>Holds the accelerator as a careful player does, easing off while the nose rears up, until the race ends.</summary>
    static void DriveToTheEnd(HeadlessGame g, Hands hands)
    {
        var game = GameManager.instance!;
        for (int frame = 0; frame < 60 * 90 && !game.winpage!.ActiveSelf; frame++)
        {
            var vehicle = VehicleController.instance;
            float angle = vehicle is null ? 0f : Crestline.Platform.Transform.WrapDegrees(vehicle.Transform.Angle);
            float speed = vehicle?.rigid2D?.Velocity.Length() ?? 0f;
            hands.Drive(g, angle < 30f && speed < 8.5f);
            g.Frames(1);
            Assert.False(game.levelfailedpage!.ActiveSelf, "the race was lost");
        }
        hands.Drive(g, false);
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void From_the_loading_page_to_a_won_level_and_back_to_the_main_menu_without_a_pointer(string device)
    {
        var hands = Hands.For(device);
        using var g = HeadlessGame.Start(new HeadlessOptions { Seed = 1, Today = new DateOnly(2026, 1, 1), Assets = fixture.Assets });
        Assert.Equal("LoadingPage", g.VisiblePage);
        g.Seconds(8.2f);
        Assert.Equal("SplashPage", g.VisiblePage);

        Step(g, hands.Confirm, "CarSelectionPage");         // Play
        Step(g, hands.Confirm, "ModePage");                 // Next
        Step(g, hands.Confirm, "LevelSelectionPage");       // Arcade
        Step(g, hands.Confirm, "CountdownPage", 0.3f);      // level 1, the furthest open
        g.Seconds(2f);
        Assert.Equal("GamePlay", g.VisiblePage);

        // A pause and a resume on the way, by the pause key both times.
        g.Seconds(1f);
        Step(g, hands.Pause, "PausePage", 0.4f);
        Step(g, hands.Pause, "GamePlay", 1.2f);

        DriveToTheEnd(g, hands);
        g.Seconds(1.6f);
        // The win page lies over the race page: the page on top is the one that holds the focus.
        Assert.True(GameManager.instance!.winpage!.ActiveSelf);
        Assert.Equal("WinPage", g.Engine.UI.Focus.Scope?.SceneObject.Name);
        Assert.Equal("NextButton", g.Focused?.Name);

        // Along the row (past keeping the replay and racing again) to the main-menu button, then the garage from there, and back again.
        hands.Left(g);
        Assert.Equal("KeepReplayButton", g.Focused?.Name);
        hands.Left(g);
        hands.Left(g);
        Assert.Equal("WinMenuButton", g.Focused?.Name);
        Step(g, hands.Confirm, "SplashPage", 1f);
        Assert.False(g.Engine.Ads.InterstitialShowing);
        Step(g, hands.Confirm, "CarSelectionPage");
        Step(g, hands.Back, "SplashPage");
        Assert.False(g.Engine.QuitRequested);
    }
}
