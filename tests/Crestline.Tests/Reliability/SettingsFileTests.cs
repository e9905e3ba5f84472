/*
 * Puts damaged, odd, linked or forbidden content where the settings file belongs, starts an engine
 * on that folder and checks the values read, the log and what is left on disk. Make builds the
 * unreadable kinds, which must end up whole in a dated backup while the store starts empty. The
 * readable kinds must keep their values and stay in place, with at most one log line. The content
 * has to be there before the engine starts, and a changed value reaches the disk when a frame
 * runs, on Save or at closing.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using Crestline.Platform;
using Crestline.Tests.Platform;

namespace Crestline.Tests.Reliability;

/// <summary>Whatever lies where the settings file should be, the game starts, keeps what it can and writes a good file after.</summary>
[Trait("Category", "Reliability")]
public class SettingsFileTests
{
    /// <summary>
    /// Both values differ from what a fresh start gives in these tests (Coin 0, MusicEnable
    /// \"true\"), so a file that was read can be told from one that was set aside.
    /// </summary>
    const string Good = "{\"version\":1,\"values\":{\"Coin\":7,\"MusicEnable\":\"false\"}}";

    /// <summary>
    /// 0xC3 opens a two-byte UTF-8 sequence and 0x28 cannot continue it, so the key is malformed
    /// while the JSON around it is whole. It is joined from bytes because encoding a string would
    /// not produce such a pair.
    /// </summary>
    static readonly byte[] InvalidUtf8 = [.. Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"Coin\":7,\"Mus"), 0xC3, 0x28,
        .. Encoding.UTF8.GetBytes("\":\"false\"}}")];

    /// <summary>Files that cannot be read, by kind, and what is in them.</summary>
    public static TheoryData<string> UnreadableKinds =>
    [
        "empty", "truncated", "garbage", "invalid UTF-8 in a key", "lone surrogate in a key", "lone surrogate in a value",
        "UTF-16", "a list at the top", "no values object", "values as a list", "deep nesting", "50 MB", "a folder",
    ];

    /// <summary>
    /// Builds the content for one kind at the path. A kind without a case throws, so a name added
    /// to the list alone fails its test instead of passing on an absent file.
    /// </summary>
    static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, []); break;
            // Good has 55 characters, so the first 27 are kept and the text breaks off inside the
            // first key, after \"Coi.
            case "truncated": File.WriteAllText(path, Good[..(Good.Length / 2)]); break;
            case "garbage": File.WriteAllBytes(path, RandomBytes(700)); break;
            case "invalid UTF-8 in a key": File.WriteAllBytes(path, InvalidUtf8); break;
            // The escape reaches the file as plain ASCII, so the bytes are valid UTF-8. The
            // trouble shows only when the escape is decoded to half of a surrogate pair.
            case "lone surrogate in a key": File.WriteAllText(path, "{\"version\":1,\"values\":{\"Co\\ud800in\":7}}"); break;
            case "lone surrogate in a value": File.WriteAllText(path, "{\"version\":1,\"values\":{\"MusicEnable\":\"fa\\udc00lse\"}}"); break;
            case "UTF-16": File.WriteAllText(path, Good, Encoding.Unicode); break;
            case "a list at the top": File.WriteAllText(path, "[" + Good + "]"); break;
            case "no values object": File.WriteAllText(path, "{\"version\":1,\"Coin\":7}"); break;
            case "values as a list": File.WriteAllText(path, "{\"version\":1,\"values\":[7]}"); break;
            // The 5,000 lists are all closed again, so the JSON is well formed and only its depth
            // is at issue.
            case "deep nesting": File.WriteAllText(path, "{\"version\":1,\"values\":{\"Coin\":" + new string('[', 5000) + new string(']', 5000) + "}}"); break;
            case "50 MB":
                using (var file = File.Create(path))
                {
                    file.Write(Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"Coin\":7,\"pad\":\""));
                    var block = Encoding.UTF8.GetBytes(new string('x', 1 << 20));
                    // Fifty blocks of 1,048,576 bytes make 52,428,800 bytes of padding within
                    // well-formed JSON, so the size alone is at issue. One block is reused to
                    // avoid building the whole text in memory.
                    for (int i = 0; i < 50; i++) file.Write(block);
                    file.Write(Encoding.UTF8.GetBytes("\"}}"));
                }
                break;
            // Making the inner folder also makes a folder at the path itself, and leaves it not
            // empty.
            case "a folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            // Waits for the command to end, so that the pipe exists before the engine looks for
            // it.
            case "a named pipe": Process.Start("mkfifo", [path])!.WaitForExit(); break;
            default: throw new ArgumentException(kind);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(UnreadableKinds))]
    [UnixInlineData("a named pipe")]
    public async Task An_unreadable_file_is_set_aside_whole_with_one_log_line_and_the_game_starts_fresh(string kind)
    {
        using var folder = new TempFolder("crestline-bad-file-");
        string path = Path.Combine(folder, SettingsStore.FileName);
        Make(kind, path);
        // Reading the pipe here would block the test itself. A folder gives null too, since
        // File.Exists is false for it.
        byte[]? before = File.Exists(path) && kind != "a named pipe" ? File.ReadAllBytes(path) : null;

        // Started off the test's thread: a store that opened the pipe would wait for a writer for ever.
        using var t = await Task.Run(() => new TestEngine(folder, () => new DateTime(2026, 3, 4, 5, 6, 7))).WaitAsync(TimeSpan.FromSeconds(20));
        var store = t.Engine.Settings;

        Assert.Equal(0, store.GetInt("Coin"));
        Assert.Equal("true", store.GetString("MusicEnable", "true"));
        var line = Assert.Single(t.Engine.Log.Lines);
        Assert.Contains("could not be read", line);
        // The stamp comes from the clock handed to the engine above: year, month and day, then
        // hour, minute and second.
        string backup = path + ".unreadable-20260304-050607";
        Assert.Contains(backup, line);
        // Bytes can be compared only for ordinary files; for the folder and the pipe it is enough
        // that something stands under the backup name.
        if (before is not null) Assert.Equal(before, File.ReadAllBytes(backup));
        else Assert.True(File.Exists(backup) || Directory.Exists(backup));

        // With the bad content moved away the path is free, so a write must succeed and a second
        // engine must read it back without a log line.
        store.SetInt("Coin", 3);
        t.Frames(1);
        Assert.False(store.WriteFailing);
        using var again = new TestEngineAfter(t, folder);
        Assert.Equal(3, again.Engine.Settings.GetInt("Coin"));
        Assert.Empty(again.Engine.Log.Lines);
    }

    /// <summary>Files the store reads, though it never writes them so.</summary>
    public static TheoryData<string, string, int, string> ReadableKinds => new()
    {
        // kind, contents, Coin read, a word the one log line holds ("" for no line)
        { "a UTF-8 byte order mark", "\uFEFF" + Good, 7, "" },
        { "values of other kinds", "{\"version\":1,\"values\":{\"Coin\":7,\"Level\":[1],\"VC_INUSERCAR\":{\"a\":1},\"MusicEnable\":false}}", 7, "\"Level\" ([1])" },
        { "a huge number", "{\"version\":1,\"values\":{\"Coin\":123456789012345678901234567890}}", int.MaxValue, "beyond a 32-bit" },
        { "a huge negative number", "{\"version\":1,\"values\":{\"Coin\":-99999999999}}", int.MinValue, "beyond a 32-bit" },
        { "a negative purse", "{\"version\":1,\"values\":{\"Coin\":-500}}", -500, "" },
        { "a key given twice", "{\"version\":1,\"values\":{\"Coin\":1,\"Coin\":7}}", 7, "more than once" },
        { "a newer format version", "{\"version\":99,\"values\":{\"Coin\":7},\"extra\":[1,2]}", 7, "" },
    };

    [Theory]
    [MemberData(nameof(ReadableKinds))]
    public void A_file_the_store_can_read_keeps_its_values(string kind, string contents, int coin, string logged)
    {
        _ = kind;
        using var folder = new TempFolder("crestline-odd-file-");
        string path = Path.Combine(folder, SettingsStore.FileName);
        // Written without a byte order mark, so that the only row to have one is the row that puts
        // it in its contents.
        File.WriteAllText(path, contents, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        using var t = new TestEngine(folder);
        // Numbers beyond 32 bits are expected at the nearer end of the range: -99999999999 reads
        // as int.MinValue. Of a key given twice the last counts, so 1 and then 7 gives 7.
        Assert.Equal(coin, t.Engine.Settings.GetInt("Coin"));
        if (logged.Length == 0) Assert.Empty(t.Engine.Log.Lines);
        else Assert.Contains(logged, Assert.Single(t.Engine.Log.Lines));
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
    }

    [UnixFact]
    public void A_linked_settings_file_is_read_and_written_through_its_link()
    {
        using var folder = new TempFolder("crestline-linked-");
        string data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        string real = Path.Combine(Directory.CreateDirectory(Path.Combine(folder, "synced")).FullName, "real.json");
        File.WriteAllText(real, Good);
        string link = Path.Combine(data, SettingsStore.FileName);
        // A relative target is resolved from the folder that holds the link, here data, and so
        // leads to its sibling synced.
        File.CreateSymbolicLink(link, "../synced/real.json");

        using (var t = new TestEngine(data))
        {
            Assert.Equal(7, t.Engine.Settings.GetInt("Coin"));
            t.Engine.Settings.SetInt("Coin", 8);
            t.Frames(1);
            // Saves twice, once through a frame and once through Save, since a first save that
            // replaced the link with a plain file would send the second one to the wrong place.
            t.Engine.Settings.SetInt("Coin", 9);
            t.Engine.Settings.Save();
        }
        Assert.Equal("../synced/real.json", new FileInfo(link).LinkTarget);
        Assert.Contains("\"Coin\": 9", File.ReadAllText(real));
        // The temporary file must not be left beside the real file either.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(real)!, "*.new"));
    }

    /// <summary>
    /// A link whose target is missing counts as no file at all, so nothing is logged or set aside.
    /// The first write creates the target and leaves the link a link.
    /// </summary>
    [UnixFact]
    public void A_link_to_a_file_not_yet_made_starts_fresh_and_makes_it()
    {
        using var folder = new TempFolder("crestline-linked-");
        string link = Path.Combine(folder, SettingsStore.FileName);
        File.CreateSymbolicLink(link, "elsewhere.json");
        using (var t = new TestEngine(folder))
        {
            Assert.Empty(t.Engine.Log.Lines);
            t.Engine.Settings.SetInt("Coin", 4);
            t.Frames(1);
        }
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Contains("\"Coin\": 4", File.ReadAllText(Path.Combine(folder, "elsewhere.json")));
    }

    [NotAsRootFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_the_game_may_not_read_is_set_aside_and_the_game_starts_fresh()
    {
        using var folder = new TempFolder("crestline-no-permission-");
        string path = Path.Combine(folder, SettingsStore.FileName);
        File.WriteAllText(path, Good);
        // Takes reading away from the owner too. Renaming a file needs rights on its folder, not
        // on the file, so it can still be set aside.
        File.SetUnixFileMode(path, UnixFileMode.None);
        using var t = new TestEngine(folder);
        Assert.Equal(0, t.Engine.Settings.GetInt("Coin"));
        Assert.Contains("could not be read", Assert.Single(t.Engine.Log.Lines));
        t.Engine.Settings.SetInt("Coin", 2);
        t.Frames(1);
        Assert.False(t.Engine.Settings.WriteFailing);
    }

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // A fixed seed gives the same garbage on each run.
        new Random(15).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A second engine on the same folder, started once the first has closed.</summary>
    sealed class TestEngineAfter : IDisposable
    {
        readonly TestEngine engine;

        public TestEngineAfter(TestEngine first, string folder)
        {
            // Closed first, so that the second engine sees only what reached the disk.
            first.Engine.Dispose();
            engine = new TestEngine(folder);
        }

        public Engine Engine => engine.Engine;

        public void Dispose() => engine.Dispose();
    }
}
