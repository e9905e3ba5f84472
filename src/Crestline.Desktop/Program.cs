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

        var root = new RootCommand("Crestline: a side-view physics driving game") { play };
        root.Options.Add(dataDir);
        root.SetAction(result => GameWindow.Run(new PlayOptions { DataDir = result.GetValue(dataDir) }));
        return root.Parse(args).Invoke();
    }
}
