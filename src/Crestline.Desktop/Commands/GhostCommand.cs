using Crestline.Game.Content;
using Crestline.Game.Replays;
using Crestline.Game.Theatre;
using Crestline.Game.Workshop;
using Crestline.Game;

namespace Crestline.Desktop.Commands;

/// <summary>`--ghost FILE` of play and sim: the run to race, read and checked before anything else starts.</summary>
static class GhostCommand
{
    /// <summary>Reads the ghost of a `.replay` or `.ghost` file and checks it against the level asked for: a level file's
    /// (<paramref name="custom"/>), an Arcade level, or its own when neither was given; null, after one line on stderr, when it
    /// cannot be raced (the exit code is then 2).</summary>
    public static GhostRun? Open(string file, string command, int? level, GameAssets assets, out int exitCode, CustomLevel? custom = null)
    {
        exitCode = 2;
        var ghost = GhostLoader.FromFile(file, assets, custom, out string? problem);
        if (ghost is not null && custom is null && level is { } asked) problem = GhostCheck.Problem(ghost, asked, assets.Content);
        if (problem is null && ghost is not null) return ghost;
        Console.Error.WriteLine($"crestline {command}: '{file}' cannot be raced as a ghost: {problem}.");
        return null;
    }

    /// <summary>The assets a ghost is checked and made with; a content error is one line and exit code 1.</summary>
    public static GameAssets? Assets(string command, out int exitCode)
    {
        exitCode = 1;
        try { return GameAssets.Create(); }
        catch (ContentException error)
        {
            Console.Error.WriteLine($"crestline {command}: " + error.Message);
            return null;
        }
    }
}
