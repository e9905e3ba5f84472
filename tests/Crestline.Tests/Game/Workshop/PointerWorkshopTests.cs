using System.Numerics;
using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Workshop;
using Crestline.Platform;

namespace Crestline.Tests.Game.Workshop;

/// <summary>The editor with the pointer alone: the toolbar's buttons clicked, a point of a piece of one's own dragged into a hill
/// and back with undo, diamonds dragged along, the view panned and zoomed on its own camera.</summary>
[Collection("Game")]
public class PointerWorkshopTests(GameFixture fixture)
{
    static Vector2 Screen(LevelEditor editor, Vector2 world) => editor.View!.ToScreen(world);

    [Fact]
    public void Points_dragged_with_the_pointer_shape_the_ground_and_undo_and_redo_give_each_change_back()
    {
        using var g = fixture.Start();
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopNew"));
        g.Seconds(0.4f);
        var editor = Workshops.Editor;
        Assert.True(g.Click("EditorPieces"));
        g.Seconds(0.4f);
        Assert.True(g.Click("Piece_Own"));
        g.Seconds(0.3f);
        int own = editor.CursorPiece;
        Assert.True(editor.Level!.Pieces[own].IsFreeform);

        // A click on the ground puts the cursor there; POINT puts a point under it.
        float middle = CustomLevel.PieceStart(own) + 5f;
        g.ClickAt(Screen(editor, new Vector2(middle, 0f)));
        Assert.Equal(middle, editor.CursorX, 0.05f);
        Assert.True(g.Click("EditorPoint"));
        var before = LevelFileWriter.Write(editor.Level, null, fixture.Assets.Content);
        Assert.Equal(3, editor.Level.Pieces[own].Data.Points.Length);

        // The point dragged up 2 m: one change, kept when the button is let go.
        int changes = editor.Session!.History.Count;
        var handle = new Vector2(editor.Level.Pieces[own].Data.Points[1][0] + CustomLevel.PieceStart(own), 0f);
        g.Drag(Screen(editor, handle), Screen(editor, handle + new Vector2(0.5f, 2f)), steps: 12);
        var point = editor.Level.Pieces[own].Data.Points[1];
        Assert.Equal(2f, point[1], 0.1f);
        Assert.Equal(5.5f, point[0], 0.1f);
        Assert.Equal(changes + 1, editor.Session.History.Count);
        var after = LevelFileWriter.Write(editor.Level, null, fixture.Assets.Content);

        Assert.True(g.Click("EditorUndo"));
        Assert.Equal(before, LevelFileWriter.Write(editor.Level, null, fixture.Assets.Content));
        Assert.True(g.Click("EditorRedo"));
        Assert.Equal(after, LevelFileWriter.Write(editor.Level, null, fixture.Assets.Content));

        // Diamonds put on the hill and dragged along it.
        Assert.True(g.Click("EditorDiamonds"));
        var group = editor.Level.Pieces[own].Data.Pickups[0];
        var groupAt = new EditorItem(EditorItemKind.Group, own, 0).Position(editor.Level, LevelRules.Profile(editor.Level.Pieces[own].Data));
        g.Drag(Screen(editor, groupAt), Screen(editor, groupAt + new Vector2(2f, 0f)));
        Assert.Equal(group.X!.Value + 2f, editor.Level.Pieces[own].Data.Pickups[0].X!.Value, 0.1f);
    }

    [Fact]
    public void A_piece_laid_while_the_pointer_rests_on_diamonds_further_on_leaves_the_editor_standing()
    {
        using var g = fixture.Start();
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopNew"));
        g.Seconds(0.4f);
        var editor = Workshops.Editor;
        var level = editor.Level!;
        var finish = level.Pieces[1].Data;
        Assert.NotEmpty(finish.Pickups);
        var diamonds = new EditorItem(EditorItemKind.Group, 1, finish.Pickups.Count - 1).Position(level, LevelRules.Profile(finish));
        g.Engine.Input.FeedPointer(Screen(editor, diamonds));
        g.Frames(2);
        Assert.Equal((EditorItemKind.Group, 1), (editor.Hover.Kind, editor.Hover.Piece));

        // A piece of one's own, without diamonds, laid where the finish stood: the group the pointer rested on is not on it.
        editor.Lay(null);
        g.Frames(2);
        Assert.Equal(3, editor.Level!.Pieces.Count);
        Assert.False(editor.Hover is { Kind: EditorItemKind.Group, Piece: 1 });
    }

    [Fact]
    public void The_view_pans_and_zooms_on_a_camera_of_its_own_and_the_main_camera_stays_where_it_is()
    {
        using var g = fixture.Start();
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopNew"));
        g.Seconds(0.4f);
        var editor = Workshops.Editor;
        var main = g.Engine.Render.MainCamera!;
        var mainAt = main.Transform.Position;
        float mainSize = main.OrthographicSize;
        Assert.Same(editor.View!.Camera, g.Engine.Render.DrawingCamera);

        var centre = editor.View.Centre;
        g.Drag(new Vector2(700f, 300f), new Vector2(500f, 360f));
        Assert.True(editor.View.Centre.X > centre.X + 1f, "dragging the sky to the left pans the view to the right");
        float size = editor.View.Size;
        g.Wheel(new Vector2(640f, 360f), -2f);
        Assert.True(editor.View.Size > size);

        Assert.Equal(mainAt, main.Transform.Position);
        Assert.Equal(mainSize, main.OrthographicSize);
        Assert.True(g.Click("EditorBack"));
        g.Seconds(0.3f);
        Assert.Equal("WorkshopPage", g.VisiblePage);
        Assert.Same(main, g.Engine.Render.DrawingCamera);
    }
    [Fact]
    public void The_pointer_resting_on_a_far_piece_of_one_level_leaves_nothing_behind_when_a_shorter_level_is_opened()
    {
        using var g = fixture.Start();
        Workshops.Open(g);
        var editor = Workshops.Editor;
        var arcade = WorkshopLevel.FromArcade(fixture.Assets.Content, 5);
        int far = arcade.Pieces.FindLastIndex(piece => piece.Data.Pickups.Count > 0);
        Assert.True(far > 2);
        Workshops.Menus.Edit(Workshops.Menus.Shelf.Add(arcade));
        g.Frames(2);
        editor.MoveCursorTo(CustomLevel.PieceStart(far) + 1f);
        g.Seconds(2f);
        // The pointer rests on the far piece's diamonds, as the cursor stands by them.
        var diamonds = new EditorItem(EditorItemKind.Group, far, 0).Position(editor.Level!, LevelRules.Profile(editor.Level!.Pieces[far].Data));
        g.Engine.Input.FeedPointer(Screen(editor, diamonds));
        g.Frames(2);
        g.Press(Key.Escape);
        g.Seconds(0.6f);
        Assert.Equal("WorkshopPage", g.VisiblePage);

        // A new level has two pieces: nothing of the old one's is on show there.
        Assert.True(g.Click("WorkshopNew"));
        g.Seconds(0.5f);
        Assert.Equal(2, editor.Level!.Pieces.Count);
        Assert.Equal("EditorPage", g.VisiblePage);
    }
}
