using System.Runtime.Versioning;
using Crestline.Game.Online;
using Crestline.Platform;
using static Crestline.Tests.Game.Online.OnlinePlay;

namespace Crestline.Tests.Game.Online;

/// <summary>online.json: the token kept for its owner's eyes alone and out of the log, the address out of it too, and a file
/// that cannot be used set aside with one line.</summary>
[Collection("Game")]
public sealed class OnlineSettingsTests(GameFixture fixture)
{
    const string Token = "Y84Afw0WHEwVeHC8xiRXmA03ne_L8OlVxPVaXyIQ7UM";

    [Fact]
    public void The_token_is_kept_for_its_owner_alone_and_neither_it_nor_the_address_goes_to_the_log()
    {
        using var server = BoardsServer.Start();
        using var data = new TempFolder();
        string token;
        using (var g = fixture.Start(data))
        {
            SignUp(g, "Ann", server.Address);
            Win(g);
            Until(g, () => Link(g).State.RunText == OnlineTexts.Ranked(1), "the run to be ranked");
            token = Link(g).Settings.Token!;
            Assert.All(g.Log.Lines, line => Assert.DoesNotContain(token, line));
            Assert.All(g.Log.Lines, line => Assert.DoesNotContain(new Uri(server.Address).Authority, line));
        }
        string file = Path.Combine(data, OnlineSettings.FileName);
        Assert.Contains(token, File.ReadAllText(file));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        foreach (string log in Directory.GetFiles(data, "crestline.log*"))
        {
            Assert.DoesNotContain(token, File.ReadAllText(log));
            Assert.DoesNotContain(new Uri(server.Address).Authority, File.ReadAllText(log));
        }
    }

    [UnixFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_others_can_read_is_made_the_owners_alone_with_one_line()
    {
        using var data = new TempFolder();
        string file = Path.Combine(data, OnlineSettings.FileName);
        File.WriteAllText(file, $"{{\"version\": 1, \"enabled\": true, \"server\": \"https://boards.example.org/\", \"name\": \"Ann\", \"token\": \"{Token}\"}}");
        File.SetUnixFileMode(file, (UnixFileMode)0x1A4);
        var settings = Read(data, out var log);
        Assert.True(settings.HasAccount);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Single(log.Lines, line => line.Contains("could be read by others"));
        Assert.All(log.Lines, line => Assert.DoesNotContain(Token, line));
    }

    [Theory]
    [InlineData("{\"version\": 1, \"token\": \"not a token\"}", "\"token\" is no token")]
    [InlineData("{\"version\": 1, \"enabled\": \"yes\"}", "\"enabled\" is not true or false")]
    [InlineData("{\"version\": 1, \"name\": \"A\"}", "\"name\" is no player's name")]
    [InlineData("{\"version\": 1, \"passwrd\": \"x\"}", "\"passwrd\" is no online setting")]
    [InlineData("{\"enabled\": true", "not valid JSON")]
    public void A_file_that_cannot_be_used_is_set_aside_with_one_line_and_online_is_off(string text, string problem)
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data, OnlineSettings.FileName), text);
        var settings = Read(data, out var log);
        Assert.False(settings.Enabled);
        Assert.False(settings.HasAccount);
        Assert.Single(log.Lines, line => line.Contains("online settings file") && line.Contains(problem));
        Assert.Single(Directory.GetFiles(data, OnlineSettings.FileName + ".unreadable-*"));
    }

    [Fact]
    public void An_address_the_game_no_longer_takes_is_dropped_with_its_token_and_said_without_the_address()
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data, OnlineSettings.FileName),
            $"{{\"version\": 1, \"enabled\": true, \"server\": \"http://boards.example.org/\", \"name\": \"Ann\", \"token\": \"{Token}\"}}");
        var settings = Read(data, out var log);
        Assert.False(settings.Enabled);
        Assert.Null(settings.Token);
        Assert.Single(log.Lines, line => line.Contains("it is not https") && !line.Contains("boards.example.org"));
    }

    [Fact]
    public void A_token_is_never_kept_for_another_server_than_the_one_that_gave_it()
    {
        using var data = new TempFolder();
        var settings = Read(data, out _);
        var first = new Uri("https://boards.example.org/");
        settings.KeepAccount(first, "Ann", Token);
        settings.TurnOn(first);
        Assert.Equal(Token, settings.Token);

        settings.TurnOn(new Uri("https://elsewhere.example.org/"));
        Assert.Null(settings.Token);
        Assert.Equal("Ann", settings.Name);
        Assert.Null(Read(data, out _).Token);
    }

    static OnlineSettings Read(string folder, out Log log)
    {
        log = new Log(toStderr: false);
        return new OnlineSettings(folder, log, new DeviceClock(() => new DateTime(2026, 1, 1, 12, 0, 0)));
    }
}
