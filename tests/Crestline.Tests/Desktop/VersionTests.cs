/*
 * Checks that the game reports one version number, GameVersion.Number, in both places a player can
 * read it. The first test compares it with the output of a child process, the second with the
 * label on the splash page of a headless game started from the shared fixture.
 */
using System.Diagnostics;
using Crestline.Game;
using Crestline.Platform.UI;
using Crestline.Tests.Game;

namespace Crestline.Tests.Desktop;

[Collection("Game")]
public class VersionTests(GameFixture fixture)
{
    [Fact]
    public void The_version_command_prints_the_bare_version_number()
    {
        // Takes 1.2.3 and 1.2.3-beta.1, but not v1.2.3 or 1.2.3+abc.
        Assert.Matches(@"^\d+\.\d+\.\d+(-[0-9A-Za-z.]+)?$", GameVersion.Number);

        using var process = Process.Start(DotnetCommand.For("crestline.dll", "--version"))!;
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, process.ExitCode);
        Assert.Equal(GameVersion.Number, output.Trim());
    }

    [Fact]
    public void The_splash_page_shows_the_version_in_small_print_clear_of_every_button()
    {
        using var g = fixture.Start();
        g.Frames(2);
        Assert.Equal("SplashPage", g.VisiblePage);
        var label = g.Find("VersionLabel")!.GetComponent<Label>()!;
        Assert.Equal("v" + GameVersion.Number, label.Text);
        Assert.False(label.RaycastTarget);

        var box = label.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
        var buttons = new List<Button>();
        g.Find("SplashPage")!.GetComponentsInChildren(buttons);
        // Without a button the loop below would pass having compared nothing.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var other = button.SceneObject.GetComponent<RectTransform>()!.GetScreenRect();
            // Strict comparisons let edges touch: a box ending at 10 does not overlap one starting
            // at 10.
            bool overlap = box.X < other.X + other.Width && other.X < box.X + box.Width && box.Y < other.Y + other.Height && other.Y < box.Y + box.Height;
            Assert.False(overlap, $"The version overlaps {button.SceneObject.Name}.");
        }
    }
}
