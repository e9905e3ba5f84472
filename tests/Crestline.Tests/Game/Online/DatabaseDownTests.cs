using Crestline.Game.Online;
using Crestline.ServerHarness;
using static Crestline.Tests.Game.Online.OnlinePlay;

namespace Crestline.Tests.Game.Online;

/// <summary>The boards' database stopped while a run is on its way: the server answers 503, the game keeps the run in its
/// outbox (across a restart of the game too) and sends it once the database is back.</summary>
[Collection("Game")]
public sealed class DatabaseDownTests(GameFixture fixture)
{
    [PostgresFact]
    public void A_run_won_while_the_database_is_down_waits_in_the_outbox_across_a_restart_and_is_ranked_once_it_is_back()
    {
        using var postgres = TemporaryPostgres.Start();
        using var server = BoardsServer.Start(postgres.CreateDatabase());
        using var data = new TempFolder();
        using (var g = fixture.Start(data))
        {
            SignUp(g, "Ann", server.Address);
            postgres.Stop();
            Win(g);
            Until(g, () => Link(g).State.Offline, "the server's 503 to show the offline mark");
            Assert.Single(Waiting(data));
            Assert.Contains(g.Log.Lines, line => line.Contains("cannot be reached; runs wait in the outbox"));
        }
        Assert.Single(Waiting(data));

        postgres.StartServer();
        using (var g = fixture.Start(data))
        {
            Until(g, () => Waiting(data).Length == 0, "the run kept in the outbox to be taken");
            Until(g, () => server.Board(level: 1, vehicle: 0).GetProperty("entries").GetArrayLength() == 1, "the run to be ranked");
            Until(g, () => !Link(g).State.Offline, "the offline mark to go once the server answers again");
        }
        Assert.Equal("Ann", server.Board(level: 1, vehicle: 0).GetProperty("entries")[0].GetProperty("player").GetString());
    }
}
