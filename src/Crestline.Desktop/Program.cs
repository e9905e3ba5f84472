using System.CommandLine;
using Crestline.Game.Sim;

namespace Crestline.Desktop;

/// <summary>The `crestline` command.</summary>
public static class Program
{
    /// <summary>Parses the command line and runs the chosen command.</summary>
    public static int Main(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for settings, log and screenshots (default: the user's config folder)" };
        var level = new Option<int?>("--level") { Description = "Arcade level to start, 1-12" };
        level.Validators.Add(result => { if (result.GetValue(level) is < 1 or > 12) result.AddError("--level must be 1 to 12."); });
        var mode = new Option<string>("--mode") { Description = "arcade or endless", DefaultValueFactory = _ => "arcade" };
        mode.AcceptOnlyFromAmong("arcade", "endless");
        var vehicle = new Option<int>("--vehicle") { Description = "0 Bike, 1 Sports Car, 2 Off-Roader, 3 Monster Truck" };
        vehicle.Validators.Add(result => { if (result.GetValue(vehicle) is < 0 or > 3) result.AddError("--vehicle must be 0 to 3."); });
        var skipIntro = new Option<bool>("--skip-intro") { Description = "Start without the loading page" };
        var fps = new Option<int>("--fps") { Description = "Draw at most this many frames a second (default: the display's rate)" };
        fps.Validators.Add(result => { if (result.GetValue(fps) is < 0 or > 1000) result.AddError("--fps must be from 0 (the display's rate) to 1000."); });
        var watch = new Option<string?>("--driver") { Description = "Let a driver bot race (careful or flat-out) while you watch" };
        watch.AcceptOnlyFromAmong(DriverBot.Careful, DriverBot.FlatOut);

        var play = new Command("play", "Play in a window (the default)") { level, mode, vehicle, dataDir, skipIntro, fps, watch };
        play.SetAction(result => GameWindow.Run(new PlayOptions
        {
            DataDir = result.GetValue(dataDir), Level = result.GetValue(level), Mode = result.GetValue(mode)!,
            Vehicle = result.GetValue(vehicle), SkipIntro = result.GetValue(skipIntro),
            FramesPerSecond = result.GetValue(fps), Driver = result.GetValue(watch),
            StartRace = result.GetResult(level) is { Implicit: false } || result.GetResult(mode) is { Implicit: false }
                || result.GetResult(vehicle) is { Implicit: false },
        }));

        var seconds = new Option<float>("--seconds") { Description = "Game seconds before giving up", DefaultValueFactory = _ => 240f };
        var seed = new Option<int>("--seed") { Description = "Random seed", DefaultValueFactory = _ => 1 };
        var json = new Option<bool>("--json") { Description = "Print the outcome as one line of JSON" };
        var driver = new Option<string>("--driver") { Description = "careful or flat-out", DefaultValueFactory = _ => DriverBot.Careful };
        driver.AcceptOnlyFromAmong(DriverBot.Careful, DriverBot.FlatOut);
        var sim = new Command("sim", "Play headless with the driver bot and print the outcome") { level, mode, vehicle, seconds, seed, json, driver, dataDir };
        sim.SetAction(result => SimCommand.Run(result.GetValue(mode)!, result.GetValue(level), result.GetValue(vehicle), result.GetValue(seconds),
            result.GetValue(seed), result.GetValue(json), result.GetValue(driver)!, result.GetValue(dataDir)));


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

        var root = new RootCommand("Crestline: a side-view physics driving game") { play, sim, tour };
        root.Options.Add(dataDir);
        root.SetAction(result => GameWindow.Run(new PlayOptions { DataDir = result.GetValue(dataDir) }));
        return root.Parse(args).Invoke();
    }
}
