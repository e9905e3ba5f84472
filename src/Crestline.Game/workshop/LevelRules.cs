using Crestline.Game.Content;
using Crestline.Game.Race;
using System.Globalization;

namespace Crestline.Game.Workshop;

/// <summary>What a player's level may hold: the bounds of every number and count, and the checks a level file and the editor
/// both keep to. Each problem is told in one line, naming the piece and what was expected.</summary>
public static class LevelRules
{
    /// <summary>The "format" a level file names.</summary>
    public const string Format = "crestline-level";

    /// <summary>The level file version this game writes and reads.</summary>
    public const int Version = 1;

    /// <summary>The largest level file read, in bytes: far more than the largest level written takes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>The most pieces a level may have: as many as the longest Arcade level.</summary>
    public const int MaxPieces = 50;

    /// <summary>The most control points of one piece's ground.</summary>
    public const int MaxPoints = 64;

    /// <summary>The most gaps in one piece's ground.</summary>
    public const int MaxGaps = 4;

    /// <summary>The most diamond groups on one piece: one for each letter.</summary>
    public const int MaxGroupsPerPiece = 26;

    /// <summary>The most diamond groups in a level.</summary>
    public const int MaxGroups = 200;

    /// <summary>The longest name, in characters.</summary>
    public const int MaxNameLength = 32;

    /// <summary>The fewest diamonds a level needs before it can be verified and played.</summary>
    public const int MinDiamonds = 6;

    /// <summary>The family of a piece whose ground is the player's own.</summary>
    public const string FreeformFamily = "freeform";

    /// <summary>The shipped piece every new level starts on.</summary>
    public const string StartPiece = "StartTerrain";

    /// <summary>The shipped piece that carries the finish in a new level.</summary>
    public const string FinishPiece = "FinishTerrain";

    /// <summary>The lowest and highest ground of a piece.</summary>
    public const float LowestGround = -4f, HighestGround = 5f;

    /// <summary>How close two control points of a freeform piece may come along x.</summary>
    public const float PointSpacing = 0.2f;

    /// <summary>How far above the ground a diamond may float: nearer than this it sits in the ground, further it is out of reach.</summary>
    public const float LeastLift = 0.4f, MostLift = 4.5f;

    /// <summary>The spacing of the three diamonds of a group, least and most.</summary>
    public const float LeastSpacing = 0.3f, MostSpacing = 3f;

    /// <summary>The most a group's middle diamond rises above the other two.</summary>
    public const float MostArc = 3f;

    /// <summary>The highest a boost pad may stand above the ground.</summary>
    public const float MostBoostLift = 3f;

    /// <summary>The most flat ground past a piece's end.</summary>
    public const float MostRunOut = 40f;

    /// <summary>The ground the finish line needs after the flag.</summary>
    public const float FinishRoom = 4.5f;

    /// <summary>The furthest along a piece the flag can stand, with the finish line's ground after it.</summary>
    public const float FinishRoomEnd = TerrainProfile.PieceLength - FinishRoom;

    /// <summary>Where the vehicle appears on the start piece (its x along the piece) and how far around it no diamond may stand:
    /// nothing is taken before the clock starts.</summary>
    public const float SpawnX = -GameManager.FirstPieceStart - GameManager.PieceStep, SpawnClearance = 2.4f;

    const float Length = TerrainProfile.PieceLength;

    /// <summary>True for a name of 1 to 32 printable characters with no space at either end.</summary>
    public static bool IsName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxNameLength || name.Trim().Length != name.Length) return false;
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= name.Length || !char.IsLowSurrogate(name[i + 1])) return false;
                i++;
                continue;
            }
            if (!IsPrintable(c)) return false;
        }
        return true;
    }

    /// <summary>True for a character a name may hold: no control, formatting or unassigned character, no lone half of a pair.</summary>
    public static bool IsPrintable(char c) => char.GetUnicodeCategory(c) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        _ => true,
    };

    /// <summary>What is wrong with a level as a whole, or null when nothing is.</summary>
    public static string? LevelProblem(WorkshopLevel level)
    {
        if (!IsName(level.Name)) return $"its name must be 1 to {MaxNameLength} printable characters";
        if (level.World is < 1 or > ContentLoader.WorldCount) return $"its world {level.World} is not one of 1 to {ContentLoader.WorldCount}";
        if (level.Pieces.Count < 2) return "it needs at least a start piece and one more";
        if (level.Pieces.Count > MaxPieces) return $"it has {level.Pieces.Count} pieces; a level has at most {MaxPieces}";
        int groups = 0, finishes = 0;
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            var piece = level.Pieces[i].Data;
            if (PieceProblem(piece, start: i == 0) is { } problem) return $"piece {i + 1} {problem}";
            groups += piece.Pickups.Count;
            if (piece.Finish is not null) finishes++;
        }
        if (groups > MaxGroups) return $"it has {groups} diamond groups; a level has at most {MaxGroups}";
        if (finishes != 1) return $"it has {finishes} finish flags; a level has exactly one";
        return null;
    }

    /// <summary>What is wrong with one piece, as "piece N …" goes on (for instance "has a point below the ground's floor"); null when nothing is.</summary>
    /// <param name="start">True for the first piece, which must be level ground with nothing where the vehicle appears.</param>
    public static string? PieceProblem(PieceData piece, bool start)
    {
        var points = piece.Points;
        if (points.Length < 2 || points.Length > MaxPoints) return $"has {points.Length} ground points; a piece has 2 to {MaxPoints}";
        for (int i = 0; i < points.Length; i++)
        {
            if (points[i].Length != 2) return $"has a ground point of {points[i].Length} numbers; each is [x, height]";
            float x = points[i][0], y = points[i][1];
            if (x < 0f || x > Length) return $"has a ground point at x {Text(x)}; points run from 0 to {Text(Length)}";
            if (y < LowestGround || y > HighestGround) return $"has ground at height {Text(y)}; the ground runs from {Text(LowestGround)} to {Text(HighestGround)}";
            if (i > 0 && x < points[i - 1][0]) return $"has ground point {i + 1} at x {Text(x)}, behind the one before it";
            if (i > 0 && x == points[i - 1][0] && (i == 1 || i == points.Length - 1 || points[i - 2][0] == x))
                return $"has two ground points at x {Text(x)} where no step can be";
        }
        if (points[0][0] != 0f || points[0][1] != 0f) return "must start at height 0 at x 0, so it joins the piece before";
        if (points[^1][0] != Length || points[^1][1] != 0f) return $"must end at height 0 at x {Text(Length)}, so it joins the piece after";

        var gaps = piece.Gaps ?? [];
        if (gaps.Length > MaxGaps) return $"has {gaps.Length} gaps; a piece has at most {MaxGaps}";
        foreach (var gap in gaps)
        {
            if (gap.Length != 2 || !(gap[0] < gap[1])) return "has a gap that is not [from x, to x] with from before to";
            if (gap[0] <= 0f || gap[1] >= Length) return $"has a gap from {Text(gap[0])} to {Text(gap[1])} that does not lie inside it";
            if (!IsPointX(points, gap[0]) || !IsPointX(points, gap[1])) return $"has a gap from {Text(gap[0])} to {Text(gap[1])} that does not start and end at ground points";
            foreach (var p in points)
                if (p[0] > gap[0] && p[0] < gap[1]) return $"has ground points inside its gap from {Text(gap[0])} to {Text(gap[1])}";
        }
        var profile = Profile(piece);

        if (piece.RunOut < 0f || piece.RunOut > MostRunOut) return $"has a run-out of {Text(piece.RunOut)} m; it may be 0 to {Text(MostRunOut)}";
        if (piece.Boost is { } boost)
        {
            if (boost.X < 0f || boost.X > Length || profile.IsOverGap(boost.X)) return $"has a boost pad at x {Text(boost.X)}, which is not over its ground";
            if (boost.Lift < 0f || boost.Lift > MostBoostLift) return $"has a boost pad {Text(boost.Lift)} above the ground; at most {Text(MostBoostLift)}";
        }
        if (piece.Finish is { } finish)
        {
            if (finish.X < 0f || finish.X + FinishRoom > Length || profile.IsOverGap(finish.X) || profile.IsOverGap(finish.X + FinishRoom))
                return $"has the flag at x {Text(finish.X)}; the finish line needs {Text(FinishRoom)} m of its ground after the flag";
            if (finish.Lift != 0f) return "has the flag off the ground";
            if (start) return "is the start piece and cannot hold the finish";
        }
        if (start && (points.Length != 2 || gaps.Length > 0)) return "is the start piece and must be level ground";

        if (piece.Pickups.Count > MaxGroupsPerPiece) return $"has {piece.Pickups.Count} diamond groups; a piece has at most {MaxGroupsPerPiece}";
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in piece.Pickups)
        {
            if (group.Id.Length != 1 || !char.IsAsciiLetterLower(group.Id[0])) return "has a diamond group whose id is not one lower-case letter";
            if (!ids.Add(group.Id)) return $"has two diamond groups '{group.Id}'";
            if (GroupProblem(group, profile, start) is { } problem) return $"has diamond group '{group.Id}' {problem}";
        }
        return null;
    }

    /// <summary>What is wrong with where a diamond group stands on a piece, or null.</summary>
    public static string? GroupProblem(PickupGroupData group, TerrainProfile profile, bool start)
    {
        if (group.At is { } at)
        {
            if (at.Length != 3) return "with other than three points";
            foreach (var p in at)
                if (p.Length != 2 || p[1] < LowestGround - 1f || p[1] > HighestGround + MostLift) return "with a point out of bounds";
        }
        else
        {
            if (group.X is null) return "with neither \"x\" nor \"at\"";
            if (group.Spacing < LeastSpacing || group.Spacing > MostSpacing) return $"spaced {Text(group.Spacing)} apart; the spacing is {Text(LeastSpacing)} to {Text(MostSpacing)}";
            if (group.Lift < LeastLift || group.Lift > MostLift) return $"{Text(group.Lift)} above the ground; a group floats {Text(LeastLift)} to {Text(MostLift)} above it";
            if (group.Arc < 0f || group.Arc > MostArc) return $"with an arc of {Text(group.Arc)}; at most {Text(MostArc)}";
        }
        foreach (var spot in PickupLayout.Spots(group, profile))
        {
            if (spot.X < -1f || spot.X > Length + 1f) return $"with a diamond at x {Text(spot.X)}, off the piece";
            if (profile.IsOverGap(spot.X)) continue;
            float above = spot.Y - profile.HeightAt(spot.X);
            if (above < LeastLift - 0.001f) return $"with a diamond in the ground at x {Text(spot.X)}";
            if (above > MostLift + 0.001f) return $"with a diamond out of reach at x {Text(spot.X)}";
            if (start && MathF.Abs(spot.X - SpawnX) < SpawnClearance) return "where the vehicle appears (it would be taken before the clock starts)";
        }
        return null;
    }

    /// <summary>The ground of a piece whose points and gaps are sound.</summary>
    public static TerrainProfile Profile(PieceData piece)
    {
        var points = new List<Vector2>(piece.Points.Length);
        foreach (var p in piece.Points) points.Add(new Vector2(p[0], p[1]));
        var gaps = new List<(float, float)>();
        foreach (var g in piece.Gaps ?? []) gaps.Add((g[0], g[1]));
        return new TerrainProfile(points, gaps);
    }

    /// <summary>A number as a problem line shows it.</summary>
    public static string Text(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    static bool IsPointX(float[][] points, float x)
    {
        foreach (var p in points)
            if (p[0] == x) return true;
        return false;
    }
}
