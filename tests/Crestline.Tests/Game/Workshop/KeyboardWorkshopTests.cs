using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Workshop;
using Crestline.Platform;

namespace Crestline.Tests.Game.Workshop;

/// <summary>A level built from nothing with the keyboard alone, as a player with no mouse builds one: through the menus to the
/// workshop, a new level, pieces laid, a hill drawn, diamonds and the flag placed, verified, saved, raced and won, its best
/// time still there after the game is started again.</summary>
[Collection("Game")]
public class KeyboardWorkshopTests(GameFixture fixture)
{
    const int Rollers = 46;

    [Fact]
    public void A_sixty_second_level_is_built_verified_saved_and_won_with_the_keyboard_alone()
    {
        using var data = new TempFolder();
        string id;
        int bestTicks;
        using (var g = Workshops.Start(fixture, data.Path))
        {
            // The splash page's play, the garage's next, the mode page's third card.
            g.Press(Key.Tab);
            g.Press(Key.Enter);
            g.Seconds(0.6f);
            Assert.True(Workshops.FocusOn(g, "GarageNext", Key.Tab), g.Focused?.Name);
            g.Press(Key.Enter);
            g.Seconds(0.6f);
            Assert.True(Workshops.FocusOn(g, "WorkshopButton", Key.Right));
            g.Press(Key.Enter);
            g.Seconds(0.6f);
            Assert.Equal("WorkshopPage", g.VisiblePage);
            Assert.True(Workshops.FocusOn(g, "WorkshopNew", Key.Down));
            g.Press(Key.Enter);
            g.Seconds(0.4f);
            Assert.Equal("EditorPage", g.VisiblePage);
            var editor = Workshops.Editor;
            id = editor.Entry!.Id;

            // Rollers from the palette (its third piece), one after another.
            for (int i = 0; i < Rollers; i++)
            {
                g.Press(Key.I);
                g.Frames(2);
                Assert.True(Workshops.FocusOn(g, "Piece_EasyTerrain5", Key.Right), g.Focused?.Name);
                g.Press(Key.Enter);
            }
            Assert.Equal(Rollers + 2, editor.Level!.Pieces.Count);

            // A piece of one's own, and a hill drawn on it: three points, each raised.
            g.Press(Key.I);
            g.Frames(2);
            Assert.Equal("Piece_Own", g.Focused?.Name);
            g.Press(Key.Enter);
            int own = editor.CursorPiece;
            Assert.True(editor.Level.Pieces[own].IsFreeform);
            foreach (var (left, raise) in new[] { (0, 10), (8, 5), (-16, 5) })
            {
                for (int i = 0; i < Math.Abs(left); i++) g.Press(left > 0 ? Key.Left : Key.Right);
                g.Press(Key.P);
                g.Press(Key.Enter);
                Assert.Equal(EditorItemKind.Point, editor.Held.Kind);
                for (int i = 0; i < raise; i++) g.Press(Key.Up);
                g.Press(Key.Enter);
                Assert.False(editor.Held.Exists);
            }
            var hill = editor.Level.Pieces[own].Data.Points;
            Assert.Equal(5, hill.Length);
            Assert.InRange(hill.Max(p => p[1]), 1f, 1.3f);

            // Diamonds over the hill, then the flag moved to the end of the finish piece.
            for (int i = 0; i < 8; i++) g.Press(Key.Left);
            g.Press(Key.G);
            Assert.Single(editor.Level.Pieces[own].Data.Pickups);
            g.Press(Key.End);
            g.Press(Key.F);
            Assert.Equal(LevelRules.FinishRoomEnd, editor.Level.Pieces[^1].Data.Finish!.X, 0.01f);

            // The bots prove it.
            g.Press(Key.V);
            Workshops.WaitForTheBots(g);
            var proof = editor.verifying!.Proof;
            Assert.NotNull(proof);
            Assert.True(proof!.Verified, string.Join("; ", proof.Runs));
            g.Press(Key.Enter);
            Assert.False(editor.verifyPanel!.ActiveSelf);

            // Saved as the editor leaves: the file holds the level as it stands, the proof with it.
            var level = editor.Level;
            g.Press(Key.Escape);
            g.Seconds(0.3f);
            Assert.Equal("WorkshopPage", g.VisiblePage);
            var saved = LevelFileReader.Load(Path.Combine(data.Path, "levels", id + ".json"), fixture.Assets.Content, out string? problem);
            Assert.True(saved is not null, problem);
            Assert.Equal(LevelHash.Of(level), LevelHash.Of(saved!.Level));
            Assert.True(saved.Proof!.Holds(LevelHash.Of(level)));

            // Raced from the list, driven with care: about a minute, and won.
            Assert.True(Workshops.FocusOn(g, "WorkshopPlay", Key.Up, Key.Left));
            g.Press(Key.Enter);
            g.Seconds(2.2f);
            Assert.Equal("GamePlay", g.VisiblePage);
            Assert.True(Workshops.DriveToTheEnd(g, 120f));
            var game = GameManager.instance!;
            Assert.InRange(game.countdown, 50f, 80f);
            bestTicks = game.Records.CustomBestRunOf(LevelHash.Of(level), GameManager.VehicleTemplates[0])!.Value.Ticks;
        }

        // The game started again on the same data: the list shows the level verified, with its best time.
        using (var g = Workshops.Start(fixture, data.Path))
        {
            Workshops.Open(g);
            var list = Workshops.Menus.list!;
            Assert.Equal(id, list.Chosen!.Id);
            Assert.Equal(fixture.English[WorkshopTexts.VerifiedMark], list.statuses[0].Text);
            Assert.Equal(WorkshopTexts.Best(fixture.English, RaceTimeText.Of(bestTicks)), list.bests[0].Text);
        }
    }
}
