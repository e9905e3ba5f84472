/*
 * Checks which addresses the engine hands to the system to open. Each test builds an engine whose
 * launcher only records calls, asks it to open an address, then looks at the recorded launches and
 * the log.
 */
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public sealed class UrlOpenerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each row, so every address gets its own folder.
    /// </summary>
    readonly TempFolder folder = new("crestline-url-");

    public void Dispose() => folder.Dispose();

    sealed class Recorder : IProgramLauncher
    {
        public readonly List<(string Program, string Argument)> launched = [];
        public void Launch(string program, string argument) => launched.Add((program, argument));
    }

    (Engine Engine, Recorder Recorder) Make()
    {
        var recorder = new Recorder();
        var engine = new Engine(new EngineOptions
        {
            DataDir = folder.Path,
            LogToStderr = false, LogToFile = false, Launcher = recorder,
        });
        return (engine, recorder);
    }

    [Theory]
    [InlineData("https://example.com/games?from=crestline&v=2")]
    [InlineData("http://example.org")]
    public void Http_and_https_addresses_go_to_the_system_opener_as_one_argument(string address)
    {
        var (engine, recorder) = Make();
        // Closes the engine when the test method ends, before Dispose removes the folder it uses.
        using var _ = engine;
        Assert.True(engine.Urls.Open(address));
        var (program, argument) = Assert.Single(recorder.launched);
        Assert.Equal(address, argument);
        // A shell would read characters such as & in the first address as its own syntax, so the
        // program must not be one.
        Assert.DoesNotContain(program, new[] { "sh", "bash", "cmd", "cmd.exe" });
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.com/;rm -rf ~")]
    [InlineData("https://example.com/`reboot`")]
    [InlineData("https://example.com/$(reboot)")]
    [InlineData("https://example.com/a|b")]
    [InlineData("https://example.com/\"quoted\"")]
    [InlineData("ftp://example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("")]
    public void Anything_else_is_refused_with_a_log_line(string address)
    {
        var (engine, recorder) = Make();
        using var _ = engine;
        // The scheme alone does not decide: several rows start with https and are refused for
        // characters such as a semicolon, backtick, pipe or quote.
        Assert.False(engine.Urls.Open(address));
        Assert.Empty(recorder.launched);
        Assert.Contains(engine.Log.Lines, line => line.StartsWith("Refused to open the address"));
    }
}
