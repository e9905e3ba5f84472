using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Workshop;

namespace Crestline.Tests.Game.Workshop;

/// <summary>Test drives from the editor: from the start or from the cursor, with the vehicle chosen there; driven to the line,
/// they keep no best, no replay and no ghost, pay nothing, and hand back to the editor.</summary>
[Collection("Game")]
public class TestDriveTests(GameFixture fixture)
{
    [Theory]
    [InlineData("EditorDrive")]
    [InlineData("EditorDriveHere")]
    public void A_test_drive_won_keeps_nothing_pays_nothing_and_goes_back_to_the_editor(string button)
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(Path.Combine(data.Path, LevelShelf.FolderName));
        File.WriteAllText(Path.Combine(data.Path, LevelShelf.FolderName, "hill01.json"), LevelFiles.Short);
        using var g = fixture.Start(data.Path);
        g.Store.SetInt(ProgressKeys.Coin, 57);
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopEdit"));
        g.Seconds(0.4f);
        var editor = Workshops.Editor;
        int before = editor.TestVehicle;
        Assert.True(g.Click("EditorVehicle"));
        g.Frames(2);
        int vehicle = editor.TestVehicle;
        Assert.Equal((before + 1) % GameManager.VehicleTemplates.Length, vehicle);
        // On the rollers after the hill: the vehicle is set down there, at rest.
        float from = CustomLevel.PieceStart(2) + 3f;
        editor.MoveCursorTo(from);
        g.Frames(2);

        Assert.True(g.Click(button));
        g.Frames(2);
        var game = GameManager.instance!;
        Assert.Equal(vehicle, game.raceRecorder!.Vehicle);
        var body = game.selectedCar!.GetChild(0).Transform.Position;
        if (button == "EditorDriveHere") Assert.InRange(body.X, from - 1.5f, from + 1.5f);
        else Assert.InRange(body.X, GameManager.VehicleStart.X - 1.5f, GameManager.VehicleStart.X + 1.5f);
        g.Seconds(2.5f);
        Assert.True(Workshops.DriveToTheEnd(g, 60f));

        var level = Workshops.Menus.Shelf.Find("hill01")!;
        Assert.Null(game.Records.CustomBestRunOf(level.Hash, GameManager.VehicleTemplates[vehicle]));
        string replays = Path.Combine(data.Path, "replays");
        Assert.False(Directory.Exists(replays) && Directory.EnumerateFileSystemEntries(replays).Any(), "a test drive kept a replay");
        Assert.Equal(57, g.Store.GetInt(ProgressKeys.Coin));

        g.Seconds(0.8f);
        Assert.True(g.Click("WinMenuButton"));
        g.Seconds(1.5f);
        Assert.Equal("EditorPage", g.VisiblePage);
        Assert.Null(game.CustomLevel);
    }
}
