using System.Globalization;

namespace Crestline.Bench;

/// <summary>The roles the bench plays as a child process of itself (`--child ROLE`), each printing one JSON line.</summary>
static class Children
{
    public const string WindowFrames = "window-frames";
    public const string BareWindow = "bare-window";
    public const string EditorFrames = "editor-frames";

    public static int Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine($"--child needs a role: {WindowFrames} ROUNDS PAIRS, {EditorFrames} FRAMES, or {BareWindow} SECONDS");
            return 2;
        }
        return args[0] switch
        {
            WindowFrames when args.Length == 3 => WindowFramesChild.Run(Int(args[1]), Int(args[2])),
            EditorFrames when args.Length == 2 => EditorFramesChild.Run(Int(args[1])),
            BareWindow when args.Length == 2 => BareWindowChild.Run(double.Parse(args[1], CultureInfo.InvariantCulture)),
            _ => Unknown(args[0]),
        };
    }

    /// <summary>The JSON line a child printed (raylib may print its own lines around it).</summary>
    public static string? JsonLine(string output)
    {
        foreach (var line in output.Split('\n'))
            if (line.StartsWith('{')) return line;
        return null;
    }

    static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    static int Unknown(string role)
    {
        Console.Error.WriteLine($"unknown child role '{role}' (or wrong arguments)");
        return 2;
    }
}
