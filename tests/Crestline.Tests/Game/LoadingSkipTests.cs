/*
 * Checks when a key, pad button or click may cut the loading page short. Each test launches its
 * own game on a temporary data folder, and a later launch differs from a first one only in that
 * LaunchedBefore has already run a game on the same folder. Presses go in through Skip, after
 * which the visible page is read at set times.
 */
using Crestline.Platform;
using Crestline.Game;
using Crestline.Game.Content.Ui;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class LoadingSkipTests(GameFixture fixture)
{
    /// <summary>
    /// SkipLoading is false so that the loading page really runs; the folder is a parameter so that
    /// two launches can share one.
    /// </summary>
    HeadlessGame Launch(string folder) => HeadlessGame.Start(new HeadlessOptions
    {
        DataDir = folder, Seed = 1, Today = new DateOnly(2026, 1, 1), SkipLoading = false, Assets = fixture.Assets,
    });

    /// <summary>A data folder the game has been launched on once already.</summary>
    string LaunchedBefore(TempFolder folder)
    {
        // The first game is disposed before the folder is returned, so the two launches never run
        // side by side.
        using (var first = Launch(folder)) first.Frames(2);
        return folder;
    }

    static void Skip(HeadlessGame g, string how)
    {
        switch (how)
        {
            case "click": g.Click("LoadingPage"); break;   // the middle of the window, where the splash page's play button comes up
            case "pad A": g.Press(GamepadButton.A); break;
            // Other names must match a Key member, since Enum.Parse throws on an unknown one.
            default: g.Press(Enum.Parse<Key>(how)); break;
        }
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("Escape")]     // the same press does not go on to quit from the splash page
    [InlineData("Enter")]      // ... nor press the splash page's focused button
    [InlineData("pad A")]
    [InlineData("click")]
    public void After_the_first_launch_a_press_skips_the_wait_and_goes_no_further_than_the_splash_page(string how)
    {
        using var folder = new TempFolder();
        using var g = Launch(LaunchedBefore(folder));
        g.Seconds(1f);
        Assert.Equal("LoadingPage", g.VisiblePage);
        Assert.NotNull(g.Find(LoadingPage.SkipHintName));

        Skip(g, how);
        g.Frames(30);

        Assert.Equal("SplashPage", g.VisiblePage);
        Assert.False(g.Engine.QuitRequested);
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("click")]
    public void The_first_launch_keeps_the_whole_wait(string how)
    {
        using var folder = new TempFolder();
        using var g = Launch(folder);
        g.Seconds(1f);
        Assert.Null(g.Find(LoadingPage.SkipHintName));

        Skip(g, how);
        // About 6 s in, the page must still be up despite the press; 2.5 s more passes the full 8
        // s wait.
        g.Seconds(5f);
        Assert.Equal("LoadingPage", g.VisiblePage);
        g.Seconds(2.5f);
        Assert.Equal("SplashPage", g.VisiblePage);
    }

    [Theory]
    [InlineData(Key.F11)]
    [InlineData(Key.F12)]
    [InlineData(Key.LeftAlt)]
    public void The_window_keys_and_the_modifiers_skip_nothing(Key key)
    {
        using var folder = new TempFolder();
        using var g = Launch(LaunchedBefore(folder));
        g.Seconds(1f);
        g.Press(key);
        g.Frames(30);
        Assert.Equal("LoadingPage", g.VisiblePage);
    }
}
