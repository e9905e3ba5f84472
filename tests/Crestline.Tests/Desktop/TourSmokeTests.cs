/*
 * Runs the built game's tour command as a child process and checks the pictures it saves, then
 * checks which screens are marked as skipped when no server is given. The first test passes one
 * server address both to the process and to Tour.Screens, so the paths the process prints can be
 * compared with a list computed here. Each picture is then decoded and judged by its size and by
 * LuminanceVariance. The second test starts no process and only reads the list.
 */
using Crestline.Game.Tour;
using SkiaSharp;

namespace Crestline.Tests.Desktop;

public class TourSmokeTests
{
    [WindowedFact]
    public void The_tour_opens_a_real_window_and_saves_one_full_size_picture_of_each_screen()
    {
        string outDir = Directory.CreateTempSubdirectory("crestline-tour-test-").FullName;
        // The online screens are made against a boards server of the test's own, started from the built source tree.
        using var server = Crestline.Tests.Game.Online.BoardsServer.Start();
        try
        {
            string command = Path.Combine(AppContext.BaseDirectory, "crestline.dll");
            string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            var (exitCode, output, errors) = VirtualScreen.Run(dotnet, [command, "tour", "--out", outDir, "--server", server.Address], TimeSpan.FromMinutes(3));
            Assert.True(exitCode == 0, $"crestline tour exited with {exitCode}.\n{output}\n{errors}");
            // Ordinary log lines stay off the terminal without --verbose.
            Assert.DoesNotContain("Window open at", errors);

            var printed = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Where(line => line.EndsWith(".png", StringComparison.Ordinal)).ToArray();
            var expected = Tour.Screens(new Uri(server.Address)).Select(screen => Path.Combine(outDir, screen.Name + ".png")).ToArray();
            // The order counts too: a missing, extra, repeated or misplaced picture fails here.
            Assert.Equal(expected, printed);
            // Both lists come from Tour, so they would still agree if an online screen dropped out
            // of it; this names one outright.
            Assert.Contains(Path.Combine(outDir, "WinPage-Rank.png"), printed);
            Assert.DoesNotContain("The tour waited", errors);

            foreach (var path in expected)
            {
                using var bitmap = SKBitmap.Decode(path);
                Assert.NotNull(bitmap);
                Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
                // Samples half at 0 and half at 30 have a variance of 225 and pass; 0 and 28 give
                // 196 and fail.
                Assert.True(LuminanceVariance(bitmap) > 200.0, $"{Path.GetFileName(path)} looks blank (luminance variance {LuminanceVariance(bitmap):F1}).");
            }
        }
        finally { Directory.Delete(outDir, recursive: true); }
    }

    [Fact]
    public void Without_a_server_the_online_screens_are_skipped_with_the_reason()
    {
        var online = Tour.Screens().Where(screen => screen.Skipped is not null).ToArray();
        Assert.Equal(["OnlineSetup", "WinPage-Rank", "LevelSelectionPage-Online", "WorkshopBrowse", "WorkshopPage-Online"], online.Select(screen => screen.Name));
        Assert.All(online, screen => Assert.Equal(GameScreens.NoServer, screen.Skipped));
    }

    /// <summary>The variance of pixel brightness (0–255), sampled on a grid: near zero for a blank or single-colour picture.</summary>
    static double LuminanceVariance(SKBitmap bitmap)
    {
        double sum = 0, sumOfSquares = 0;
        int count = 0;
        // Every third pixel each way is enough: 427 × 240 samples for a 1280 × 720 picture.
        for (int y = 0; y < bitmap.Height; y += 3)
        {
            for (int x = 0; x < bitmap.Width; x += 3)
            {
                var c = bitmap.GetPixel(x, y);
                double luminance = 0.2126 * c.Red + 0.7152 * c.Green + 0.0722 * c.Blue;
                sum += luminance;
                sumOfSquares += luminance * luminance;
                count++;
            }
        }
        double mean = sum / count;
        // The mean of the squares less the square of the mean, which needs one pass only.
        return sumOfSquares / count - mean * mean;
    }
}
