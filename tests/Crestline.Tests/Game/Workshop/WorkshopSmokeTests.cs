/*
 * Walks a fresh headless game from the main menu through the garage to the workshop, opens a new
 * level in the editor and presses two keys there. The clicks and page names are asserted; what the
 * keys lead to is printed to the console.
 */
using Crestline.Game.Content;
using Crestline.Game.Sim;
using Crestline.Game.Replays;
using Crestline.Game.Race;
using Crestline.Game;
using Crestline.Platform;
using Crestline.Game.Workshop;

namespace Crestline.Tests.Game.Workshop;

[Collection("Game")]
public class WorkshopSmokeTests(GameFixture fixture)
{
    [Fact]
    public void Smoke()
    {
        using var g = fixture.Start();
        g.Seconds(0.5f);
        Assert.True(g.Click("PlayButton"));
        g.Seconds(0.5f);
        Assert.True(g.Click("GarageNext"));
        g.Seconds(0.5f);
        // The visible page is the failure message, which tells where the walk got stuck.
        Assert.True(g.Click("WorkshopButton"), g.VisiblePage);
        g.Seconds(0.5f);
        Assert.Equal("WorkshopPage", g.VisiblePage);
        Assert.True(g.Click("WorkshopNew"));
        g.Seconds(0.5f);
        Assert.Equal("EditorPage", g.VisiblePage);
        var editor = g.Find("EditorPage")!.GetComponent<LevelEditor>()!;
        Console.WriteLine($"cursor {editor.CursorX} piece {editor.CursorPiece} pieces {editor.Level!.Pieces.Count}");
        g.Press(Key.I);
        g.Seconds(0.4f);
        Console.WriteLine($"focused {g.Focused?.Name}");
        g.Press(Key.Enter);
        g.Seconds(0.3f);
        Console.WriteLine($"pieces {editor.Level!.Pieces.Count} cursor {editor.CursorX} notes: {string.Join(" | ", g.Log.Lines.TakeLast(5))}");
    }
}
