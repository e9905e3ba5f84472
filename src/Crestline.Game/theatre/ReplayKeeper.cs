using System.Globalization;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Replays;

namespace Crestline.Game.Theatre;

/// <summary>Keeps a race the player chose to keep, in "replays/kept/" of the data folder, under a name of its own that no later
/// keeping can take: "&lt;date&gt;-&lt;time&gt;-&lt;level&gt;-&lt;vehicle&gt;.replay", with "-2", "-3", … when a name is taken.</summary>
/// <remarks>Names are made here from the date, the level's number and the vehicle's name as players see it, never from
/// anything a player typed: a custom level's own name never goes into one.</remarks>
public static class ReplayKeeper
{
    /// <summary>The folder's name inside the replays folder.</summary>
    public const string FolderName = "kept";

    /// <summary>The most names tried for one moment before the keeping gives up.</summary>
    const int MostTries = 999;

    /// <summary>The kept races' folder of an archive.</summary>
    public static string FolderOf(ReplayArchive archive) => Path.Combine(archive.Folder, FolderName);

    /// <summary>The name a race kept at a moment gets before any "-2": "2026-01-01-120000-03-SportsCar".</summary>
    public static string BaseName(Replay replay, DateTime at) =>
        at.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + "-" + LevelPart(replay) + "-" + ReplayArchive.VehicleFileNames[replay.Vehicle];

    // The level as a file name says it: its number (two digits), or Endless. A race on a level of the workshop is named by
    // the level's hash (sixteen hex digits, never taken for a number of two), which is all the replay knows of it.
    static string LevelPart(Replay replay) => replay.Endless ? "Endless"
        : replay.Custom ? Race.RaceIdentity.Text(replay.Identity.Level) : replay.Level.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Writes the race under a name nothing has yet and returns its path; null, with what went wrong, when it could not
    /// be kept. An existing file is never written over.</summary>
    public static string? Keep(Replay replay, ReplayArchive archive, DateTime now, out string? problem)
    {
        problem = null;
        string folder = FolderOf(archive);
        string name = BaseName(replay, now);
        byte[] bytes = ReplayFile.Write(replay);
        try
        {
            for (int n = 1; n <= MostTries; n++)
            {
                string path = Path.Combine(folder, n == 1 ? name + ReplayFile.Extension : name + "-" + n.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension);
                if (SafeFile.TryWriteNew(path, bytes, durable: true)) return path;
            }
            problem = $"every name for {name} is taken";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = PlainFile.Reason(error);
        }
        archive.Log.Error($"The replay could not be kept in '{folder}' ({problem}).");
        return null;
    }
}
