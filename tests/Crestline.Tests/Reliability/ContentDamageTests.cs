/*
 * Damages the shipped content files and checks how loading reacts, first in process and then
 * through the real commands. The first test takes the path of every non-null node from Paths, lets
 * Damage change that node in a fresh copy and loads it together with the two untouched files. The
 * second writes one file made by Damaged into a temporary folder, starts the play or sim command
 * on it and checks the exit code and output.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Crestline.Game.Content;

namespace Crestline.Tests.Reliability;

/// <summary>Content damaged anywhere, in any way, is either still usable or refused with one line naming the file, the
/// entry and the problem: never another exception.</summary>
[Trait("Category", "Reliability")]
public class ContentDamageTests
{
    static readonly string[] Files = [ContentLoader.PiecesFile, ContentLoader.LevelsFile, ContentLoader.VehiclesFile];

    /// <summary>
    /// Three files times seven kinds of damage make 21 rows; each row then visits all the nodes of
    /// its file.
    /// </summary>
    public static TheoryData<string, string> Damages()
    {
        var rows = new TheoryData<string, string>();
        foreach (var file in Files)
            foreach (var damage in new[] { "null", "removed", "a string", "a huge number", "a negative number", "an empty list", "an empty object" })
                rows.Add(file, damage);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Content_damaged_at_any_node_loads_or_fails_with_one_line_naming_the_file(string file, string damage)
    {
        var texts = Files.ToDictionary(f => f, ContentLoader.ShippedText);
        // The JSON parser throws on comments unless told to skip them.
        var original = JsonNode.Parse(texts[file], documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var failures = new List<string>();
        int tried = 0;
        var clock = Stopwatch.StartNew();
        foreach (var path in Paths(original))
        {
            // A fresh copy per path keeps damages from adding up, and leaves the tree that Paths
            // is still walking unchanged.
            var damaged = original.DeepClone();
            if (!Damage(damaged, path, damage)) continue;
            var copy = new Dictionary<string, string>(texts) { [file] = damaged.ToJsonString() };
            tried++;
            // Loading without an exception is a good outcome too, as some damage leaves the
            // content usable.
            try { ContentLoader.Load(copy[ContentLoader.PiecesFile], copy[ContentLoader.LevelsFile], copy[ContentLoader.VehiclesFile]); }
            catch (ContentException error)
            {
                // A damaged piece can show first as a level that no longer fits it, so any of the files may be named.
                if (error.Message.Contains('\n') || !Array.Exists(Files, f => error.Message.StartsWith(f + ": ", StringComparison.Ordinal)))
                    failures.Add($"{string.Join('/', path)}: the message does not name the file on one line: {error.Message}");
            }
            catch (Exception error)
            {
                // Failures are collected, not thrown, so one run reports all the bad paths of a
                // row.
                failures.Add($"{string.Join('/', path)}: {error.GetType().Name}: {error.Message}");
            }
        }
        // Guards against passing without having tried a single damaged copy.
        Assert.True(tried > 0);
        Assert.True(failures.Count == 0, $"{failures.Count} of {tried} damaged copies failed badly ({clock.ElapsedMilliseconds} ms):\n" + string.Join("\n", failures.Take(25)));
    }

    public static TheoryData<string, string> CommandDamages()
    {
        var rows = new TheoryData<string, string>();
        foreach (var command in new[] { "play", "sim" })
            foreach (var damage in new[] { "empty pieces", "truncated levels", "null points", "unknown piece", "null vehicle", "huge speed", "unknown member" })
                rows.Add(command, damage);
        return rows;
    }

    /// <summary>The commands stop with the loader's one line and exit code 1, and play stops before any window is tried
    /// (its child has no display, so a window tried first would give a different line).</summary>
    [Theory]
    [MemberData(nameof(CommandDamages))]
    public async Task Damaged_content_stops_the_command_with_one_line_and_exit_code_1(string command, string damage)
    {
        using var content = new TempFolder("crestline-content-");
        using var data = new TempFolder("crestline-data-");
        var (file, text) = Damaged(damage);
        // Only the damaged file goes into this folder, under the name the loader uses.
        File.WriteAllText(Path.Combine(content, Path.GetFileName(file)), text);

        var start = DotnetCommand.For("crestline.dll", command == "play" ? ["play", "--data-dir", data.Path] : ["sim", "--level", "1", "--data-dir", data.Path]);
        // Changes to this environment reach the child process and not the test run.
        start.Environment[ContentLoader.FolderVariable] = content.Path;
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Both streams are read from the start, because a child that fills an unread pipe would
        // block and not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // A command that hangs ends the test with a cancellation after 60 seconds.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(limit.Token);

        string errorText = await errors;
        var lines = errorText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The exit code and line count are checked together so that a failure shows the full error
        // text.
        Assert.True(process.ExitCode == 1 && lines.Length == 1, $"exit {process.ExitCode}, errors:\n{errorText}");
        Assert.StartsWith($"crestline {command}: {file}: ", lines[0]);
        Assert.Equal("", await output);
    }

    static (string File, string Text) Damaged(string damage)
    {
        // Parses the shipped file, applies one change and returns it as text, so everything but
        // that change stays valid.
        string Change(string file, Action<JsonNode> change)
        {
            var node = JsonNode.Parse(ContentLoader.ShippedText(file), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
            change(node);
            return node.ToJsonString();
        }
        // Empty text and the first 200 characters are broken as JSON, while the other cases parse
        // but break a rule of the content. 1e39 is beyond the largest float, about 3.4e38. An
        // unknown name throws, so a mistyped row cannot pass unnoticed.
        return damage switch
        {
            "empty pieces" => (ContentLoader.PiecesFile, ""),
            "truncated levels" => (ContentLoader.LevelsFile, ContentLoader.ShippedText(ContentLoader.LevelsFile)[..200]),
            "null points" => (ContentLoader.PiecesFile, Change(ContentLoader.PiecesFile, n => n["pieces"]![0]!["points"] = null)),
            "unknown piece" => (ContentLoader.LevelsFile, Change(ContentLoader.LevelsFile, n => n["levels"]![0]!["pieces"]![1] = "NoSuchPiece")),
            "null vehicle" => (ContentLoader.VehiclesFile, Change(ContentLoader.VehiclesFile, n => n["vehicles"]![2] = null)),
            "huge speed" => (ContentLoader.VehiclesFile, Change(ContentLoader.VehiclesFile, n => n["vehicles"]![1]!["maxSpeed"] = JsonNode.Parse("1e39"))),
            "unknown member" => (ContentLoader.VehiclesFile, Change(ContentLoader.VehiclesFile, n => n["vehicles"]![0]!["wings"] = 2)),
            _ => throw new ArgumentException(damage),
        };
    }

    /// <summary>Every node's path from the root: property names and list indices.</summary>
    static IEnumerable<object[]> Paths(JsonNode root)
    {
        // Walks depth first with its own stack. A path looks like "pieces", 0, "points": strings
        // are property names and integers are list indices.
        var stack = new Stack<(JsonNode Node, object[] Path)>();
        stack.Push((root, []));
        while (stack.Count > 0)
        {
            var (node, path) = stack.Pop();
            // The root's empty path is left out, because Damage needs a parent in which to change
            // the node.
            if (path.Length > 0) yield return path;
            if (node is JsonObject obj)
                foreach (var (name, child) in obj)
                    if (child is not null) stack.Push((child, [.. path, name]));
            // Null entries are passed over, here as in objects: a JSON null is a null reference,
            // with no node to descend into.
            if (node is JsonArray list)
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is { } child) stack.Push((child, [.. path, i]));
        }
    }

    /// <summary>
    /// Changes the tree in place. The path must not be empty and must exist in the tree, as those
    /// from Paths do in a copy of the same root.
    /// </summary>
    static bool Damage(JsonNode root, object[] path, string damage)
    {
        var parent = root;
        // Stops one step early, at the parent, since a node is replaced or removed through its
        // container.
        for (int i = 0; i < path.Length - 1; i++) parent = path[i] is string name ? parent[name]! : parent[(int)path[i]]!;
        // New nodes are made on each call because a JsonNode can have just one parent. For "null"
        // the reference stays null, which is written as a JSON null.
        JsonNode? replacement = damage switch
        {
            "null" => null,
            "a string" => JsonValue.Create("x"),
            "a huge number" => JsonNode.Parse("1e39"),
            "a negative number" => JsonValue.Create(-1),
            "an empty list" => new JsonArray(),
            "an empty object" => new JsonObject(),
            _ => null,
        };
        object last = path[^1];
        // Removal differs from null: the property disappears, or the later list entries move up by
        // one.
        if (damage == "removed")
        {
            if (last is string name) parent.AsObject().Remove(name);
            else parent.AsArray().RemoveAt((int)last);
            return true;
        }
        if (last is string key) parent[key] = replacement;
        else parent[(int)last] = replacement;
        return true;
    }
}
