using Crestline.Game.Frontend;
using Crestline.Game.Content;
using Crestline.Game.Replays;
using Crestline.Game.Race;
using Crestline.Game;
using Crestline.Game.Sim;
using Crestline.Game.Workshop;

namespace Crestline.Tests.Game.Workshop;

/// <summary>Races on a player's own level: like an Arcade race to drive, but on a set-up of their own that pays into no purse,
/// changes no Arcade progress and keeps its best by the level's fingerprint.</summary>
[Collection("Game")]
public class CustomRaceTests(GameFixture fixture)
{
    CustomLevel Short() => new(LevelFiles.Read(fixture.Assets.Content, LevelFiles.Short), fixture.Assets.Content);

    /// <summary>Starts a race on a level the way the workshop's play button does, and lets the careful bot drive it to its end.</summary>
    static SimRunner.Played Drive(HeadlessGame g, CustomLevel level, int vehicle = 2)
    {
        g.Frames(1);
        GameStart.CustomLevel(level, vehicle);
        g.Loop.BeforeTick = new DriverBot(g.Engine, DriverBot.Careful).Drive;
        var run = SimRunner.Play(g, 60 * 90);
        g.Loop.BeforeTick = null;
        return run;
    }

    [Fact]
    public void A_win_pays_no_purse_writes_no_arcade_key_shows_no_next_and_keeps_its_best_by_the_levels_fingerprint()
    {
        using var g = fixture.Start();
        g.Store.SetInt(ProgressKeys.Coin, 57);
        g.Store.SetInt(ProgressKeys.EndlessCoin, 21);
        g.Store.SetInt(ProgressKeys.Level, 3);
        var level = Short();

        var run = Drive(g, level);
        Assert.Equal("win", run.Outcome);
        var game = GameManager.instance!;
        Assert.Equal(9, game.levelcoincounter);
        Assert.Equal(57, g.Store.GetInt(ProgressKeys.Coin));
        Assert.Equal(21, g.Store.GetInt(ProgressKeys.EndlessCoin));
        Assert.Equal(3, g.Store.GetInt(ProgressKeys.Level));
        for (int arcade = 0; arcade <= 12; arcade++) Assert.False(g.Store.HasKey(ProgressKeys.LevelRecord(arcade)), $"Level_{arcade} was written");
        Assert.False(g.Find("NextButton") is { ActiveInHierarchy: true });
        var best = game.Records.CustomBestRunOf(level.Hash, GameManager.VehicleTemplates[2]);
        Assert.NotNull(best);
        Assert.Equal(level.Identity(2), best!.Value.Identity);
        Assert.True(File.Exists(game.raceRecorder!.Archive.CustomReplayPath(level.Hash, 2)));
        Assert.True(File.Exists(game.raceRecorder.Archive.CustomGhostPath(level.Hash, 2)));

        // The replays page lists the race as the last one, by what it is, and does not offer to watch it without its level
        // (raced here from no shelf, so not in the workshop).
        var last = Crestline.Game.Theatre.ReplayLibrary.List(game.raceRecorder.Archive, fixture.Assets.Content, g.Engine.Clock)[0];
        Assert.Equal(Crestline.Game.Theatre.ReplayKind.Last, last.Kind);
        Assert.Equal("YOUR LEVEL", Crestline.Game.Theatre.TheatreTexts.LevelOf(fixture.English, last.Replay, null));
        Assert.Contains("--level-file", last.Unplayable);
        var shelf = UIController.instance!.replaysPage!.GetComponentInChildren<Crestline.Game.Theatre.ReplayShelf>(includeInactive: true)!;
        shelf.Refresh();
        Assert.Equal(fixture.English[Crestline.Game.Theatre.TheatreTexts.LevelGone], shelf.note!.Text);

        // The win page's replay starts the same level of the player's own again, not an Arcade level.
        g.Seconds(0.6f);
        Assert.True(g.Click("ReplayButton"));
        g.Seconds(2.5f);
        Assert.Same(level, game.CustomLevel);
        Assert.Equal("GamePlay", g.VisiblePage);
        Assert.Equal(0, game.levelCounter);
        Assert.Equal(4, game.terrainInstance.Count);
    }

    [Fact]
    public void A_race_on_a_players_level_replays_true_and_its_replay_refuses_another_level()
    {
        Replay recorded;
        var level = Short();
        using (var g = fixture.Start())
        {
            Assert.Equal("win", Drive(g, level, vehicle: 1).Outcome);
            recorded = GameManager.instance!.raceRecorder!.LastReplay!;
        }
        var back = ReplayFile.Read(ReplayFile.Write(recorded), out string? problem);
        Assert.Null(problem);
        Assert.True(back!.Custom);
        Assert.Equal(level.Identity(1), back.Identity);
        Assert.Null(ReplayRunner.Check(back, fixture.Assets.Content, level));

        var result = ReplayRunner.Run(back, fixture.Assets, level.Level);
        Assert.True(result.Verified, result.Mismatch);
        Assert.Equal("custom", result.Mode);

        var other = level.Level.Clone();
        other.Pieces[2].Data.Pickups.RemoveAt(0);
        Assert.Contains("recorded on another level", ReplayRunner.Check(back, fixture.Assets.Content, new CustomLevel(other, fixture.Assets.Content)));
        Assert.Contains("give that level's file with --level-file", ReplayRunner.Check(back, fixture.Assets.Content, null));
    }
}
