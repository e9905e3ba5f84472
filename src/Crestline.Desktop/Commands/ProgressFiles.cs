using System.Globalization;
using Crestline.Platform;

namespace Crestline.Desktop.Commands;

/// <summary>The files that hold a player's progress in the data folder, and moving them aside into a dated backup.</summary>
/// <remarks>Only these fixed names are ever touched, and each is renamed as it stands: a link is moved as a link, never
/// followed, so nothing outside the data folder changes. Preferences (window.json, controls.json), the log and screenshots
/// stay where they are. The entries cannot move together, so they go into a backup marked unfinished, which loses its
/// mark by one rename once all are in: a reset cut short (a kill, a power cut) leaves that mark, and the next reset
/// finishes it into the same backup rather than splitting the progress over two.</remarks>
static class ProgressFiles
{
    /// <summary>The folder inside the data folder that holds the backups.</summary>
    public const string BackupFolder = "backups";

    /// <summary>What a backup's name ends in until every entry is in it.</summary>
    public const string UnfinishedMark = ".unfinished";

    const string Prefix = "progress-";

    /// <summary>Progress entries by name: the settings store's keys, the best times and distances, the recorded races.</summary>
    static readonly string[] Names = [SettingsStore.FileName, Crestline.Game.Race.RaceRecords.FileName, "replays"];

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

    /// <summary>The backup a reset that was cut short left unfinished, if there is one.</summary>
    public static string? Unfinished(string folder)
    {
        string backups = Path.Combine(folder, BackupFolder);
        if (!Directory.Exists(backups)) return null;
        var found = Directory.GetDirectories(backups, Prefix + "*" + UnfinishedMark);
        Array.Sort(found, StringComparer.Ordinal);
        return found.Length > 0 ? found[0] : null;
    }

    /// <summary>Moves every progress entry into a new folder under <see cref="BackupFolder"/> named by the date and time, or
    /// into the one a reset cut short left unfinished; returns that folder.</summary>
    /// <param name="afterEachMove">Called with each entry's name once it is moved; tests use it to stop the reset there.</param>
    /// <exception cref="IOException">The backup folder is a link or cannot be made, or an entry cannot be moved; the message
    /// says what was already moved.</exception>
    public static string MoveAside(string folder, DateTime now, Action<string>? afterEachMove = null)
    {
        string backups = Path.Combine(folder, BackupFolder);
        // A backups link could lead anywhere; files moved through it would leave the data folder.
        if (new DirectoryInfo(backups).LinkTarget is not null)
            throw new IOException($"'{backups}' is a link; the backups must stay in a folder of their own inside the data folder.");

        string unfinished = Unfinished(folder) ?? NewBackup(backups, now);
        var moved = new List<string>();
        foreach (var name in Names)
        {
            string path = Path.Combine(folder, name);
            if (!Exists(path)) continue;
            // An entry already in the backup came back after the cut (the game ran meanwhile); both are kept.
            string destination = Path.Combine(unfinished, name);
            for (int n = 2; Exists(destination); n++) destination = Path.Combine(unfinished, $"{name}.{n.ToString(CultureInfo.InvariantCulture)}");
            try
            {
                // Both moves rename the entry itself; Directory.Exists follows a link, but Directory.Move then renames the link.
                if (Directory.Exists(path)) Directory.Move(path, destination);
                else File.Move(path, destination);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                string already = moved.Count == 0 ? "nothing was moved" : $"{string.Join(", ", moved)} already moved to '{unfinished}'";
                throw new IOException($"'{path}' could not be moved ({error.Message}); {already}; reset again to finish.", error);
            }
            moved.Add(name);
            afterEachMove?.Invoke(name);
        }

        string finished = unfinished[..^UnfinishedMark.Length];
        for (int n = 2; Exists(finished); n++) finished = $"{unfinished[..^UnfinishedMark.Length]}-{n.ToString(CultureInfo.InvariantCulture)}";
        Directory.Move(unfinished, finished);
        return finished;
    }

    static string NewBackup(string backups, DateTime now)
    {
        string stamp = Prefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = stamp;
        for (int n = 2; Exists(Path.Combine(backups, name)) || Exists(Path.Combine(backups, name + UnfinishedMark)); n++)
            name = $"{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        string unfinished = Path.Combine(backups, name + UnfinishedMark);
        Directory.CreateDirectory(unfinished);
        return unfinished;
    }

    /// <summary>True for a file, a folder or a link (even one whose target is gone).</summary>
    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
