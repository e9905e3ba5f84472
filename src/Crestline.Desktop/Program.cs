/*
 * Turns the command line into one subcommand's run and hands its exit code back to the shell. Main
 * first decides from the raw words whether to start reading content ahead, then Run parses, asks
 * Problem for a complaint, and invokes the chosen command only when there is none. Build creates
 * the whole command tree for each parse. Its option objects link the parts: the validators and
 * actions look values up by the same instance that was added to the command. The window,
 * simulation, replay and tour work happens in the classes those actions call.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Crestline.Desktop.Commands;
using Crestline.Desktop.Window;
using Crestline.Game.Content;
using Crestline.Game.Sim;

namespace Crestline.Desktop;

/// <summary>The `crestline` command.</summary>
public static class Program
{
    /// <summary>
    /// First words that stay with the root command instead of being taken as options of play. Parse
    /// and ReadsContent both consult this list, so `--help` shows the root's help and starts no
    /// content reading. The match is exact, including case.
    /// </summary>
    static readonly string[] RootOnly = ["-h", "--help", "-?", "/?", "/h", "--version"];

    /// <summary>The driver bots, for sim and for play alike.</summary>
    static readonly string[] Drivers = DriverBot.Styles;

    /// <summary>Parses the command line and runs the chosen command.</summary>
    public static int Main(string[] args)
    {
        // The content is read on a worker while the command line is parsed, for the commands that play.
        if (ReadsContent(args)) ContentLoader.StartReadingAhead();
        // The finally block drops the read-ahead however Run ends, by a return or an exception,
        // and also when none was started.
        try { return Run(args, Console.Out, Console.Error); }
        finally { ContentLoader.ForgetReadAhead(); }
    }

    /// <summary>Runs a command line; a bad one prints one line naming what is wrong and returns 2.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Option parsers and validators run during this call, so it can already touch the disk:
        // tour's --out folder is made and tried with a file here.
        var parsed = Parse(args);
        // Checked before Invoke, because the library answers parse errors in its own way, with
        // help text and its own exit code, which would break the one-line rule.
        if (Problem(parsed) is { } problem)
        {
            // For `sim --level 99` this prints "crestline: --level takes a whole number from 1 to
            // 12, not '99'. (crestline --help lists the options)".
            error.WriteLine("crestline: " + problem + " (crestline --help lists the options)");
            return 2;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>Reads a command line without running it.</summary>
    internal static ParseResult Parse(string[] args)
    {
        // Built before the words are looked at, because IsCommand takes the known command names
        // from this tree.
        var root = Build();
        // The bare command is play, options and all: `crestline --skip-intro` is `crestline play --skip-intro`.
        if (args.Length == 0 || !IsCommand(root, args[0]) && Array.IndexOf(RootOnly, args[0]) < 0) args = ["play", .. args];
        // No words become `play`, while `sim --seed 3` goes through unchanged. A mistyped `smi`
        // becomes `play smi`, and since play takes no such word, Problem reports it as
        // unrecognized.
        return root.Parse(args);
    }

    /// <summary>What is wrong with a command line, in one line; null when nothing is.</summary>
    internal static string? Problem(ParseResult parsed)
    {
        // Errors from option parsers and from the commands' validators both end up in this list;
        // the first one alone is reported.
        if (parsed.Errors.Count > 0) return OneLine(parsed.Errors[0].Message);
        // Help and the version clear the parser's errors, so a word nobody takes would pass beside them unless looked for here.
        return parsed.UnmatchedTokens.Count > 0 ? $"Unrecognized command or argument '{OneLine(parsed.UnmatchedTokens[0])}'." : null;
    }

    static RootCommand Build()
    {
        // The same instance goes to play, sim and the two Create calls below, so a change here
        // reaches all of them. Tour has its own --data-dir.
        var dataDir = OptionParsers.DataFolder("Folder for settings, log and screenshots (default: the user's config folder)");
        // Null when left out, which keeps "no level asked for" apart from level 1; a ghost run can
        // then supply the level itself.
        var level = OptionParsers.OptionalWholeNumber("--level", "Arcade level to start, 1-12", 1, 12);
        var mode = OptionParsers.Word("--mode", "arcade or endless", "arcade", "arcade", "endless");
        // The default 0 is also the Bike, so the value alone cannot tell `--vehicle 0` from no
        // option. That is why play passes VehicleGiven as well. The last text is shown in brackets
        // in the error for a bad number.
        var vehicle = OptionParsers.WholeNumber("--vehicle", "0 Bike, 1 Sports Car, 2 Off-Roader, 3 Monster Truck", 0, 3, 0,
            "0 Bike, 1 Sports Car, 2 Off-Roader, 3 Monster Truck");
        var skipIntro = new Option<bool>("--skip-intro") { Description = "Start without the loading page" };
        var verbose = new Option<bool>("--verbose") { Description = "Also print the log's ordinary lines, not only its warnings and errors" };
        var fps = OptionParsers.WholeNumber("--fps", "Draw at most this many frames a second (default: the display's rate)", 0, 1000, 0,
            "0 for the display's rate");
        var bot = OptionParsers.OptionalWord("--driver", "Let a driver bot race while you watch: careful, flat-out, diamonds or stunts", Drivers);

        var upgrades = OptionParsers.Upgrades("The vehicle's upgrade steps, engine,tyres,suspension,air control, each 0-5 (default: the garage's)");
        var ghostFile = new Option<string?>("--ghost") { Description = "Race a run's level with that run as the ghost: a .replay or a .ghost (--level may be left out; a run on a level file needs --level-file)" };
        var watch = new Option<string?>("--replay") { Description = "Watch a recorded race in the theatre instead (Space pauses, Left/Right seek, comma/full stop step, Up/Down speed, Escape closes)" };
        var language = OptionParsers.Language("The language to play in: en, de, fr, es or pt-BR (default: the one chosen on the options page, at first the system's)");
        var levelFile = new Option<string?>("--level-file") { Description = "Race a level file (one of the workshop's) instead of an Arcade level; with --ghost or --replay, the level the run was made on" };
        var server = OptionParsers.Server("Turn the online boards on with this server (https; http only to this computer)");
        // An option must be listed here as well as declared above, or play refuses the word on the
        // command line.
        var play = new Command("play", "Play in a window (the default)") { level, mode, vehicle, dataDir, skipIntro, watch, ghostFile, fps, bot, server, verbose, upgrades, levelFile, language };
        // Validators run while parsing, so a refused pair is reported by Run before the action
        // below can open a window.
        play.Validators.Add(result => RefuseLevelInEndless(result, level, mode));
        play.Validators.Add(result => RefuseGhostWith(result, ghostFile, watch, mode));
        play.Validators.Add(result => RefuseLevelFileWithLevel(result, levelFile, level, mode));
        play.SetAction(result =>
        {
            // A replay to watch takes precedence over racing: the theatre gets just the settings
            // listed here, and the rest of the action is skipped.
            if (result.GetValue(watch) is { } file)
                return TheatreWindow.Run(file, new PlayOptions
                {
                    DataDir = result.GetValue(dataDir), Verbose = result.GetValue(verbose), FramesPerSecond = result.GetValue(fps),
                    Vehicle = result.GetValue(vehicle), VehicleGiven = result.GetResult(vehicle) is { Implicit: false }, Language = result.GetValue(language),
                    LevelFile = result.GetValue(levelFile),
                });
            // An option counts as given when its result is not Implicit, that is, when it was
            // typed and not filled in from its default. So bare `crestline` leaves StartRace
            // false, while `--mode arcade` sets it although the value equals the default.
            var options = new PlayOptions
            {
                DataDir = result.GetValue(dataDir), Level = result.GetValue(level), Mode = result.GetValue(mode)!,
                Vehicle = result.GetValue(vehicle), SkipIntro = result.GetValue(skipIntro), Verbose = result.GetValue(verbose),
                FramesPerSecond = result.GetValue(fps), Driver = result.GetValue(bot), Upgrades = result.GetValue(upgrades),
                Language = result.GetValue(language),
                LevelFile = result.GetValue(levelFile),
                Server = result.GetValue(server),
                StartRace = result.GetResult(level) is { Implicit: false } || result.GetResult(mode) is { Implicit: false }
                    || result.GetResult(vehicle) is { Implicit: false } || result.GetValue(levelFile) is not null,
                VehicleGiven = result.GetResult(vehicle) is { Implicit: false },
            };
            if (result.GetValue(ghostFile) is not { } ghostPath) return GameWindow.Run(options);
            // A file that cannot be raced is refused before any window is asked for.
            if (GhostCommand.Assets("play", out int failed) is not { } assets) return failed;
            // A run on a level file is raced on that level, which must be the one the run names.
            Crestline.Game.Workshop.CustomLevel? custom = null;
            // The level file is opened before the ghost, because GhostCommand.Open needs the
            // finished level to match the run against.
            if (options.LevelFile is { } levelPath)
            {
                if (LevelCommand.Open(levelPath, "play", assets.Content) is not { } own) return 2;
                custom = new Crestline.Game.Workshop.CustomLevel(own, assets.Content);
            }
            if (GhostCommand.Open(ghostPath, "play", result.GetValue(level), assets, out int refused, custom) is not { } ghost) return refused;
            // StartRace is forced because --ghost alone does not set it above. On a level file
            // Level stays null and LevelFile, kept by the copy, names the track; otherwise the
            // level comes from the ghost.
            return GameWindow.Run(options with { Level = custom is null ? ghost.Level : null, StartRace = true, Ghost = ghost });
        });

        // Zero, negative and non-finite values are refused; the upper limit is 24 hours (24 ×
        // 3,600 = 86,400).
        var seconds = OptionParsers.Seconds("--seconds", "Seconds of the race clock (it starts after the countdown) before giving up", 240f, 86_400f);
        // The range is all of int, so what gets refused is text that is no whole number or
        // overflows, such as 2147483648. With the fixed default, runs without --seed share seed 1.
        var seed = OptionParsers.WholeNumber("--seed", "Random seed", int.MinValue, int.MaxValue, 1);
        var json = new Option<bool>("--json") { Description = "Print the outcome as one line of JSON" };
        // Separate from play's --driver: sim needs a driver for every run, so this one falls back
        // to careful.
        var driver = OptionParsers.Word("--driver", "careful, flat-out, diamonds or stunts", DriverBot.Careful, Drivers);
        // Parsing checks the path without creating anything: `--record runs/a.replay` is refused
        // if `runs` is a file.
        var record = OptionParsers.OutputFile("--record", "Also write the bot's run to this file as a replay");
        var sim = new Command("sim", "Play headless with the driver bot and print the outcome") { level, mode, vehicle, seconds, seed, json, driver, dataDir, record, upgrades, ghostFile, levelFile };
        sim.Validators.Add(result => RefuseLevelInEndless(result, level, mode));
        // Sim has no --replay, so null skips that half of the check.
        sim.Validators.Add(result => RefuseGhostWith(result, ghostFile, null, mode));
        sim.Validators.Add(result => RefuseLevelFileWithLevel(result, levelFile, level, mode));
        sim.SetAction(result => SimCommand.Run(result.GetValue(mode)!, result.GetValue(level), result.GetValue(vehicle), result.GetValue(seconds),
            result.GetValue(seed), result.GetValue(json), result.GetValue(driver)!, result.GetValue(dataDir), result.GetValue(record), result.GetValue(upgrades),
            result.GetValue(ghostFile), result.GetValue(levelFile)));

        var replayFile = new Argument<string>("FILE") { Description = "The replay file" };
        var replayJson = new Option<bool>("--json") { Description = "Print the outcome as one line of JSON, with \"verified\"" };
        var replayLevel = new Option<string?>("--level-file") { Description = "The level file a race on a level of the workshop was recorded on" };
        var replay = new Command("replay", "Run a recorded race again headless and check that it ends as recorded") { replayFile, replayJson, replayLevel };
        replay.SetAction(result => ReplayCommand.Run(result.GetValue(replayFile)!, result.GetValue(replayJson), result.GetValue(replayLevel)));

        var outDir = OptionParsers.OutputFolder("Folder the screenshots are written to");
        var timeFrames = OptionParsers.WholeNumber("--time-frames", "Also draw each screen this many frames flat out and print the frame times", 0, 100_000, 0);
        var tourDataDir = OptionParsers.DataFolder("Data folder for the tour's engine (default: a temporary folder)");
        var tourLanguage = OptionParsers.Language("The language the screens speak: en, de, fr, es or pt-BR (default: English)");
        // The first "100" is the default and the other three are the accepted words. As nothing
        // else gets past the parser, the int.Parse in the action below always receives one of
        // these numbers.
        var textSize = OptionParsers.Word("--text-size", "The text size of every screen, in percent: 100, 125 or 150", "100", "100", "125", "150");
        var tourServer = OptionParsers.Server("A boards server for the online screens (without one they are skipped)");
        var tour = new Command("tour", "Open a window, show every screen of the tour and save a PNG of each") { outDir, timeFrames, tourDataDir, tourServer, tourLanguage, textSize, verbose };
        tour.SetAction(result => TourRunner.Run(new TourOptions
        {
            OutDir = result.GetValue(outDir)!,
            TimeFrames = result.GetValue(timeFrames),
            DataDir = result.GetValue(tourDataDir),
            Language = result.GetValue(tourLanguage),
            TextSize = int.Parse(result.GetValue(textSize)!, System.Globalization.CultureInfo.InvariantCulture),
            Server = result.GetValue(tourServer),
            Verbose = result.GetValue(verbose),
        }));

        // A command added to this tree is recognised by Parse at once, but ReadsContent keeps its
        // own list of names and must be extended by hand if the command reads content.
        var root = new RootCommand("Crestline: a side-view physics driving game") { play, sim, replay, tour };
        root.Subcommands.Add(ResetProgressCommand.Create(dataDir));
        root.Subcommands.Add(LevelCommand.Create(dataDir));
        root.Subcommands.Add(DesktopEntryCommands.Install());
        root.Subcommands.Add(DesktopEntryCommands.Uninstall());
        return root;
    }

    /// <summary>An Arcade level with Endless would quietly play Endless; the pair is refused instead.</summary>
    static void RefuseLevelInEndless(CommandResult result, Option<int?> level, Option<string> mode)
    {
        // The level must have been typed, but the mode is judged by its value, which is arcade
        // when left out.
        if (result.GetResult(level) is { Implicit: false } && result.GetValue(mode) == "endless")
            result.AddError("--level is a level of Arcade and does not go with --mode endless: give one or the other.");
    }

    /// <summary>A level file is a level of its own: with an Arcade level or Endless it would be one race too many. With --ghost
    /// or --replay it is the level the run was made on.</summary>
    static void RefuseLevelFileWithLevel(CommandResult result, Option<string?> levelFile, Option<int?> level, Option<string> mode)
    {
        if (result.GetResult(levelFile) is not { Implicit: false }) return;
        // The else keeps this to one error, the --level clash coming first.
        if (result.GetResult(level) is { Implicit: false }) result.AddError("--level-file is a level of its own and does not go with --level: give one or the other.");
        else if (result.GetValue(mode) == "endless") result.AddError("--level-file is a level of its own and does not go with --mode endless: give one or the other.");
    }

    /// <summary>A ghost is raced in Arcade, and a replay is watched, not raced: either pair is refused.</summary>
    static void RefuseGhostWith(CommandResult result, Option<string?> ghost, Option<string?>? watch, Option<string> mode)
    {
        if (result.GetResult(ghost) is not { Implicit: false }) return;
        if (watch is not null && result.GetResult(watch) is { Implicit: false })
            result.AddError("--ghost races a run and --replay watches one: give one or the other.");
        else if (result.GetValue(mode) == "endless")
            result.AddError("--ghost races a level of Arcade and does not go with --mode endless: an Endless track is laid at random.");
    }

    /// <summary>True for a command line that reads the game's content in this process: sim and replay, and the windowed
    /// commands (play, the bare command, tour) in the window's own process, not in the guard that starts it.</summary>
    static bool ReadsContent(string[] args)
    {
        // Mirrors Parse: no words, or a leading option outside RootOnly, mean play. The two must
        // agree, or the read-ahead starts for the wrong commands.
        string first = args.Length > 0 ? args[0] : "play";
        if (first is "sim" or "replay" or "level") return true;
        bool windowed = first is "play" or "tour" || first.StartsWith('-') && Array.IndexOf(RootOnly, first) < 0;
        return windowed && WindowGuard.IsChild;
    }

    /// <summary>
    /// Compares names exactly, so `Play` is not a command and ends up as a stray word after `play`.
    /// </summary>
    static bool IsCommand(RootCommand root, string word)
    {
        foreach (var command in root.Subcommands)
            if (command.Name == word) return true;
        return false;
    }

    /// <summary>
    /// Messages may quote typed text or a system error containing line breaks; "a\r\nb" becomes "a
    /// b", which keeps the report to one line.
    /// </summary>
    static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
