/*
 * Drives the workshop's list in a headless game over a temporary data folder, and checks both what
 * the page says and what lies on disk. A test writes its level files before the game starts, or
 * drops them on the window later, then clicks buttons by name and lets frames or seconds pass
 * before it reads the result. The list and its notice are reached through the static UIController
 * behind Workshops.Menus, so they are read only after Workshops.Open has brought the page up.
 */
using Crestline.Game;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Workshop;
using Crestline.Platform;

namespace Crestline.Tests.Game.Workshop;

/// <summary>The workshop's list of levels: what it shows of the folder, and its actions (copy, delete that asks first, export,
/// an Arcade level as a copy, play) and the ways back to it from a race.</summary>
[Collection("Game")]
public class WorkshopPageTests(GameFixture fixture)
{
    /// <summary>
    /// CreateDirectory also accepts a folder that is already there, so this both makes the folder
    /// before the game starts and finds it again later.
    /// </summary>
    static string LevelsOf(TempFolder data) => Directory.CreateDirectory(Path.Combine(data.Path, LevelShelf.FolderName)).FullName;

    string Notice(HeadlessGame g) => Workshops.Menus.list!.notice!.Text;

    [Fact]
    public void The_list_copies_deletes_only_when_asked_twice_exports_with_its_path_and_sets_a_damaged_file_aside()
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(LevelsOf(data), "hill01.json"), LevelFiles.Short);
        // The JSON breaks off after the name's colon, so it cannot be parsed at all.
        File.WriteAllText(Path.Combine(LevelsOf(data), "broken.json"), "{ \"format\": \"crestline-level\", \"version\": 1, \"name\": ");
        using var g = fixture.Start(data.Path);
        Workshops.Open(g);
        var list = Workshops.Menus.list!;

        Assert.Equal(1, list.Count);
        Assert.Equal("Test Hill", list.names[0].Text);
        Assert.Equal(1, g.Log.Lines.Count(l => l.Contains("broken.json", StringComparison.Ordinal)));
        Assert.False(File.Exists(Path.Combine(LevelsOf(data), "broken.json")));
        // The file is gone under its own name, yet exactly one file starting with that name
        // remains: it was renamed with something added, not deleted.
        Assert.Single(Directory.GetFiles(LevelsOf(data), "broken.json*"));

        Assert.True(g.Click("WorkshopCopy"));
        g.Frames(2);
        Assert.Equal(2, list.Count);
        Assert.Equal("Copy of Test Hill", list.Chosen!.Level.Name);
        // The names differ, "Test Hill" and "Copy of Test Hill", but the hashes are equal: a
        // level's hash does not depend on its name.
        Assert.Equal(Workshops.Menus.Shelf.Find("hill01")!.Hash, list.Chosen.Hash);
        // The id is kept now because the choice on the list cannot stay on this level once it is
        // deleted.
        string copy = list.Chosen.Id;
        Assert.True(File.Exists(Path.Combine(LevelsOf(data), copy + ".json")));

        // Delete asks first: no keeps the file, yes removes it.
        Assert.True(g.Click("WorkshopDelete"));
        g.Seconds(0.4f);
        Assert.True(list.deleteConfirm!.ActiveSelf);
        Assert.True(g.Click("DeleteNo"));
        g.Frames(2);
        Assert.False(list.deleteConfirm!.ActiveSelf);
        Assert.True(File.Exists(Path.Combine(LevelsOf(data), copy + ".json")));
        Assert.True(g.Click("WorkshopDelete"));
        g.Seconds(0.4f);
        Assert.True(g.Click("DeleteYes"));
        g.Frames(2);
        Assert.False(File.Exists(Path.Combine(LevelsOf(data), copy + ".json")));
        Assert.Equal(1, list.Count);
        Assert.Equal("\u201CCopy of Test Hill\u201D was deleted.", Notice(g));

        // Chosen by id, so that the export does not depend on where the deletion left the choice.
        list.Choose("hill01");
        Assert.True(g.Click("WorkshopExport"));
        g.Frames(2);
        string exported = Path.Combine(data.Path, LevelShelf.ExportFolderName, "hill01.json");
        Assert.Equal("Exported to " + exported, Notice(g));
        // Reading the export back through the level reader proves that it is a valid level file,
        // and the hash that its content survived the trip.
        var back = LevelFiles.Read(fixture.Assets.Content, File.ReadAllText(exported));
        Assert.Equal(("Test Hill", Workshops.Menus.Shelf.Find("hill01")!.Hash), (back.Name, LevelHash.Of(back)));
    }

    [Fact]
    public void An_arcade_level_opens_as_a_copy_of_its_own_with_the_arcade_levels_fingerprint_and_the_arcade_level_untouched()
    {
        using var data = new TempFolder();
        using var g = fixture.Start(data.Path);
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopArcade"));
        g.Seconds(0.4f);
        Assert.True(g.Click("ArcadeCopy_7"));
        g.Seconds(0.3f);

        Assert.Equal("EditorPage", g.VisiblePage);
        var editor = Workshops.Editor;
        // Arcade levels count from 1 here, while the content's list counts from 0: level 7 is
        // Levels[6] below.
        ulong arcade = RaceIdentity.For(fixture.Assets.Content, 7, 0).Level;
        Assert.Equal(arcade, LevelHash.Of(editor.Level!));
        Assert.Equal(fixture.Assets.Content.Levels[6].World, editor.Level!.World);
        Assert.True(File.Exists(Workshops.Menus.Shelf.PathOf(editor.Entry!.Id)));

        // An edit is the copy's own: the shipped level stays as it was shipped.
        editor.MoveCursorTo(CustomLevel.PieceStart(3) + 5f);
        g.Frames(1);
        g.Press(Key.Delete);
        Assert.NotEqual(arcade, LevelHash.Of(editor.Level!));
        // Computed anew from the game's content after the edit, so it would change if the copy
        // shared its pieces with the shipped level.
        Assert.Equal(arcade, RaceIdentity.For(g.Assets.Content, 7, 0).Level);
    }

    [Theory]
    [InlineData("PauseMenuButton")]
    [InlineData("PauseLevelsButton")]
    [InlineData("PauseGarageButton")]
    public void Every_way_out_of_a_race_on_a_players_level_goes_back_to_the_workshop(string exit)
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(LevelsOf(data), "hill01.json"), LevelFiles.Short);
        using var g = fixture.Start(data.Path);
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopPlay"));
        g.Seconds(4f);
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.NotNull(GameManager.instance!.CustomLevel);

        Assert.True(g.Click("PauseButton"));
        g.Seconds(0.5f);
        // The label object is held across the exit and read again at the end: it must change back
        // from WORKSHOP to ARCADE, or a later Arcade race would carry the wrong mode on its pause
        // page.
        var mode = ModeLabel(g);
        Assert.Equal("WORKSHOP", mode.Text);
        Assert.True(g.Click(exit));
        g.Seconds(1.5f);
        Assert.Equal("WorkshopPage", g.VisiblePage);
        Assert.Null(GameManager.instance.CustomLevel);
        // The level that was raced is still the chosen one on return.
        Assert.Equal("hill01", Workshops.Menus.list!.Chosen!.Id);
        Assert.Equal("ARCADE", mode.Text);
    }

    /// <summary>
    /// Inactive objects are searched too, so a button's place can be read after the win page has
    /// been left. First throws when no button has the name.
    /// </summary>
    static float X(HeadlessGame g, string button)
    {
        var rects = new List<Crestline.Platform.UI.RectTransform>();
        GameManager.instance!.winpage!.GetComponentsInChildren(rects, includeInactive: true);
        return rects.First(r => r.SceneObject.Name == button).AnchoredPosition.X;
    }

    /// <summary>
    /// Single throws unless exactly one label under the pause page is named "Mode", so a second one
    /// would fail the tests that use this.
    /// </summary>
    static Crestline.Platform.UI.Label ModeLabel(HeadlessGame g)
    {
        var labels = new List<Crestline.Platform.UI.Label>();
        UIController.instance!.pausePage!.GetComponentsInChildren(labels, includeInactive: true);
        return labels.Single(l => l.SceneObject.Name == "Mode");
    }

    [Fact]
    public void A_won_race_shows_its_best_on_the_list_and_the_win_pages_menu_goes_back_to_the_workshop()
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(LevelsOf(data), "hill01.json"), LevelFiles.Short);
        using var g = fixture.Start(data.Path);
        Workshops.Open(g);
        // Row 0 is the only level in the folder. Its text before the race is checked so that the
        // best found at the end must come from this race.
        Assert.Equal(fixture.English[WorkshopTexts.NoBest], Workshops.Menus.list!.bests[0].Text);
        Assert.True(g.Click("WorkshopPlay"));
        g.Seconds(3.5f);
        // At most 60 seconds of game time, 3600 frames; false when the race is lost or still
        // running by then.
        Assert.True(Workshops.DriveToTheEnd(g, 60f));
        // Passes when the button is missing as well as when it is hidden.
        Assert.False(g.Find("NextButton") is { ActiveInHierarchy: true });
        // Without NEXT the row of buttons stands in the middle of the page.
        Assert.Equal(-X(g, "KeepReplayButton"), X(g, "WinMenuButton"), 0.01f);
        g.Seconds(0.8f);
        // A race kept from here is named by the level's hash, never by anything the level file says.
        Assert.True(g.Click("KeepReplayButton"));
        g.Frames(2);
        string hash = Crestline.Game.Race.RaceIdentity.Text(Workshops.Menus.Shelf.Find("hill01")!.Hash);
        // Assert.Single returns the one file it finds, so this checks both that a single replay
        // was kept and that its name ends in the hash and the vehicle.
        Assert.EndsWith("-" + hash + "-Bike.replay", Assert.Single(Directory.GetFiles(Path.Combine(data.Path, "replays", "kept"))));
        Assert.True(g.Click("WinMenuButton"));
        g.Seconds(1.5f);
        Assert.Equal("WorkshopPage", g.VisiblePage);
        // An Arcade win page has its row as it was built.
        Assert.NotEqual(-X(g, "KeepReplayButton"), X(g, "WinMenuButton"), 0.01f);
        // Takes a full stop or a colon after the first digits and leaves the end open: "BEST
        // 23.45" and "BEST  1:02.33" both match, "BEST  23.4" does not.
        Assert.Matches(@"^BEST  \d+[.:]\d\d", Workshops.Menus.list!.bests[0].Text);
    }

    [Fact]
    public void A_file_dropped_on_the_list_is_imported_once_and_a_second_drop_or_a_damaged_file_changes_nothing_and_says_why()
    {
        using var data = new TempFolder();
        // Both files lie in the data folder but outside the levels folder, so the list starts
        // empty and only a drop can bring them in.
        string file = Path.Combine(data.Path, "from-a-friend.json");
        File.WriteAllText(file, LevelFiles.Short);
        string damaged = Path.Combine(data.Path, "damaged.json");
        // This is well-formed JSON with an unknown piece name, so it is refused for its content
        // and the notice can name the piece.
        File.WriteAllText(damaged, LevelFiles.With("\"StartTerrain/-\", \"NoSuchPiece\", \"FinishTerrain/-\""));
        using var g = fixture.Start(data.Path);
        Workshops.Open(g);
        var list = Workshops.Menus.list!;

        g.DropFile(file);
        g.Frames(2);
        Assert.Equal(1, list.Count);
        Assert.Equal("Imported \u201CTest Hill\u201D.", Notice(g));
        string id = list.Chosen!.Id;

        g.DropFile(file);
        g.Frames(2);
        Assert.Equal(1, list.Count);
        Assert.Equal($"from-a-friend.json was not imported: this level is already in the workshop, as \"Test Hill\" ({id}).", Notice(g));

        g.DropFile(damaged);
        g.Frames(2);
        Assert.Equal(1, list.Count);
        Assert.StartsWith("damaged.json was not imported: ", Notice(g));
        Assert.Contains("NoSuchPiece", Notice(g));
        // The one file is the first import; neither refused drop left anything in the folder.
        Assert.Single(Directory.GetFiles(LevelsOf(data)));
        // A refused drop leaves the player's file where it was, unlike a damaged file found in the
        // levels folder, which is renamed.
        Assert.True(File.Exists(damaged));
    }

    [Fact]
    public void The_last_change_in_the_editor_is_on_disk_when_the_game_closes_with_the_editor_open()
    {
        using var data = new TempFolder();
        // Declared outside the game's block because they are compared with the file after the game
        // has been disposed.
        string id;
        int pieces;
        using (var g = fixture.Start(data.Path))
        {
            Workshops.Open(g);
            Assert.True(g.Click("WorkshopNew"));
            g.Seconds(0.4f);
            var editor = Workshops.Editor;
            id = editor.Entry!.Id;
            for (int i = 0; i < 5; i++) editor.Lay("EasyTerrain5");
            // Only one frame passes after the last piece is laid, so the file has to be complete
            // by the time closing the game is done.
            g.Frames(1);
            // The expected count is read from the editor, so the test does not rest on how many
            // pieces a new level starts with.
            pieces = editor.Level!.Pieces.Count;
        }
        var saved = LevelFileReader.Load(Path.Combine(LevelsOf(data), id + ".json"), fixture.Assets.Content, out string? problem);
        Assert.True(saved is not null, problem);
        Assert.Equal(pieces, saved!.Level.Pieces.Count);
    }
}
