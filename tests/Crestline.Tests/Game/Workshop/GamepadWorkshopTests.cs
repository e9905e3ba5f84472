using System.Numerics;
using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Workshop;
using Crestline.Platform;

namespace Crestline.Tests.Game.Workshop;

/// <summary>The workshop with a gamepad alone: to the editor, pieces laid and a point raised through the tools menu (Y), undo and
/// redo on the shoulders, a test drive from Start and back with B to the editor as it was.</summary>
[Collection("Game")]
public class GamepadWorkshopTests(GameFixture fixture)
{
    [Fact]
    public void A_level_is_edited_test_driven_and_left_with_the_gamepad_alone()
    {
        using var g = fixture.Start();
        g.Seconds(0.4f);
        g.Press(GamepadButton.A);
        g.Seconds(0.5f);
        Assert.True(Workshops.FocusOn(g, "GarageNext", GamepadButton.DPadRight, GamepadButton.DPadDown));
        g.Press(GamepadButton.A);
        g.Seconds(0.5f);
        Assert.True(Workshops.FocusOn(g, "WorkshopButton", GamepadButton.DPadRight));
        g.Press(GamepadButton.A);
        g.Seconds(0.5f);
        Assert.True(Workshops.FocusOn(g, "WorkshopNew", GamepadButton.DPadDown));
        g.Press(GamepadButton.A);
        g.Seconds(0.4f);
        var editor = Workshops.Editor;

        void Tool(string name)
        {
            g.Press(GamepadButton.Y);
            g.Frames(2);
            Assert.True(Workshops.FocusOn(g, name, GamepadButton.DPadRight), g.Focused?.Name);
            g.Press(GamepadButton.A);
            g.Frames(2);
        }

        Tool("MenuPieces");
        // The palette opens on the player's own piece; one step right is the first shipped card, one row down a hill further on.
        Assert.Equal("Piece_Own", g.Focused?.Name);
        g.Press(GamepadButton.DPadRight);
        g.Press(GamepadButton.DPadDown);
        string laid = g.Focused!.Name["Piece_".Length..];
        Assert.NotEqual("Own", laid);
        g.Press(GamepadButton.A);
        Assert.Equal(laid, editor.Level!.Pieces[1].Shipped);
        Tool("MenuPieces");
        Assert.Equal("Piece_Own", g.Focused?.Name);
        g.Press(GamepadButton.A);
        Assert.Equal(4, editor.Level!.Pieces.Count);
        int own = editor.CursorPiece;
        Assert.Equal(2, own);

        Tool("MenuPoint");
        Assert.Equal(3, editor.Level.Pieces[own].Data.Points.Length);
        g.Press(GamepadButton.A);
        for (int i = 0; i < 8; i++) g.Press(GamepadButton.DPadUp);
        g.Press(GamepadButton.A);
        Assert.Equal(0.8f, editor.Level.Pieces[own].Data.Points[1][1], 0.01f);

        g.Press(GamepadButton.LeftShoulder);
        Assert.Equal(0f, editor.Level.Pieces[own].Data.Points[1][1], 0.01f);
        g.Press(GamepadButton.RightShoulder);
        Assert.Equal(0.8f, editor.Level.Pieces[own].Data.Points[1][1], 0.01f);

        // A test drive from the start, then B: the editor as it was left, its history and view with it.
        g.Seconds(1f); // the view glides after the cursor; let it settle so "as it was" is one place
        int history = editor.Session!.History.Count;
        var view = editor.View!.Centre;
        g.Press(GamepadButton.Start);
        g.Seconds(2.6f);
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.True(GameManager.instance!.workshopRace!.IsTestDrive);
        // The badge says how to get back, where the purse stands in a race: a test drive pays nothing.
        Assert.True(g.Find("TestDriveBadge") is { ActiveInHierarchy: true });
        Assert.False(GameManager.instance.coinCounterImage!.ActiveSelf);
        g.Press(GamepadButton.B);
        g.Seconds(0.2f);
        Assert.Equal("EditorPage", g.VisiblePage);
        Assert.Equal(history, editor.Session.History.Count);
        Assert.True(Vector2.Distance(view, editor.View.Centre) < 0.01f, editor.View.Centre.ToString());
        Assert.Null(GameManager.instance.CustomLevel);
        Assert.False(GameManager.instance.workshopRace.testDriveBadge!.ActiveSelf);

        g.Press(GamepadButton.X);
        Assert.Equal(2, editor.Level.Pieces[own].Data.Points.Length);
        g.Press(GamepadButton.B);
        g.Seconds(0.3f);
        Assert.Equal("WorkshopPage", g.VisiblePage);
    }
}
