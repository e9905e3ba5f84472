using System.Net.Http.Json;
using System.Text.Json;
using Crestline.Game.Online;
using Crestline.Game.Replays;
using Crestline.Game.Sim;
using Crestline.ServerHarness;
using static Crestline.Tests.Game.Online.OnlinePlay;

namespace Crestline.Tests.Game.Online;

/// <summary>What the real server refuses, and a server that cannot be reached: a run refused for good is kept aside and said
/// once, a token the server does not know keeps the run waiting, and a server out of reach shows only the offline mark.</summary>
[Collection("Game")]
public sealed class RefusedRunsTests(GameFixture fixture)
{
    [Theory]
    [InlineData("another player's run", "this replay was already submitted by another player")]
    [InlineData("a race that never ended", "only a won race goes on a board, and this one never ended")]
    public void A_run_refused_for_good_is_kept_aside_not_sent_again_and_said_once(string run, string reason)
    {
        using var server = BoardsServer.Start();
        byte[] replay = Record(seconds: run == "a race that never ended" ? 3f : 240f);
        if (run == "another player's run")
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new ByteArrayContent(replay) };
            request.Headers.Authorization = new("Bearer", NewPlayer(server, "Ann"));
            Assert.Equal(202, (int)server.Http.Send(request).StatusCode);
        }
        using var data = new TempFolder();
        PutInOutbox(data, replay);
        using var g = fixture.Start(data);
        SignUp(g, "Bob", server.Address);
        Until(g, () => Waiting(data).Length == 0, "the run to be answered");
        Assert.Single(Directory.GetFiles(Path.Combine(data, Outbox.FolderName), "*" + Outbox.RefusedSuffix));
        // The outbox is sent again (as when a new best comes): the run refused is not among what goes.
        Assert.True(Link(g).TurnOn("Bob", server.Address));
        g.Seconds(1f);
        Assert.Single(g.Log.Lines, line => line.Contains("the boards refused the run") && line.Contains(reason));
    }

    [Fact]
    public void A_token_the_server_does_not_know_keeps_the_run_waiting_until_a_name_is_chosen_again()
    {
        using var server = BoardsServer.Start();
        byte[] replay = Record(seconds: 240f);
        using var data = new TempFolder();
        PutInOutbox(data, replay);
        File.WriteAllText(Path.Combine(data, OnlineSettings.FileName),
            $"{{\"version\": 1, \"enabled\": true, \"server\": \"{server.Address}/\", \"name\": \"Ann\", \"token\": \"Y84Afw0WHEwVeHC8xiRXmA03ne_L8OlVxPVaXyIQ7UM\"}}");
        using var g = fixture.Start(data);
        Until(g, () => Link(g).State.AccountText == OnlineTexts.AccountLost("Ann"), "the server to refuse the token");
        Assert.False(Link(g).Settings.HasAccount);
        Assert.Single(Waiting(data));

        // Back through the online page with the name taken anew, the run goes.
        Link(g).TurnOff();
        SignUp(g, "Ann2", server.Address);
        Until(g, () => Waiting(data).Length == 0, "the run to be sent");
    }

    [Fact]
    public void A_server_that_cannot_be_reached_shows_the_offline_mark_and_nothing_more_and_the_run_waits()
    {
        using var data = new TempFolder();
        string nowhere = $"http://127.0.0.1:{FreePort.Take()}";
        using var g = fixture.Start(data);
        GoOnline(g, "Ann", nowhere);
        Until(g, () => Link(g).State.Offline, "the server to be found out of reach");
        Assert.True(g.Find("OfflineMark") is { ActiveInHierarchy: true });
        Assert.Equal(OnlineTexts.NotReached("the server could not be reached"), Link(g).State.AccountText);
        Assert.True(g.Click("OnlineBackButton"));
        ToLevelSelection(g);
        Assert.True(g.Find("OfflineMark") is { ActiveInHierarchy: true });
        Win(g);
        Assert.Single(Waiting(data));
        // The win page says nothing of the server but the mark; the race went on as ever.
        Assert.Equal(OnlineTexts.NoName.In(GameFixture.EnglishWords), g.Find("OnlineRank")!.GetComponent<Crestline.Platform.UI.Label>()!.Text);
        Assert.True(g.Find("OfflineMark") is { ActiveInHierarchy: true });
    }

    byte[] Record(float seconds)
    {
        SimRunner.Run(new SimOptions { Level = 1, Seconds = seconds, Seed = 7, Assets = fixture.Assets }, out var replay);
        return ReplayFile.Write(replay!);
    }

    static void PutInOutbox(string data, byte[] replay)
    {
        Directory.CreateDirectory(Path.Combine(data, Outbox.FolderName));
        File.WriteAllBytes(Path.Combine(data, Outbox.FolderName, Outbox.NameOf(1, 0)), replay);
    }

    static string NewPlayer(BoardsServer server, string name)
    {
        using var response = server.Http.PostAsJsonAsync("/api/v1/players", new { name }).GetAwaiter().GetResult();
        return JsonDocument.Parse(response.Content.ReadAsStringAsync().GetAwaiter().GetResult()).RootElement.GetProperty("token").GetString()!;
    }
}
