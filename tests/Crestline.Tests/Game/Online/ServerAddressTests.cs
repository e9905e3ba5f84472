using Crestline.Game.Online;

namespace Crestline.Tests.Game.Online;

/// <summary>Which addresses the game sends a player's token to: https anywhere, plain http only to this computer.</summary>
public class ServerAddressTests
{
    [Theory]
    [InlineData("https://boards.example.org", "https://boards.example.org/")]
    [InlineData("  https://boards.example.org:8443/crestline  ", "https://boards.example.org:8443/crestline/")]
    [InlineData("HTTPS://Boards.Example.ORG/", "https://boards.example.org/")]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("http://127.45.6.7", "http://127.45.6.7/")]
    [InlineData("http://[::1]:5080/", "http://[::1]:5080/")]
    [InlineData("http://localhost:5080", "http://localhost:5080/")]
    [InlineData("http://LocalHost", "http://localhost/")]
    public void An_https_address_or_one_to_this_computer_is_taken_with_its_path_ending_in_a_slash(string typed, string taken)
    {
        Assert.Equal(taken, ServerAddress.Parse(typed, out string? problem)?.AbsoluteUri);
        Assert.Null(problem);
    }

    [Theory]
    [InlineData("http://boards.example.org", "it is not https")]
    [InlineData("http://192.168.1.20:5080", "it is not https")]
    [InlineData("http://128.0.0.1", "it is not https")]
    [InlineData("http://[::ffff:127.0.0.1]", "it is not https")]
    [InlineData("http://localhost.example.org", "it is not https")]
    [InlineData("http://localhost.", "it is not https")]
    [InlineData("ftp://boards.example.org", "it is not a web address")]
    [InlineData("boards.example.org", "it is not a web address")]
    [InlineData("file:///etc/passwd", "it is not a web address")]
    [InlineData("https://ann:secret@boards.example.org", "user name or password")]
    [InlineData("https://boards.example.org/?token=x", "query or a fragment")]
    [InlineData("https://boards.example.org/#x", "query or a fragment")]
    [InlineData("https://boards example.org", "a space")]
    [InlineData("", "left empty")]
    [InlineData("   ", "left empty")]
    public void Any_other_address_is_refused_with_its_reason(string typed, string reason)
    {
        Assert.Null(ServerAddress.Parse(typed, out string? problem));
        Assert.Contains(reason, problem);
        // The reason is the game's own words: the address itself is never repeated in it.
        if (typed.Trim().Length > 0) Assert.DoesNotContain(typed.Trim(), problem);
    }

    [Fact]
    public void An_address_longer_than_any_server_needs_is_refused()
    {
        Assert.Null(ServerAddress.Parse("https://" + new string('a', ServerAddress.MostLength) + ".org", out string? problem));
        Assert.Contains("longer than", problem);
    }
}
