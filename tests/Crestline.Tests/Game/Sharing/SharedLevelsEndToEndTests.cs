/*
 * Plays headless games against a boards server that each test starts for itself, and follows a
 * level from its maker's shelf to the server, to another player and onto its board. A test shelves
 * the level before the game starts on that data folder, signs a player up at the server's address,
 * opens the workshop and then works by clicks. Answers come some frames later, so Until waits on a
 * notice, a list or the link's state before the next step. LevelHash ties the sides together: the
 * board's key is "custom-" and the hash as text.
 */
using Crestline.Game.Online;
using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Workshop;
using Crestline.Game.Workshop.Sharing;
using Crestline.Tests.Game.Online;
using Crestline.Tests.Game.Workshop;
using static Crestline.Tests.Game.Online.OnlinePlay;
using static Crestline.Tests.Game.Sharing.Sharing;

namespace Crestline.Tests.Game.Sharing;

/// <summary>The workshop's sharing against the real boards server: a level published by one player, found, downloaded, won and
/// ranked on its own board by another; a run held in the outbox until its level is published; what the server refuses.</summary>
[Collection("Game")]
public sealed class SharedLevelsEndToEndTests(GameFixture fixture)
{
    [Fact]
    public void A_published_level_is_browsed_downloaded_won_and_ranked_on_its_board_by_a_second_player()
    {
        // Declared first and so disposed last: both players' games are closed before the server
        // goes.
        using var server = BoardsServer.Start();
        var level = Short(fixture.Assets.Content, "Ann's Hill");
        string hash = LevelHash.Text(LevelHash.Of(level));
        // Ann's game and folder are gone at the end of this block, before Bob's game starts on a
        // folder of its own, so the level can reach him only through the server.
        using (var annData = new TempFolder())
        {
            Shelve(fixture.Assets.Content, annData, level);
            using var g = fixture.Start(annData);
            SignUp(g, "Ann", server.Address);
            Workshops.Open(g);
            Assert.True(g.Click("WorkshopPublish"));
            // Read straight after the click, before Until runs the game on and the server's answer
            // takes this line's place.
            Assert.Equal(Said(g, SharingTexts.Publishing("Ann's Hill")), Notice(g));
            Until(g, () => Notice(g) == Said(g, SharingTexts.Published("Ann's Hill")), "the server to publish the level");
            Assert.True(g.Click("WorkshopPublish"));
            Until(g, () => Notice(g) == Said(g, SharingTexts.AlreadyPublished("Ann's Hill")), "the server to say it has the level");
        }

        using var bobData = new TempFolder();
        using var bob = fixture.Start(bobData);
        SignUp(bob, "Bob", server.Address);
        Workshops.Open(bob);
        Assert.True(bob.Click("WorkshopBrowse"));
        // One row, though Ann pressed PUBLISH twice: her second press added nothing to the list.
        Until(bob, () => Page(bob).Levels.Count == 1, "the shared levels to be listed");
        Assert.Equal("Ann's Hill", Page(bob).names[0].Text);
        Assert.Contains("BY Ann", Page(bob).details[0].Text);
        // Back and in again with a quick double click on BROWSE: its second click, landing on DOWNLOAD, downloads nothing.
        bob.Press(Crestline.Platform.Key.Escape);
        bob.Seconds(0.6f);
        Assert.True(bob.Click("WorkshopBrowse"));
        bob.Frames(2);
        // True says only that the press landed on the button; the notice and the missing shelf
        // folder below show that nothing came of it.
        Assert.True(bob.Click("SharedDownload"));
        bob.Seconds(0.6f);
        Assert.Equal("", BrowseNotice(bob));
        Assert.False(Directory.Exists(Path.Combine(bobData, LevelShelf.FolderName)));
        Assert.True(bob.Click("SharedDownload"));
        Until(bob, () => BrowseNotice(bob) == Said(bob, SharingTexts.Downloaded("Ann's Hill")), "the level to come down");
        Assert.Equal(PlayerOptions.WordsOf(bob.Engine)[SharingTexts.OnShelfMark], Page(bob).marks[0].Text);
        // Downloaded again, it is not doubled.
        bob.Seconds(0.6f);
        Assert.True(bob.Click("SharedDownload"));
        Assert.Equal(Said(bob, SharingTexts.OnShelfAlready("Ann's Hill")), BrowseNotice(bob));
        Assert.Single(Directory.GetFiles(Path.Combine(bobData, LevelShelf.FolderName)));
        Assert.True(bob.Click("SharedPopular"));
        Until(bob, () => Page(bob).Levels.Count == 1, "the most raced levels to be listed");
        Assert.Equal((Said(bob, SharingTexts.PopularHeading), "Ann's Hill"), (Page(bob).heading!.Text, Page(bob).names[0].Text));

        bob.Press(Crestline.Platform.Key.Escape);
        bob.Frames(2);
        Assert.Equal("WorkshopPage", bob.VisiblePage);
        // The downloaded level is the one chosen on the list, so PLAY races it, and its hash
        // equals that of Ann's level: it came through the server unchanged in what the hash
        // covers.
        Assert.Equal(LevelHash.Of(level), Workshops.Menus.list!.Chosen!.Hash);
        Assert.True(bob.Click("WorkshopPlay"));
        bob.Seconds(3.5f);
        Assert.True(Workshops.DriveToTheEnd(bob, 60f));
        // The recorded run's own clock, in ticks: the board's entry and the row's line below must
        // both show this very time.
        int ticks = GameManager.instance!.raceRecorder!.LastReplay!.ClockTicks;
        Until(bob, () => Link(bob).State.RunText == OnlineTexts.Ranked(1), "Bob's run to be verified and ranked");
        Assert.Empty(Waiting(bobData));
        // A board belongs to a level and a vehicle. Bob has chosen no vehicle, so his run is
        // looked for under vehicle 0.
        var entry = server.Board("custom-" + hash, vehicle: 0).GetProperty("entries")[0];
        Assert.Equal(("Bob", ticks), (entry.GetProperty("player").GetString(), entry.GetProperty("raceTicks").GetInt32()));

        // Back on the workshop's list, the level's row shows its record and Bob's place, as a level button does.
        Assert.True(bob.Click("WinMenuButton"));
        bob.Seconds(1.5f);
        Assert.Equal("WorkshopPage", bob.VisiblePage);
        Until(bob, () => Workshops.Menus.list!.onlineLines[0].Text == OnlineTexts.TileLine(ticks, 1).In(GameFixture.EnglishWords), "the row's line of the boards");
    }

    [Fact]
    public void A_best_on_a_level_not_yet_published_waits_in_the_outbox_and_is_ranked_once_the_level_is_published()
    {
        using var server = BoardsServer.Start();
        using var data = new TempFolder();
        var level = Short(fixture.Assets.Content, "Later Hill");
        // Shelved with a proof, so that PUBLISH further down is not held back as not verified;
        // until then the server knows nothing of the level.
        Shelve(fixture.Assets.Content, data, level);
        using var g = fixture.Start(data);
        SignUp(g, "Ann", server.Address);
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopPlay"));
        g.Seconds(3.5f);
        Assert.True(Workshops.DriveToTheEnd(g, 60f));
        Until(g, () => Link(g).State.RunText == OnlineTexts.WaitsForLevel, "the server to say it does not hold the level");
        // The one waiting file starts with the board's key, so the run is tied to the level by its
        // hash and not by its name.
        string run = Assert.Single(Waiting(data));
        Assert.StartsWith("custom-" + LevelHash.Text(LevelHash.Of(level)), Path.GetFileName(run));
        // Nothing was sent meanwhile: the server would have refused it for good.
        Assert.Empty(Directory.GetFiles(Path.Combine(data, Outbox.FolderName), "*" + Outbox.RefusedSuffix));

        Assert.True(g.Click("WinMenuButton"));
        g.Seconds(1.5f);
        Assert.True(g.Click("WorkshopPublish"));
        Until(g, () => Notice(g) == Said(g, SharingTexts.Published("Later Hill")), "the server to publish the level");
        // No click asks for this sending: publishing the level is enough to release the run. Both
        // conditions are needed, as an empty outbox alone would not show that the run was ranked.
        Until(g, () => Waiting(data).Length == 0 && Link(g).State.RunText == OnlineTexts.Ranked(1), "the run held back to be sent and ranked");
        Assert.Equal("Ann", server.Board("custom-" + LevelHash.Text(LevelHash.Of(level)), vehicle: 0).GetProperty("entries")[0].GetProperty("player").GetString());
    }

    [Fact]
    public void A_level_the_servers_bots_cannot_finish_is_not_published_and_the_server_says_why()
    {
        using var server = BoardsServer.Start();
        using var data = new TempFolder();
        // Marked verified here (a proof made by hand), though no vehicle climbs its wall: the server's own bots decide.
        var wall = LevelFiles.Read(fixture.Assets.Content, LevelFiles.With(
            "\"StartTerrain/-\", { \"name\": \"Wall\", \"points\": [[0, 0], [1.5, 0], [2.4, 4.9], [7.5, 4.9], [9.86, 0]], "
            + "\"pickups\": [{ \"id\": \"a\", \"x\": 5, \"lift\": 1 }, { \"id\": \"b\", \"x\": 6.5, \"lift\": 1 }] }, \"FinishTerrain\"", "The Wall"));
        // Shelve writes a win for each of vehicles 0 to 3 into the proof, which takes the level
        // past the game's own check and on to the server.
        Shelve(fixture.Assets.Content, data, wall);
        using var g = fixture.Start(data);
        SignUp(g, "Ann", server.Address);
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopPublish"));
        // The answer's words are the server's, so the wait is for the request to be over and the
        // publishing line to be gone, whatever has replaced it.
        Until(g, () => Link(g).State.Sharing.Publishing == 0 && Notice(g) != Said(g, SharingTexts.Publishing("The Wall")), "the server's answer");
        Assert.StartsWith("The server did not publish it: the bots could not finish it", Notice(g));
        // The refused level was not kept either: its hash finds nothing on the server.
        Assert.Equal(404, server.LevelStatus(LevelHash.Text(LevelHash.Of(wall))));
    }

    /// <summary>
    /// Each case pairs one way of damaging the file with the words the player must be given for it.
    /// </summary>
    [Theory]
    [InlineData("cut short", "it is not readable JSON")]
    [InlineData("too long", "it is more than 262144 bytes long")]
    [InlineData("another level", SharingTexts.AnotherLevel)]
    public void A_damaged_download_is_refused_with_the_reason_and_nothing_is_written(string damage, string reason)
    {
        using var server = BoardsServer.Start();
        var level = Short(fixture.Assets.Content, "Fine Hill");
        // The level is published whole, so that it is listed as usual; its bytes are changed on
        // the server only afterwards.
        using (var annData = new TempFolder())
        {
            Shelve(fixture.Assets.Content, annData, level);
            using var ann = fixture.Start(annData);
            SignUp(ann, "Ann", server.Address);
            Workshops.Open(ann);
            Assert.True(ann.Click("WorkshopPublish"));
            Until(ann, () => Notice(ann) == Said(ann, SharingTexts.Published("Fine Hill")), "the server to publish the level");
        }
        byte[] file = Crestline.Game.Workshop.LevelFileWriter.Write(level, null, fixture.Assets.Content);
        // Half the file leaves its JSON unclosed. Adding MaxFileBytes bytes puts the total over
        // the limit whatever the file's own length. The last case is a well-formed level with
        // other terrain and another name, which only a comparison with the level asked for can
        // tell apart.
        byte[] damaged = damage switch
        {
            "cut short" => file[..(file.Length / 2)],
            "too long" => [.. file, .. new byte[LevelRules.MaxFileBytes]],
            _ => Crestline.Game.Workshop.LevelFileWriter.Write(LevelFiles.Read(fixture.Assets.Content,
                LevelFiles.With("\"StartTerrain/-\", \"EasyTerrain5\", \"FinishTerrain/-\"", "Other Hill")), null, fixture.Assets.Content),
        };
        // Stored under the hash of the published level, so the list still offers Fine Hill and its
        // download brings the damaged bytes.
        server.ReplaceLevelFile(LevelHash.Text(LevelHash.Of(level)), damaged);

        using var data = new TempFolder();
        using var g = fixture.Start(data);
        SignUp(g, "Bob", server.Address);
        Workshops.Open(g);
        Assert.True(g.Click("WorkshopBrowse"));
        Until(g, () => Page(g).Levels.Count == 1, "the shared levels to be listed");
        // The page takes no download in its first moment, so a click made sooner would do nothing
        // and the wait below would run out.
        g.Seconds(SharedLevelsPage.FirstMoment);
        Assert.True(g.Click("SharedDownload"));
        // With an empty reason and its full stop cut off, the text is the opening that the
        // refusals share. The wait therefore ends on any reason, and the next line checks that it
        // is the right one.
        Until(g, () => BrowseNotice(g).StartsWith(Said(g, SharingTexts.NotDownloaded("")).TrimEnd('.'), StringComparison.Ordinal), "the download to be refused");
        Assert.Contains(reason, BrowseNotice(g));
        // A shelf folder that is missing and one that is empty both pass; a folder with anything
        // in it fails, a half-written file included.
        Assert.False(Directory.Exists(Path.Combine(data, LevelShelf.FolderName)) && Directory.EnumerateFileSystemEntries(Path.Combine(data, LevelShelf.FolderName)).Any());
        Assert.Single(g.Log.Lines, line => line.Contains("was not downloaded") && line.Contains(reason));
    }
}
