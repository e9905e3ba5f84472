using Crestline.Game.Online;
using Crestline.Game.Race;
using Crestline.Game.Replays;
using static Crestline.Tests.Game.Online.OnlinePlay;

namespace Crestline.Tests.Game.Online;

/// <summary>The game and the real boards server together: a run won, sent, re-run and ranked, and raced by another player as
/// a ghost.</summary>
[Collection("Game")]
public sealed class BoardsEndToEndTests(GameFixture fixture)
{
    [Fact]
    public void A_won_level_is_sent_ranked_once_the_server_has_re_run_it_and_raced_as_a_ghost_by_a_second_player()
    {
        using var server = BoardsServer.Start();
        using var annData = new TempFolder();
        int annTicks;
        using (var g = fixture.Start(annData))
        {
            SignUp(g, "Ann", server.Address);
            Win(g, level: 1, vehicle: 0);
            annTicks = GameManager.instance!.raceRecorder!.LastReplay!.ClockTicks;
            Until(g, () => Link(g).State.RunText == OnlineTexts.Ranked(1), "the run to be verified and ranked");
            Assert.Equal(OnlineTexts.Ranked(1).In(GameFixture.EnglishWords), g.Find("OnlineRank")!.GetComponent<Crestline.Platform.UI.Label>()!.Text);
            Assert.Empty(Waiting(annData));
        }
        var board = server.Board(level: 1, vehicle: 0).GetProperty("entries")[0];
        Assert.Equal(("Ann", annTicks), (board.GetProperty("player").GetString(), board.GetProperty("raceTicks").GetInt32()));

        using var bobData = new TempFolder();
        using (var g = fixture.Start(bobData))
        {
            SignUp(g, "Bob", server.Address);
            ToLevelSelection(g);
            Until(g, () => g.Find("RecordLine_1") is { ActiveInHierarchy: true }, "level 1's record line");
            Assert.Equal(OnlineTexts.TileLine(annTicks, 0).In(GameFixture.EnglishWords), g.Find("RecordLine_1")!.GetChild(1).GetComponent<Crestline.Platform.UI.Label>()!.Text);
            Assert.True(g.Click("RecordLine_1"));
            var ghost = GameManager.instance!.SceneObject.GetComponent<RaceGhost>()!;
            Until(g, () => ghost.Chosen is not null, "Ann's run to come down and become the ghost");
            Assert.Equal((1, 0, annTicks), (ghost.Chosen!.Level, ghost.Chosen.Vehicle, ghost.Chosen.ClockTicks));
            g.Seconds(3f);
            Assert.Equal("GamePlay", g.VisiblePage);
            Assert.True(ghost.IsShown);
            Assert.Same(ghost.Chosen, ghost.Run);
        }
    }

    [Fact]
    public void A_best_on_an_upgraded_vehicle_is_ranked_on_the_upgraded_board_and_never_on_the_stock_one()
    {
        using var server = BoardsServer.Start();
        using var data = new TempFolder();
        using var g = fixture.Start(data);
        SignUp(g, "Ann", server.Address);
        Crestline.Game.Mastery.UpgradeShop.instance!.Garage.Set("Bike", new Crestline.Game.Mastery.UpgradeLevels(1, 0, 2, 0));
        Win(g);
        Until(g, () => Link(g).State.RunText == OnlineTexts.Ranked(1), "the upgraded run to be verified and ranked");
        Assert.Empty(Waiting(data));
        Assert.Equal(0, server.Board(level: 1, vehicle: 0).GetProperty("entries").GetArrayLength());
        var upgraded = server.Board(level: 1, vehicle: 0, upgraded: true).GetProperty("entries")[0];
        Assert.Equal(("Ann", 1, 2), (upgraded.GetProperty("player").GetString(), upgraded.GetProperty("upgrades").GetProperty("engine").GetInt32(),
            upgraded.GetProperty("upgrades").GetProperty("suspension").GetInt32()));
    }
}
