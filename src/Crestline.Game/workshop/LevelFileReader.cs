/*
 * Turns the bytes of a level file into a WorkshopLevel and an optional LevelProof, or into null
 * and a one-line problem. Load fetches the bytes from disk and hands them to Read, which parses
 * the JSON and lets Walk check the header, the pieces, the level as a whole and then the proof.
 * Walk and its helpers report a broken rule by throwing Refused, which Read alone turns into the
 * problem text, so they must run inside its try. LevelFileWriter writes the same fields, so a
 * change to the format has to be made in both.
 */
using Crestline.Game.Race;
using Crestline.Game.Content;
using System.Globalization;
using System.Text.Json;

namespace Crestline.Game.Workshop;

/// <summary>What a level file holds: the level, and the proof it carries (to be made again before it is trusted).</summary>
public sealed record LevelFileContents(WorkshopLevel Level, LevelProof? Proof);

/// <summary>Reads a level file. A level file is outside input (it comes from other players): its size is capped before it is
/// read, every count before anything is made for it, every number must be finite and inside the bounds of <see cref="LevelRules"/>,
/// names short and printable; fields it does not know are passed over. A file that breaks a rule is refused with one line
/// naming the problem, and nothing is made of it.</summary>
public static class LevelFileReader
{
    // Far beyond anything the game writes; a deeper file is refused before it is walked.
    const int MaxDepth = 12;
    /// <summary>
    /// Counted in characters and checked before the entry is split into piece, groups and boost.
    /// </summary>
    const int MaxEntryLength = 64;
    /// <summary>
    /// Two drivers with vehicles 0 to 3 make 2 × 4 = 8 runs, so a full proof fits.
    /// </summary>
    const int MaxRuns = 16;
    /// <summary>
    /// The largest size, either side of zero, that Number takes unless its caller passes another
    /// bound; the figures of a proof run do.
    /// </summary>
    const float Sane = 1000f;

    /// <summary>Reads a level file from disk, refusing one larger than <see cref="LevelRules.MaxFileBytes"/> (or a folder, a pipe,
    /// an empty file) before it is read.</summary>
    public static LevelFileContents? Load(string path, GameContent content, out string? problem)
    {
        byte[]? bytes;
        // GetFullPath throws on text that cannot be a path, such as an empty one, so it sits
        // inside the try with the read.
        try { bytes = SafeFile.Read(Path.GetFullPath(path), LevelRules.MaxFileBytes, out problem); }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"'{path}' is not a path";
            return null;
        }
        if (bytes is null)
        {
            // Keeps the reason the read gave, and fills one in only when it gave none, so a null
            // result comes with a problem.
            problem ??= "there is no such file";
            return null;
        }
        return Read(bytes, content, out problem);
    }

    /// <summary>Reads a level file's bytes; null, with the problem in one line, when they are not a level this game can use.</summary>
    public static LevelFileContents? Read(ReadOnlySpan<byte> bytes, GameContent content, out string? problem)
    {
        // Checked here as well as in Load, because Read is public and can be handed bytes that did
        // not come through Load. A file of exactly the limit passes.
        if (bytes.Length > LevelRules.MaxFileBytes) return Fail($"it is {bytes.Length} bytes long, more than a level file can be", out problem);
        JsonDocument document;
        try
        {
            // Parse needs memory it can hold on to, not a span, hence the copy, made only once the
            // size is known to be within the limit. Nesting past MaxDepth throws JsonException
            // like any other bad JSON.
            document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = MaxDepth, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException error)
        {
            return Fail($"it is not readable JSON (line {(error.LineNumber ?? 0) + 1})", out problem);
        }
        // Elements can be read only until the document is disposed. Walk copies text and numbers
        // out into its own objects, so what it returns outlives the document.
        using (document)
        {
            try
            {
                var contents = Walk(document.RootElement, content);
                problem = null;
                return contents;
            }
            catch (Refused refused)
            {
                problem = refused.Message;
                return null;
            }
            catch (InvalidOperationException)
            {
                // Text that is not UTF-8 fails as its strings are read.
                problem = "it is not valid text (not UTF-8)";
                return null;
            }
        }
    }

    /// <summary>
    /// Each helper checks an element's kind before reading it. Asking a JsonElement for the wrong
    /// kind throws InvalidOperationException, which Read would report as text that is not UTF-8.
    /// </summary>
    static LevelFileContents Walk(JsonElement root, GameContent content)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new Refused("it is not a Crestline level file (it is not a JSON object)");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != LevelRules.Format)
            throw new Refused($"it is not a Crestline level file (it has no \"format\": \"{LevelRules.Format}\")");
        // The kind is tested first because TryGetInt32 throws on anything but a number; it returns
        // false for 1.5 or a number too large for an int.
        if (!root.TryGetProperty("version", out var versionElement) || versionElement.ValueKind != JsonValueKind.Number
            || !versionElement.TryGetInt32(out int version))
            throw new Refused("it has no whole-number \"version\"");
        // Only the exact version is read. When LevelRules.Version is raised, files with the old
        // number get the second message unless they are let through here.
        if (version != LevelRules.Version)
            throw new Refused(version > LevelRules.Version
                ? $"it is version {version} of the level format, made by a newer Crestline; this one reads version {LevelRules.Version}"
                : $"its version {version} is not one Crestline ever wrote (this one reads version {LevelRules.Version})");

        // World starts at 1, since CustomTrack looks the world up at World - 1.
        var level = new WorkshopLevel
        {
            Name = Name(root, "name", "its name") ?? throw new Refused("it has no \"name\""),
            World = WholeNumber(Required(root, "world", "it"), "its world", 1, ContentLoader.WorldCount),
        };
        var pieces = Required(root, "pieces", "it");
        if (pieces.ValueKind != JsonValueKind.Array) throw new Refused("its \"pieces\" is not a list");
        int count = pieces.GetArrayLength();
        // Checked before any piece is made, so a huge list costs no more than its parsing.
        if (count < 2 || count > LevelRules.MaxPieces) throw new Refused($"it has {count} pieces; a level has 2 to {LevelRules.MaxPieces}");
        int index = 0;
        foreach (var entry in pieces.EnumerateArray())
        {
            // Raised before use, so the first piece is "piece 1" in the messages.
            index++;
            string where = $"piece {index}";
            // These are the two forms LevelFileWriter gives a piece: text for one still as
            // shipped, an object for one written in full.
            level.Pieces.Add(entry.ValueKind switch
            {
                JsonValueKind.String => ShippedEntry(entry.GetString()!, content, where),
                JsonValueKind.Object => OwnPiece(entry, where),
                _ => throw new Refused($"{where} is neither a piece's name nor a piece"),
            });
        }
        // Needs the finished level, so it follows the loop. CustomLevel requires a level that
        // passes this check.
        if (LevelRules.LevelProblem(level) is { } problem) throw new Refused(problem);

        LevelProof? proof = null;
        // A missing or null proof is fine, but a malformed one refuses the whole file, level
        // included.
        if (root.TryGetProperty("proof", out var proofElement) && proofElement.ValueKind != JsonValueKind.Null) proof = Proof(proofElement);
        return new LevelFileContents(level, proof);
    }

    static LevelPiece ShippedEntry(string entry, GameContent content, string where)
    {
        // Comes before the parsing and before the messages below, which quote parts of the entry.
        if (entry.Length == 0 || entry.Length > MaxEntryLength || !IsAsciiWord(entry)) throw new Refused($"{where} is not a piece's name");
        // In "Hill2/a+boost" the piece is Hill2, the group kept is a, and a boost is asked for.
        // Each character of Groups stands for one group, so it is matched only against ids one
        // character long.
        var variant = PieceVariant.Parse(entry);
        if (!content.Pieces.TryGetValue(variant.Piece, out var piece)) throw new Refused($"{where} names \"{variant.Piece}\", which is no piece of this game");
        foreach (char id in variant.Groups ?? "")
            if (!piece.Pickups.Exists(g => g.Id.Length == 1 && g.Id[0] == id))
                throw new Refused($"{where} keeps diamond group '{id}', which {variant.Piece} does not have");
        if (variant.Boost && piece.Boost is null) throw new Refused($"{where} asks for a boost on {variant.Piece}, which has no boost spot");
        return WorkshopLevel.Shipped(content, variant);
    }

    /// <summary>
    /// The piece gets no shipped name, so LevelFileWriter.Entry returns null for it and it is saved
    /// in full again. Without a "family" it becomes freeform, which lets the editor move its
    /// points.
    /// </summary>
    static LevelPiece OwnPiece(JsonElement entry, string where)
    {
        var points = Pairs(Required(entry, "points", where), $"{where}'s points", LevelRules.MaxPoints);
        var data = new PieceData
        {
            Name = Name(entry, "name", $"{where}'s name") ?? WorkshopTexts.OwnPieceName,
            Family = Name(entry, "family", $"{where}'s family") ?? LevelRules.FreeformFamily,
            Points = points,
            Gaps = entry.TryGetProperty("gaps", out var gaps) && gaps.ValueKind != JsonValueKind.Null ? Pairs(gaps, $"{where}'s gaps", LevelRules.MaxGaps) : null,
            Boost = Spot(entry, "boost", where),
            Finish = Spot(entry, "finish", where),
            RunOut = entry.TryGetProperty("runOut", out var runOut) ? Number(runOut, $"{where}'s runOut") : 0f,
        };
        // A missing or null list leaves Pickups as PieceData sets it up.
        if (entry.TryGetProperty("pickups", out var pickups) && pickups.ValueKind != JsonValueKind.Null)
        {
            if (pickups.ValueKind != JsonValueKind.Array) throw new Refused($"{where}'s pickups is not a list");
            int count = pickups.GetArrayLength();
            if (count > LevelRules.MaxGroupsPerPiece) throw new Refused($"{where} has {count} diamond groups; a piece has at most {LevelRules.MaxGroupsPerPiece}");
            data.Pickups = new List<PickupGroupData>(count);
            foreach (var group in pickups.EnumerateArray()) data.Pickups.Add(Group(group, where));
        }
        // An empty list means the same as none, and the writer leaves out both.
        if (data.Gaps is { Length: 0 }) data.Gaps = null;
        return new LevelPiece(data);
    }

    /// <summary>
    /// A group is given either by its points in "at" or by x, spacing, lift and arc. When "at" is
    /// there it wins and the other four are not read.
    /// </summary>
    static PickupGroupData Group(JsonElement group, string where)
    {
        if (group.ValueKind != JsonValueKind.Object) throw new Refused($"{where} has a diamond group that is not an object");
        string id = Name(group, "id", $"{where}'s diamond group id") ?? throw new Refused($"{where} has a diamond group without an id");
        string what = $"{where}'s diamond group '{id}'";
        var data = new PickupGroupData { Id = id };
        if (group.TryGetProperty("at", out var at) && at.ValueKind != JsonValueKind.Null)
        {
            data.At = Pairs(at, $"{what} points", 3);
            return data;
        }
        // A missing field keeps the default of PickupGroupData, but an explicit null is refused by
        // Number.
        if (group.TryGetProperty("x", out var x)) data.X = Number(x, $"{what} x");
        if (group.TryGetProperty("spacing", out var spacing)) data.Spacing = Number(spacing, $"{what} spacing");
        if (group.TryGetProperty("lift", out var lift)) data.Lift = Number(lift, $"{what} lift");
        if (group.TryGetProperty("arc", out var arc)) data.Arc = Number(arc, $"{what} arc");
        return data;
    }

    /// <summary>
    /// A missing or null spot gives null, meaning the piece has none. One that is there must have
    /// an x; its lift falls back to 0, the value the writer leaves out.
    /// </summary>
    static SpotData? Spot(JsonElement entry, string name, string where)
    {
        if (!entry.TryGetProperty(name, out var spot) || spot.ValueKind == JsonValueKind.Null) return null;
        if (spot.ValueKind != JsonValueKind.Object) throw new Refused($"{where}'s {name} is not an object");
        return new SpotData
        {
            X = Number(Required(spot, "x", $"{where}'s {name}"), $"{where}'s {name} x"),
            Lift = spot.TryGetProperty("lift", out var lift) ? Number(lift, $"{where}'s {name} lift") : 0f,
        };
    }

    /// <summary>
    /// Checks form only: neither the hash nor the game version is compared with anything here.
    /// LevelProof.Holds does that, given the level's present hash.
    /// </summary>
    static LevelProof Proof(JsonElement proof)
    {
        if (proof.ValueKind != JsonValueKind.Object) throw new Refused("its proof is not an object");
        string game = Name(proof, "game", "its proof's game version") ?? throw new Refused("its proof names no game version");
        if (!proof.TryGetProperty("hash", out var hashElement) || hashElement.ValueKind != JsonValueKind.String || !LevelHash.TryParse(hashElement.GetString(), out ulong hash))
            throw new Refused("its proof has no hash of sixteen hex digits");
        var runsElement = Required(proof, "runs", "its proof");
        if (runsElement.ValueKind != JsonValueKind.Array) throw new Refused("its proof's runs is not a list");
        int count = runsElement.GetArrayLength();
        // An empty list passes, and such a proof is simply not Verified.
        if (count > MaxRuns) throw new Refused($"its proof has {count} runs; at most {MaxRuns}");
        var runs = new List<ProofRun>(count);
        foreach (var run in runsElement.EnumerateArray())
        {
            if (run.ValueKind != JsonValueKind.Object) throw new Refused("its proof has a run that is not an object");
            int vehicle = WholeNumber(Required(run, "vehicle", "a proof run"), "a proof run's vehicle", 0, GameManager.VehicleTemplates.Length - 1);
            string driver = Name(run, "driver", "a proof run's driver") ?? "";
            if (Array.IndexOf(LevelProof.Drivers, driver) < 0) throw new Refused($"its proof has a run by the driver \"{driver}\", which is not one of {string.Join(", ", LevelProof.Drivers)}");
            // A missing outcome becomes empty text, which the next check refuses, so no separate
            // test for it is needed.
            string outcome = Name(run, "outcome", "a proof run's outcome") ?? "";
            if (outcome is not ("win" or "lost" or "timeout")) throw new Refused($"its proof has a run with the outcome \"{outcome}\"");
            string? lossPath = Name(run, "lossPath", "a proof run's loss path");
            // Distance and clock get a bound of 100,000 in place of Sane. Pickups are capped at
            // three diamonds for each group a level may have.
            runs.Add(new ProofRun(vehicle, driver, outcome, lossPath,
                Number(Required(run, "furthestX", "a proof run"), "a proof run's furthestX", 100_000f),
                Number(Required(run, "raceSeconds", "a proof run"), "a proof run's raceSeconds", 100_000f),
                WholeNumber(Required(run, "pickups", "a proof run"), "a proof run's pickups", 0, LevelRules.MaxGroups * 3)));
        }
        return new LevelProof(game, hash, runs);
    }

    /// <summary>
    /// An explicit null counts as missing. The parent must already be known to be an object, or
    /// TryGetProperty throws.
    /// </summary>
    static JsonElement Required(JsonElement parent, string name, string where) =>
        parent.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? value : throw new Refused($"{where} has no \"{name}\"");

    /// <summary>A short printable text; null when the field is missing.</summary>
    static string? Name(JsonElement parent, string name, string what)
    {
        // Null leaves the choice to the caller: the level's name and a group's id are then
        // refused, while a piece's name and family get defaults.
        if (!parent.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw new Refused($"{what} is not text");
        string text = value.GetString()!;
        // The message does not repeat the text, which may hold characters that cannot be shown.
        if (!LevelRules.IsName(text)) throw new Refused($"{what} must be 1 to {LevelRules.MaxNameLength} printable characters");
        return text;
    }

    /// <summary>
    /// Reads [[0, 1], [5, 2]] as two arrays, {0, 1} and {5, 2}. Only the upper count is checked, so
    /// an empty list gives an empty array.
    /// </summary>
    static float[][] Pairs(JsonElement list, string what, int most)
    {
        if (list.ValueKind != JsonValueKind.Array) throw new Refused($"{what} is not a list");
        int count = list.GetArrayLength();
        if (count > most) throw new Refused($"{what}: {count} of them; at most {most}");
        var pairs = new float[count][];
        int i = 0;
        foreach (var pair in list.EnumerateArray())
        {
            // Exactly two values are required, which keeps k inside the two-element array filled
            // below.
            if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2) throw new Refused($"{what}: entry {i + 1} is not a pair of numbers");
            pairs[i] = new float[2];
            int k = 0;
            foreach (var value in pair.EnumerateArray()) pairs[i][k++] = Number(value, $"{what}: entry {i + 1}");
            i++;
        }
        return pairs;
    }

    static float Number(JsonElement value, string what, float bound = Sane)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
            throw new Refused($"{what} is not a number");
        // The bound is inclusive, so 1000 passes and 1000.5 does not. It is tested on the double,
        // before narrowing to float could turn a huge value into infinity.
        if (Math.Abs(number) > bound) throw new Refused($"{what} is {number.ToString("0.###", CultureInfo.InvariantCulture)}, far out of bounds");
        return (float)number;
    }

    /// <summary>
    /// Both ends are allowed. A number written with a fraction, even 3.0, is refused.
    /// </summary>
    static int WholeNumber(JsonElement value, string what, int low, int high)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number) || number < low || number > high)
            throw new Refused($"{what} must be a whole number from {low} to {high}");
        return number;
    }

    /// <summary>
    /// The range from '!' to '~' leaves out spaces, control characters and anything beyond ASCII.
    /// Empty text passes, so ShippedEntry tests the length itself.
    /// </summary>
    static bool IsAsciiWord(string text)
    {
        foreach (char c in text)
            if (c is < '!' or > '~') return false;
        return true;
    }

    /// <summary>
    /// Lets Read set the problem and return null in one statement for failures found before Walk
    /// starts.
    /// </summary>
    static LevelFileContents? Fail(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }

    /// <summary>A rule the file breaks, in the words the player is shown.</summary>
    sealed class Refused(string message) : Exception(message);
}
