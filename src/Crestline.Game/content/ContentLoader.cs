/*
 * Turns four JSON texts into one checked GameContent. LoadShipped takes the task left by
 * StartReadingAhead or reads on the spot; either way ReadShipped fetches the texts, from the
 * override folder or the assembly, and passes them to Load. Load parses them side by side, then
 * checks pieces, levels, vehicles, look and worlds in that order, since levels are checked against
 * the finished table of pieces. A check throws ContentException at its first problem, so content
 * that is returned has passed them all. The one field that changes is readAhead, which is emptied
 * by whoever takes the task.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Crestline.Game.Race;
using Crestline.Game.Track;

namespace Crestline.Game.Content;

/// <summary>Reads the content files shipped inside the game and checks everything the game relies on.</summary>
/// <remarks>A file that is wrong stops the game with one message naming the file, the entry and the problem.</remarks>
public static partial class ContentLoader
{
    /// <summary>The pieces file, as named in the repository.</summary>
    public const string PiecesFile = "content/data/pieces.json";

    /// <summary>The levels file.</summary>
    public const string LevelsFile = "content/data/levels.json";

    /// <summary>The vehicles file.</summary>
    public const string VehiclesFile = "content/data/vehicles.json";

    /// <summary>The worlds file.</summary>
    public const string WorldsFile = "content/data/worlds.json";

    /// <summary>The number of Arcade levels.</summary>
    public const int LevelCount = 12;

    /// <summary>The number of worlds the levels are grouped in, three levels each.</summary>
    public const int WorldCount = 4;

    /// <summary>The fewest pickup groups of three an Arcade level may carry: enough for three stars.</summary>
    public const int MinimumGroupsPerLevel = (GameRules.ThirdStarMark + 2) / 3;

    // The steepest slope each family may have, in degrees; a drop's ledge is not counted.
    static readonly Dictionary<string, float> SteepestByFamily = new()
    {
        ["flat"] = 0.5f, ["rollers"] = 20f, ["hill"] = 30f, ["steep hill"] = 42f, ["valley"] = 33f,
        ["double hump"] = 30f, ["washboard"] = 15f, ["ramp + gap"] = 35f, ["drop"] = 30f, ["crest"] = 52f,
    };

    /// <summary>
    /// Matched anywhere in a vehicle's label and whatever the case, so a label holding one of these
    /// inside a longer word is refused too.
    /// </summary>
    static readonly string[] BrandWords = ["Ferrari", "Hummer", "Hammer"];

    /// <summary>The environment variable that names a folder of edited content files to play instead of the built-in
    /// ones (any of pieces.json, levels.json, vehicles.json and worlds.json; the others stay built-in), so edits can be tried without a rebuild.</summary>
    public const string FolderVariable = "CRESTLINE_CONTENT_DIR";

    /// <summary>
    /// 4 × 1,048,576 = 4,194,304 bytes, the limit handed to the reader of files in the override
    /// folder. Built-in files are not held to it.
    /// </summary>
    const int MaxFileBytes = 4 << 20;

    /// <summary>
    /// LoadShipped and ForgetReadAhead swap this for null in one atomic step, so a finished read is
    /// handed out at most once. A read that failed keeps its exception in the task, and LoadShipped
    /// rethrows it unwrapped when it waits.
    /// </summary>
    static Task<GameContent>? readAhead;

    /// <summary>Reads the content the game plays: the files shipped in the game assembly, or edited copies from the
    /// folder that <see cref="FolderVariable"/> names. The first call after <see cref="StartReadingAhead"/> takes what
    /// was read ahead (errors and all).</summary>
    public static GameContent LoadShipped() =>
        Interlocked.Exchange(ref readAhead, null) is { } early ? early.GetAwaiter().GetResult() : ReadShipped();

    /// <summary>Starts reading the content on a worker, for a command that is about to need it (the next
    /// <see cref="LoadShipped"/> waits for it): the reading then overlaps the command line's parsing.</summary>
    public static void StartReadingAhead() => readAhead ??= Task.Run(ReadShipped);

    /// <summary>Lets go of content read ahead that no one took (a command that stopped first), so a later read is fresh.</summary>
    public static void ForgetReadAhead() => Interlocked.Exchange(ref readAhead, null);

    /// <summary>
    /// The four texts are fetched one after another before Load starts, so a file that cannot be
    /// read is reported ahead of any mistake inside the files.
    /// </summary>
    static GameContent ReadShipped() => Load(GameText(PiecesFile), GameText(LevelsFile), GameText(VehiclesFile), GameText(WorldsFile));

    internal static string GameText(string file)
    {
        // An unset or empty variable means the built-in text.
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder) return ShippedText(file);
        // Only the file name is kept, so "content/data/levels.json" is looked for as levels.json
        // directly in the folder. The full path shows in the error where a relative folder really
        // led.
        string path = Path.GetFullPath(Path.Combine(folder, Path.GetFileName(file)));
        var bytes = SafeFile.Read(path, MaxFileBytes, out string? problem);
        // A problem stops the load instead of falling back, so a player trying an edit is not
        // shown the built-in content by mistake.
        if (problem is not null) throw new ContentException(file, "the file", $"could not be read from '{path}' ({problem})");
        // No bytes and no problem selects the built-in file, which is how the folder may hold just
        // some of the four.
        return bytes is null ? ShippedText(file) : System.Text.Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The text of one of the files shipped in the game assembly.</summary>
    internal static string ShippedText(string file)
    {
        // Resource names carry no folders: pieces.json is stored as Crestline.content.pieces.json.
        string name = "Crestline.content." + Path.GetFileName(file);
        using var stream = typeof(ContentLoader).Assembly.GetManifestResourceStream(name)
            ?? throw new ContentException(file, "the file", "is not built into the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Reads and checks content from the texts of the files; without a worlds text, the shipped worlds.</summary>
    public static GameContent Load(string piecesJson, string levelsJson, string vehiclesJson, string? worldsJson = null)
    {
        // The other files are read on workers while the pieces are: the reader's first use of each kind of entry is most
        // of the cost. A problem is still told in the order the files are checked in.
        var levelsRead = Task.Run(() => Parse(levelsJson, LevelsFile, ContentJson.Default.LevelFile));
        var vehiclesRead = Task.Run(() => Parse(vehiclesJson, VehiclesFile, ContentJson.Default.VehicleFile));
        var worldsRead = Task.Run(() => Parse(worldsJson ?? ShippedText(WorldsFile), WorldsFile, ContentJson.Default.WorldFile));
        // Parsed on the calling thread. If this throws, the workers are not waited for and their
        // errors go untold, so a mistake in the pieces file wins over one in the others.
        var pieceFile = Parse(piecesJson, PiecesFile, ContentJson.Default.PieceFile);
        // Waiting this way rethrows the worker's ContentException itself, not an
        // AggregateException around it. Syntax errors in levels and vehicles therefore surface
        // before any piece is checked, while those in worlds wait until the last check.
        var levelFile = levelsRead.GetAwaiter().GetResult();
        var vehicleFile = vehiclesRead.GetAwaiter().GetResult();

        // Ordinal keys make names that differ only in case two separate pieces, and a level must
        // spell a name exactly.
        var pieces = new Dictionary<string, PieceData>(StringComparer.Ordinal);
        var profiles = new Dictionary<string, TerrainProfile>(StringComparer.Ordinal);
        EveryEntryGiven(pieceFile.Pieces, PiecesFile, "pieces", "piece");
        foreach (var piece in pieceFile.Pieces)
        {
            string entry = $"piece '{piece.Name}'";
            if (string.IsNullOrWhiteSpace(piece.Name)) throw new ContentException(PiecesFile, "a piece", "has no name");
            if (!pieces.TryAdd(piece.Name, piece)) throw new ContentException(PiecesFile, entry, "is defined twice");
            // The profile built during the check is kept for the content, so it need not be built
            // again.
            profiles[piece.Name] = CheckPiece(piece, entry);
        }
        // Endless takes its pieces by name from code, not from a level list, so CheckLevels would
        // not notice one missing. The start piece is written as an entry, and only its piece part
        // is looked up.
        foreach (var kind in (string[])[.. TerrainSpwanerNew.Kinds, PieceVariant.Parse(GameScene.EndlessStartPiece).Piece])
            if (!pieces.ContainsKey(kind)) throw new ContentException(PiecesFile, $"piece '{kind}'", "is needed by Endless mode and missing");
        CheckLevels(levelFile, pieces);
        var vehicles = CheckVehicles(vehicleFile);
        CheckLook(pieceFile.Look, PiecesFile, "look");
        var worlds = CheckWorlds(worldsRead.GetAwaiter().GetResult());
        return new GameContent(pieceFile.Look, pieces, profiles, levelFile.Levels, vehicles, worlds);
    }

    /// <summary>
    /// Works from the shape inwards: points, then gaps that refer to points, then the profile made
    /// of both, then the pickups, boost and finish measured against that profile. Moving a later
    /// check up would run it on data not yet proved usable.
    /// </summary>
    static TerrainProfile CheckPiece(PieceData piece, string entry)
    {
        void Fail(string problem) => throw new ContentException(PiecesFile, entry, problem);

        if (!SteepestByFamily.TryGetValue(piece.Family, out float steepest))
            Fail($"family \"{piece.Family}\" is not one of {string.Join(", ", SteepestByFamily.Keys)}");
        // These come before the loops below, which read the length or id of an entry at once and
        // would fail on a null without naming the piece.
        EveryEntryGiven(piece.Points, PiecesFile, entry, "point");
        EveryEntryGiven(piece.Gaps, PiecesFile, entry, "gap");
        EveryEntryGiven(piece.Pickups, PiecesFile, entry, "pickup group");
        if (piece.Points.Length < 2) Fail("needs at least two points");
        var points = new List<Vector2>();
        foreach (var p in piece.Points)
        {
            if (p.Length != 2) Fail($"every point is [x, height]; found one with {p.Length} numbers");
            points.Add(new Vector2(p[0], p[1]));
        }
        // Both ends lie at height 0, so any piece can follow any other without a step at the join.
        if (points[0] != Vector2.Zero) Fail("must start at [0, 0]");
        if (!Near(points[^1].X, TerrainProfile.PieceLength) || points[^1].Y != 0f) Fail($"must end at [{TerrainProfile.PieceLength}, 0]");
        // An end within 0.0001 of the piece length was let through; it is set to the exact value
        // before the exact comparisons below.
        points[^1] = new Vector2(TerrainProfile.PieceLength, 0f);
        for (int i = 1; i < points.Count; i++)
        {
            if (points[i].X < points[i - 1].X) Fail($"point {i} goes back along x ({points[i].X} after {points[i - 1].X})");
            // Two points at one x form a ledge. Points at x 5, 10, 10, 15 inside a piece pass, but
            // a third point at 10 is refused, as is a ledge on the first or last point. Testing i
            // == 1 first also keeps i - 2 from going below zero.
            if (points[i].X == points[i - 1].X && (i == 1 || i == points.Count - 1 || points[i - 1].X == points[i - 2].X))
                Fail($"point {i}: a ledge (two points at one x) must be a single step inside the piece");
        }
        foreach (var p in points)
            if (p.Y < -4f || p.Y > 5f) Fail($"height {p.Y} at x {p.X} leaves the driving band from -4 to 5");

        var gaps = new List<(float, float)>();
        foreach (var g in piece.Gaps ?? [])
        {
            if (g.Length != 2 || g[0] >= g[1]) Fail("every gap is [from x, to x] with from < to");
            // Exact comparison works because equal numbers in the file are read as equal floats. A
            // gap [12, 18] needs points at x 12 and x 18 and, by the test further down, none
            // between them.
            if (!points.Exists(p => p.X == g[0]) || !points.Exists(p => p.X == g[1])) Fail($"gap [{g[0]}, {g[1]}] must start and end at control points");
            // A gap may not touch either end, so there is ground on both sides of a join between
            // pieces.
            if (g[0] <= 0f || g[1] >= TerrainProfile.PieceLength) Fail($"gap [{g[0]}, {g[1]}] must lie inside the piece");
            if (points.Exists(p => p.X > g[0] && p.X < g[1])) Fail($"gap [{g[0]}, {g[1]}] has control points inside it");
            gaps.Add((g[0], g[1]));
        }
        // Built only now, from points in order and gaps that match them.
        var profile = new TerrainProfile(points, gaps);
        float slope = profile.SteepestSlopeDegrees();
        // A slope exactly at the family's limit passes.
        if (slope > steepest) Fail($"is {slope:F1}° steep at its steepest; a {piece.Family} piece may be at most {steepest}°");

        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in piece.Pickups)
        {
            string groupEntry = $"pickup group '{group.Id}'";
            EveryEntryGiven(group.At, PiecesFile, $"{entry}, {groupEntry}", "point");
            // Level entries name the groups they keep by single letters, and CheckLevels looks
            // them up one character at a time, so a longer or repeated id could not be told apart.
            if (group.Id.Length != 1 || !char.IsAsciiLetterLower(group.Id[0])) Fail($"{groupEntry}: the id is one lower-case letter");
            if (!ids.Add(group.Id)) Fail($"{groupEntry} is defined twice");
            // The limits apply to the positions worked out for the group, not to the numbers in
            // the file, so a long row can fail at its last pickup only.
            foreach (var spot in PickupLayout.Spots(group, profile))
            {
                if (spot.X < -1f || spot.X > TerrainProfile.PieceLength + 1f) Fail($"{groupEntry}: a pickup at x {spot.X} is off the piece");
                // With ground at height 1, a pickup at 1.3 is refused and one at 1.5 passes; the
                // upper limit below is then 5.5. Neither limit applies over a gap, where there is
                // no ground to measure from.
                if (!profile.IsOverGap(spot.X) && spot.Y < profile.HeightAt(spot.X) + 0.4f)
                    Fail($"{groupEntry}: a pickup at x {spot.X:F2} is {spot.Y - profile.HeightAt(spot.X):F2} above the ground; at least 0.4 keeps it out of the ground");
                if (spot.Y > profile.HeightAt(spot.X) + 4.5f && !profile.IsOverGap(spot.X))
                    Fail($"{groupEntry}: a pickup at x {spot.X:F2} floats out of reach");
            }
        }
        if (piece.Boost is { } boost && (boost.X < 0f || boost.X > TerrainProfile.PieceLength || profile.IsOverGap(boost.X)))
            Fail($"the boost at x {boost.X} is not over ground on the piece");
        if (piece.RunOut < 0f || piece.RunOut > 60f) Fail($"runOut {piece.RunOut} must be between 0 and 60");
        // The flag may stand no further along than 4.5 units before the end of the piece.
        if (piece.Finish is { } finish && (finish.X < 0f || finish.X + 4.5f > TerrainProfile.PieceLength || profile.IsOverGap(finish.X)))
            Fail($"the finish flag at x {finish.X} needs 4.5 units of ground after it for the finish line");
        return profile;
    }

    /// <summary>
    /// Shared by the pieces file's look and a world's ground, so the caller says which file and
    /// entry an error should name.
    /// </summary>
    static void CheckLook(TerrainLookData look, string file, string entry)
    {
        EveryEntryGiven(look.Earth, file, entry, "earth colour");
        EveryEntryGiven(look.Pebbles, file, entry, "pebble colour");
        // Gathered with their names so that one loop can test them and still point at a single
        // value, such as earth[2].
        var colours = new List<(string Name, string Value)>
        {
            ("outline", look.Outline), ("lip", look.Lip), ("grass", look.Grass), ("grassShade", look.GrassShade), ("soilEdge", look.SoilEdge),
        };
        for (int i = 0; i < look.Earth.Length; i++) colours.Add(($"earth[{i}]", look.Earth[i]));
        for (int i = 0; i < look.Pebbles.Length; i++) colours.Add(($"pebbles[{i}]", look.Pebbles[i]));
        foreach (var (name, value) in colours)
        {
            // Called only for the exception it throws on a bad colour; the result is dropped.
            try { Crestline.Platform.Render.Color.FromHex(value); }
            catch (FormatException) { throw new ContentException(file, entry, $"{name} \"{value}\" is not a colour #RRGGBB"); }
        }
        // An empty list gives the loop above nothing to refuse, so it needs a test of its own.
        if (look.Earth.Length == 0 || look.Pebbles.Length == 0) throw new ContentException(file, entry, "needs at least one earth and one pebble colour");
        // CheckPiece allows heights down to -4, so a bottom of -10 or lower leaves at least 6
        // units of earth under the lowest point.
        if (look.Bottom > -10f) throw new ContentException(file, entry, "bottom must lie well below the lowest ground (at most -10)");
    }

    /// <summary>
    /// Needs the complete table of pieces, because entries are resolved by name and judged by the
    /// family, pickups, boost and finish of the piece found.
    /// </summary>
    static void CheckLevels(LevelFile file, Dictionary<string, PieceData> pieces)
    {
        EveryEntryGiven(file.Levels, LevelsFile, "levels", "level");
        if (file.Levels.Count != LevelCount) throw new ContentException(LevelsFile, "levels", $"there must be {LevelCount} levels, not {file.Levels.Count}");
        for (int i = 0; i < file.Levels.Count; i++)
        {
            var level = file.Levels[i];
            string entry = $"level {level.Level}";
            void Fail(string problem) => throw new ContentException(LevelsFile, entry, problem);
            if (level.Level != i + 1) Fail($"is in place {i + 1}; levels are listed 1 to {LevelCount} in order");
            EveryEntryGiven(level.Pieces, LevelsFile, entry, "entry");
            // Whole-number division by 3 groups the levels: level 6 has i = 5, and 5 / 3 + 1 = 2,
            // while level 7 has i = 6 and begins world 3.
            int world = i / (LevelCount / WorldCount) + 1;
            if (level.World != world) Fail($"belongs to world {world} (three levels a world, in order), not {level.World}");
            CheckName(i, j => file.Levels[j].Name, "level", Fail);
            if (level.Pieces.Count < 2) Fail("needs at least a start and a finish piece");
            int groups = 0, finishes = 0;
            for (int k = 0; k < level.Pieces.Count; k++)
            {
                var variant = PieceVariant.Parse(level.Pieces[k]);
                // Fail throws on an unknown name, so the piece is known to be there on the lines
                // below; the ! marks tell the compiler so.
                if (!pieces.TryGetValue(variant.Piece, out var piece)) Fail($"entry {k + 1} names the unknown piece \"{variant.Piece}\"");
                // An entry that names no groups has nothing to look up here; Keeps then decides
                // which groups count.
                foreach (char id in variant.Groups ?? "")
                    if (!piece!.Pickups.Exists(g => g.Id == id.ToString())) Fail($"entry {k + 1} keeps pickup group '{id}', which {variant.Piece} does not have");
                if (variant.Boost && piece!.Boost is null) Fail($"entry {k + 1} asks for a boost on {variant.Piece}, which has no boost spot");
                // Counted per entry, after the variant's choice: a piece used twice adds its
                // groups twice, and groups left out add nothing.
                groups += piece!.Pickups.Count(g => variant.Keeps(g.Id));
                if (piece.Finish is not null) finishes++;
                if (k == 0 && (piece.Family != "flat" || piece.Finish is not null)) Fail($"must start on a flat start piece, not {variant.Piece}");
                // Together with the count after the loop, this puts the one finish flag on the
                // last piece and nowhere before it.
                if (k == level.Pieces.Count - 1 && piece.Finish is null) Fail($"must end on a piece with a finish flag, not {variant.Piece}");
            }
            if (finishes != 1) Fail($"has {finishes} finish flags; a level has exactly one");
            if (level.Medals is null) Fail("needs \"medals\": {\"bronze\", \"silver\", \"gold\"} in seconds");
            else if (level.Medals.Problem() is { } medals) Fail(medals);
            // The minimum is rounded up to whole groups: a third-star mark of 20 would need (20 +
            // 2) / 3 = 7 groups, or 21 pickups.
            if (groups < MinimumGroupsPerLevel) Fail($"carries {groups} pickup groups ({groups * 3} pickups); three stars need at least {MinimumGroupsPerLevel} groups");
        }
    }

    /// <summary>
    /// Returns a new list of vehicles completed from the file's defaults, in the order of
    /// GameManager.VehicleTemplates; the entries as read are not what the game gets.
    /// </summary>
    static List<VehicleData> CheckVehicles(VehicleFile file)
    {
        EveryEntryGiven(file.Vehicles, VehiclesFile, "vehicles", "vehicle");
        if (file.Vehicles.Count != GameManager.VehicleTemplates.Length)
            throw new ContentException(VehiclesFile, "vehicles", $"there must be {GameManager.VehicleTemplates.Length} vehicles, not {file.Vehicles.Count}");
        var resolved = new List<VehicleData>();
        for (int i = 0; i < file.Vehicles.Count; i++)
        {
            // The defaults are filled in before any check, so a member may be missing from the
            // entry as long as the defaults give it.
            var vehicle = file.Vehicles[i].Over(file.Defaults);
            string entry = $"vehicle {i} ('{vehicle.Template}')";
            void Fail(string problem) => throw new ContentException(VehiclesFile, entry, problem);
            // A vehicle is picked by its index, so each template must stay in its own place.
            if (vehicle.Template != GameManager.VehicleTemplates[i]) Fail($"vehicle {i} must be the template \"{GameManager.VehicleTemplates[i]}\"");
            if (string.IsNullOrWhiteSpace(vehicle.Label) || Array.Exists(BrandWords, w => vehicle.Label.Contains(w, StringComparison.OrdinalIgnoreCase)))
                Fail($"the label \"{vehicle.Label}\" must be a plain name players see, with no brand in it");
            if (vehicle.Look is not ("bike" or "sports" or "offroad" or "monster")) Fail($"look \"{vehicle.Look}\" is not bike, sports, offroad or monster");
            CheckPair(vehicle.BodySize, "bodySize", positive: true, Fail);
            CheckPair(vehicle.BodyOffset, "bodyOffset", positive: false, Fail);
            CheckPair(vehicle.RoofSize, "roofSize", positive: true, Fail);
            CheckPair(vehicle.RoofOffset, "roofOffset", positive: false, Fail);
            CheckPair(vehicle.WheelX, "wheelX", positive: false, Fail);
            CheckPair(vehicle.GroundRay, "groundRay", positive: false, Fail);
            CheckPair(vehicle.RoofRay, "roofRay", positive: false, Fail);
            // A missing value also fails the test "is not > 0f", so one check covers missing, zero
            // and negative.
            foreach (var (name, value) in new (string, float?)[]
            {
                ("bodyDensity", vehicle.BodyDensity), ("wheelRadius", vehicle.WheelRadius), ("wheelDensity", vehicle.WheelDensity),
                ("suspensionHertz", vehicle.SuspensionHertz), ("maxSpeed", vehicle.MaxSpeed), ("rotation", vehicle.Rotation),
            })
                if (value is not > 0f) Fail($"{name} must be a positive number");
            if (vehicle.Power is not > 0) Fail("power must be a positive whole number");
            if (vehicle.AngularDamping is not >= 0f) Fail("angularDamping must be zero or more");
            // The upper end is open: 0 and 0.99 pass, 1 does not.
            if (vehicle.RollingResistance is not (>= 0f and < 1f)) Fail("rollingResistance must be given (here or in the defaults), from 0 to under 1");
            if (vehicle.BodyFriction is not >= 0f || vehicle.WheelFriction is not >= 0f) Fail("frictions must be zero or more");
            // Only the damping has a range. The other three may hold any value, negative or false
            // included, and just have to be present.
            if (vehicle.SuspensionDamping is not >= 0f || vehicle.CenterOfMassDrop is null || vehicle.WheelY is null || vehicle.OnRoof is null)
                Fail("suspensionDamping, centerOfMassDrop, wheelY and onRoof must be given (here or in the defaults)");
            if (vehicle.FallPosition is not < -2f) Fail("fallPosition must lie below the lowest ground of the levels (below -2)");
            if (vehicle.RunningSound is not ("bike2" or "SportsCarSound" or "hummer car sound" or "Monster Truck"))
                Fail($"runningSound \"{vehicle.RunningSound}\" is not one of the four running clips");
            try { Crestline.Platform.Render.Color.FromHex(vehicle.Color ?? ""); }
            catch (FormatException) { Fail($"color \"{vehicle.Color}\" is not #RRGGBB"); }
            // The pattern also refuses figures that are missing altogether, not only a figure that
            // is zero or less.
            if (vehicle.Figures is not { TopSpeed: > 0f, ZeroToEight: > 0f, Climb: > 0f, Spin: > 0f })
                Fail("figures must give topSpeed, zeroToEight, climb and spin, each as measured (a positive number)");
            resolved.Add(vehicle);
        }
        return resolved;
    }

    // The reader refuses a null where a member must be given, but not a null inside a list.
    static void EveryEntryGiven<T>(IReadOnlyList<T?>? list, string file, string entry, string what) where T : class
    {
        // A list left out passes, since some are optional; callers that need one must test for it
        // themselves.
        if (list is null) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is null) throw new ContentException(file, entry, $"{what} {i + 1} is null");
    }

    /// <summary>
    /// The pair is indexed only once its length is known to be 2. Offsets, wheel positions and rays
    /// may be zero or negative; sizes may not.
    /// </summary>
    static void CheckPair(float[]? pair, string name, bool positive, Action<string> fail)
    {
        if (pair is not { Length: 2 }) fail($"{name} must be two numbers");
        else if (positive && (pair[0] <= 0f || pair[1] <= 0f)) fail($"{name} must be two positive numbers");
    }

    static T Parse<T>(string json, string file, JsonTypeInfo<T> type)
    {
        // The reader's message is cut at " Path:" because the path becomes the entry of the
        // exception and the line is added at the end, so neither is told twice.
        try
        {
            // A file holding only the JSON word null is read as null and reported as empty. That
            // exception is not a JsonException, so it passes the catch below unchanged.
            return JsonSerializer.Deserialize(json, type) ?? throw new ContentException(file, "the file", "is empty");
        }
        catch (JsonException error)
        {
            // The reader's own words for a null where a value must be are meant for programmers.
            string problem = error.Message.Contains("null values", StringComparison.Ordinal) ? "must be given, not null" : error.Message.Split(" Path:")[0];
            throw new ContentException(file, error.Path is { Length: > 0 } path ? path : "the file", $"{problem} (line {error.LineNumber + 1})");
        }
    }

    /// <summary>
    /// Absorbs rounding in a written piece length: a difference of 0.00005 counts as equal, 0.001
    /// does not.
    /// </summary>
    static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;
}
