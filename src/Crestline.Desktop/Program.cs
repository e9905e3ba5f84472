using System.CommandLine;

namespace Crestline.Desktop;

/// <summary>The `crestline` command.</summary>
public static class Program
{
    /// <summary>Parses the command line and runs the chosen command.</summary>
    public static int Main(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings, log and screenshots (default: the user's config folder)" };

        var play = new Command("play", "Play in a window (the default)") { dataDir };
        play.SetAction(result => GameWindow.Run(new PlayOptions { DataDir = result.GetValue(dataDir) }));

        var outDir = new Option<string>("--out") { Description = "Folder the screenshots are written to", Required = true };
        var timeFrames = new Option<int>("--time-frames") { Description = "Also draw each screen this many frames flat out and print the frame times" };
        timeFrames.Validators.Add(result =>
        {
            if (result.GetValue(timeFrames) is < 0 or > 100_000) result.AddError("--time-frames must be from 0 to 100000.");
        });
        var tourDataDir = new Option<string?>("--data-dir") { Description = "Data folder for the tour's engine (default: a temporary folder)" };
        var tour = new Command("tour", "Open a window, show every screen of the tour and save a PNG of each") { outDir, timeFrames, tourDataDir };
        tour.SetAction(result => TourRunner.Run(new TourOptions
        {
            OutDir = result.GetValue(outDir)!,
            TimeFrames = result.GetValue(timeFrames),
            DataDir = result.GetValue(tourDataDir),
        }));

        var root = new RootCommand("Crestline: a side-view physics driving game") { play, tour };
        root.Options.Add(dataDir);
        root.SetAction(result => GameWindow.Run(new PlayOptions { DataDir = result.GetValue(dataDir) }));
        return root.Parse(args).Invoke();
    }
}
