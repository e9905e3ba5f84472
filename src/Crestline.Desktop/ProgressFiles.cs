using System.Globalization;
using Crestline.Platform;

namespace Crestline.Desktop;

/// <summary>The files that hold a player's progress in the data folder, and moving them aside into a dated backup.</summary>
/// <remarks>Only these fixed names are ever touched, and each is renamed as it stands: a link is moved as a link, never
/// followed, so nothing outside the data folder changes. Preferences (window.json, controls.json), the log and screenshots
/// stay where they are.</remarks>
static class ProgressFiles
{
    /// <summary>The folder inside the data folder that holds the backups.</summary>
    public const string BackupFolder = "backups";

    /// <summary>Progress entries by name: the settings store's keys, the best times and distances, the recorded races.</summary>
    static readonly string[] Names = [SettingsStore.FileName, Crestline.Game.RaceRecords.FileName, "replays"];

    /// <summary>The progress entries present in the folder, for showing (folders end in '/').</summary>
    public static List<string> Present(string folder)
    {
        var present = new List<string>();
        foreach (var name in Names)
        {
            string path = Path.Combine(folder, name);
            if (Directory.Exists(path)) present.Add(name + "/");
            else if (Exists(path)) present.Add(name);
        }
        return present;
    }

    /// <summary>Moves every progress entry into a new folder under <see cref="BackupFolder"/> named by the date and time;
    /// returns that folder.</summary>
    /// <exception cref="IOException">The backup folder is a link or cannot be made, or an entry cannot be moved; the message
    /// says what was already moved.</exception>
    public static string MoveAside(string folder, DateTime now)
    {
        string backups = Path.Combine(folder, BackupFolder);
        // A backups link could lead anywhere; files moved through it would leave the data folder.
        if (new DirectoryInfo(backups).LinkTarget is not null)
            throw new IOException($"'{backups}' is a link; the backups must stay in a folder of their own inside the data folder.");

        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = Path.Combine(backups, "progress-" + stamp);
        for (int n = 2; Exists(target); n++) target = Path.Combine(backups, $"progress-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}");
        Directory.CreateDirectory(target);

        var moved = new List<string>();
        foreach (var name in Names)
        {
            string path = Path.Combine(folder, name), destination = Path.Combine(target, name);
            try
            {
                // Both moves rename the entry itself; Directory.Exists follows a link, but Directory.Move then renames the link.
                if (Directory.Exists(path)) Directory.Move(path, destination);
                else if (Exists(path)) File.Move(path, destination);
                else continue;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                string already = moved.Count == 0 ? "nothing was moved" : $"{string.Join(", ", moved)} already moved to '{target}'";
                throw new IOException($"'{path}' could not be moved ({error.Message}); {already}.", error);
            }
            moved.Add(name);
        }
        return target;
    }

    /// <summary>True for a file, a folder or a link (even one whose target is gone).</summary>
    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
