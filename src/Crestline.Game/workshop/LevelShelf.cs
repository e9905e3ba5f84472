using Crestline.Game.Content;
using System.Globalization;

namespace Crestline.Game.Workshop;

/// <summary>The player's own levels: one file each, levels/&lt;id&gt;.json in the data folder, and the exports/ folder beside it.</summary>
/// <remarks>Every file is written the safe way (a new file renamed over the old one) and read defensively: one that cannot be
/// read is set aside with one log line, and the rest are listed. Ids are made here and never come from a level's name or a
/// file's contents, so nothing a level says can reach a path.</remarks>
public sealed class LevelShelf
{
    /// <summary>The folder of the player's levels inside the data folder.</summary>
    public const string FolderName = "levels";

    /// <summary>The folder exports are written to.</summary>
    public const string ExportFolderName = "exports";

    /// <summary>The extension of level files.</summary>
    public const string Extension = ".json";

    const int IdLength = 10;
    const string IdLetters = "abcdefghijkmnpqrstuvwxyz23456789";

    readonly GameContent content;
    readonly Log? log;
    readonly DeviceClock? clock;
    readonly List<ShelfEntry> entries = [];

    /// <summary>The shelf of a data folder; <see cref="Refresh"/> reads it.</summary>
    public LevelShelf(string dataDir, GameContent content, Log? log = null, DeviceClock? clock = null)
    {
        this.content = content;
        this.log = log;
        this.clock = clock;
        Folder = Path.Combine(dataDir, FolderName);
        ExportFolder = Path.Combine(dataDir, ExportFolderName);
    }

    /// <summary>The content the levels' shipped pieces come from.</summary>
    public GameContent Content => content;

    /// <summary>The full path of the levels folder.</summary>
    public string Folder { get; }

    /// <summary>The full path of the exports folder.</summary>
    public string ExportFolder { get; }

    /// <summary>The levels, newest first as last read or made.</summary>
    public IReadOnlyList<ShelfEntry> Entries => entries;

    /// <summary>True for an id the shelf could have made: a few lower-case letters and digits, nothing that could reach a path.</summary>
    public static bool IsId(string? id)
    {
        if (id is not { Length: > 0 and <= 40 }) return false;
        foreach (char c in id)
            if (!char.IsAsciiLetterLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }

    /// <summary>The file of a level.</summary>
    public string PathOf(string id) => IsId(id) ? Path.Combine(Folder, id + Extension) : throw new ArgumentException($"'{id}' is not a level id", nameof(id));

    /// <summary>Reads the folder again: every level file that can be read, newest first; the others set aside.</summary>
    public void Refresh()
    {
        entries.Clear();
        if (!Directory.Exists(Folder)) return;
        var found = new List<(DateTime When, ShelfEntry Entry)>();
        IEnumerable<string> files;
        try { files = Directory.EnumerateFiles(Folder, "*" + Extension).ToList(); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The levels folder '{Folder}' could not be read ({error.Message}).");
            return;
        }
        foreach (string path in files)
        {
            string id = Path.GetFileNameWithoutExtension(path);
            if (!IsId(id)) continue;
            var contents = LevelFileReader.Load(path, content, out string? problem);
            if (contents is null)
            {
                if (problem is not null) SetAside(path, problem);
                continue;
            }
            DateTime when;
            try { when = File.GetLastWriteTimeUtc(path); }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException) { when = DateTime.MinValue; }
            found.Add((when, new ShelfEntry(id, contents.Level, contents.Proof)));
        }
        found.Sort((a, b) => b.When != a.When ? b.When.CompareTo(a.When) : string.CompareOrdinal(a.Entry.Id, b.Entry.Id));
        foreach (var (_, entry) in found) entries.Add(entry);
    }

    /// <summary>The level of an id, or null.</summary>
    public ShelfEntry? Find(string id)
    {
        foreach (var entry in entries)
            if (entry.Id == id) return entry;
        return null;
    }

    /// <summary>The level with a fingerprint, or null.</summary>
    public ShelfEntry? FindByHash(ulong hash)
    {
        foreach (var entry in entries)
            if (entry.Hash == hash) return entry;
        return null;
    }

    /// <summary>Adds a level under a new id and writes its file; throws as <see cref="Write"/> does.</summary>
    public ShelfEntry Add(WorkshopLevel level, LevelProof? proof = null)
    {
        var entry = new ShelfEntry(NewId(), level.Clone(), proof);
        Write(entry.Id, FileBytes(entry));
        entries.Insert(0, entry);
        return entry;
    }

    /// <summary>The bytes a level's file holds: the level, and its proof when the proof still speaks for it.</summary>
    public byte[] FileBytes(ShelfEntry entry) => LevelFileWriter.Write(entry.Level, entry.Verified || entry.Proof?.Hash == entry.Hash ? entry.Proof : null, content);

    /// <summary>Writes a level's file the safe way.</summary>
    /// <exception cref="IOException">It could not be written; the old file is as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">Likewise.</exception>
    public void Write(string id, byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        SafeFile.Write(PathOf(id), bytes, durable: true);
    }

    /// <summary>Removes a level's file; false when it could not be removed.</summary>
    public bool Delete(string id)
    {
        try
        {
            string path = PathOf(id);
            if (File.Exists(path)) File.Delete(path);
            entries.RemoveAll(entry => entry.Id == id);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The level file '{PathOf(id)}' could not be removed ({error.Message}).");
            return false;
        }
    }

    /// <summary>Imports a level file: read as outside input, refused when it is already here (by its fingerprint); its own proof
    /// is not taken on trust, so it comes in unverified.</summary>
    /// <returns>The new level, or null with the problem in one line.</returns>
    public ShelfEntry? Import(string path, out string? problem, out bool hadProof)
    {
        hadProof = false;
        var contents = LevelFileReader.Load(path, content, out problem);
        return contents is null ? null : Import(contents, out problem, out hadProof);
    }

    /// <summary>Imports a level file's contents already read.</summary>
    public ShelfEntry? Import(LevelFileContents contents, out string? problem, out bool hadProof)
    {
        hadProof = contents.Proof is not null;
        if (FindByHash(LevelHash.Of(contents.Level)) is { } present)
        {
            problem = WorkshopTexts.AlreadyPresent(present.Level.Name, present.Id);
            return null;
        }
        try
        {
            problem = null;
            return Add(contents.Level);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = WorkshopTexts.NotWritten(Folder, error.Message);
            return null;
        }
    }

    /// <summary>Writes a level's file into the exports folder (or to a file of the caller's) and returns its full path.</summary>
    /// <exception cref="IOException">It could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">Likewise.</exception>
    public string Export(ShelfEntry entry, string? file = null)
    {
        string path = file is null ? Path.Combine(ExportFolder, entry.Id + Extension) : Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SafeFile.Write(path, LevelFileWriter.Write(entry.Level, entry.Verified ? entry.Proof : null, content), durable: true);
        return path;
    }

    string NewId()
    {
        Span<char> id = stackalloc char[IdLength];
        while (true)
        {
            for (int i = 0; i < id.Length; i++) id[i] = IdLetters[System.Security.Cryptography.RandomNumberGenerator.GetInt32(IdLetters.Length)];
            string made = new(id);
            if (Find(made) is null && !File.Exists(Path.Combine(Folder, made + Extension))) return made;
        }
    }

    void SetAside(string path, string problem)
    {
        try
        {
            string kept = SafeFile.SetAside(path, clock?.Now ?? DateTime.Now);
            log?.Warning($"The level file '{path}' could not be read ({problem}); it was kept as '{kept}'.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The level file '{path}' could not be read ({problem}) nor set aside ({error.Message}).");
        }
    }
}
