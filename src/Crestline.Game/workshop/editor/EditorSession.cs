using Crestline.Game.Options;
using Crestline.Game.Content;

namespace Crestline.Game.Workshop;

/// <summary>The edits the editor makes to a level, each a change the history keeps: pieces laid and removed, the ground of a
/// piece of the player's own (its points and gaps), diamond groups, boost pads, the flag, the world and the name.</summary>
/// <remarks>
/// Each edit works on a copy and is kept only when the level it leaves still keeps the rules (<see cref="LevelRules"/>);
/// otherwise nothing changes and the edit answers with the reason, in one line the editor shows. Positions are along the
/// piece (0 to 9.86) and heights above the baseline, as in pieces.json. The start piece is always the first, and stays
/// level; exactly one piece holds the finish.
/// </remarks>
public sealed class EditorSession
{
    /// <summary>Where a new diamond group floats, and how far apart its three diamonds are.</summary>
    public const float NewGroupLift = 1.1f, NewGroupSpacing = 1.2f;

    const float Length = TerrainProfile.PieceLength;

    readonly GameContent content;

    /// <summary>Opens a level for editing; its state now is the history's first.</summary>
    public EditorSession(WorkshopLevel level, GameContent content)
    {
        this.content = content;
        History = new EditorHistory(level.Clone());
    }

    /// <summary>The states of the level, and undo and redo.</summary>
    public EditorHistory History { get; }

    /// <summary>The level as it stands: read it, never change it (every change goes through an edit).</summary>
    public WorkshopLevel Level => History.Current;

    /// <summary>Counts every change, undo and redo, so a view can tell it has something to show again.</summary>
    public int Version { get; private set; }

    /// <summary>Steps back one change; false when there is none.</summary>
    public bool Undo() => Changed(History.Undo());

    /// <summary>Steps forward one undone change; false when there is none.</summary>
    public bool Redo() => Changed(History.Redo());

    /// <summary>Lays a shipped piece after another (−1 for the end).</summary>
    public TextKey? LayPiece(int after, string piece)
    {
        if (!content.Pieces.ContainsKey(piece)) return WorkshopTexts.NoSuchPieceEdit(piece);
        return Edit(level => Insert(level, after, WorkshopLevel.Shipped(content, new PieceVariant(piece, null, false))));
    }

    /// <summary>Lays a level piece of the player's own after another (−1 for the end), for its ground to be drawn.</summary>
    public TextKey? LayOwnPiece(int after) => Edit(level => Insert(level, after, new LevelPiece(new PieceData
    {
        Name = WorkshopTexts.OwnPieceName, Family = LevelRules.FreeformFamily, Points = [[0f, 0f], [Length, 0f]],
    })));

    /// <summary>Takes a piece out; not the start piece, nor the one that holds the flag.</summary>
    public TextKey? DeletePiece(int piece) => Edit(level =>
    {
        if (piece <= 0) return WorkshopTexts.StartPieceStays;
        if (level.Pieces[piece].Data.Finish is not null) return WorkshopTexts.FlagPieceStays;
        level.Pieces.RemoveAt(piece);
        return null;
    });

    /// <summary>Adds a ground point on the curve at x; a shipped piece becomes one of the player's own first.</summary>
    public TextKey? AddPoint(int piece, float x) => Edit(level =>
    {
        if (piece == 0) return WorkshopTexts.StartPieceIsLevel;
        var data = Ground(level, piece);
        var points = data.Points.ToList();
        if (points.Count >= LevelRules.MaxPoints) return WorkshopTexts.TooManyPoints;
        int at = points.FindIndex(p => p[0] > x);
        if (at <= 0 || x - points[at - 1][0] < LevelRules.PointSpacing || points[at][0] - x < LevelRules.PointSpacing) return WorkshopTexts.PointTooClose;
        if (IsInGap(data, x)) return WorkshopTexts.PointInGap;
        float height = LevelRules.Profile(data).HeightAt(x);
        points.Insert(at, [x, Math.Clamp(height, LevelRules.LowestGround, LevelRules.HighestGround)]);
        data.Points = [.. points];
        return null;
    });

    /// <summary>Moves a ground point of a piece of the player's own, kept between its neighbours; the two ends stay.</summary>
    public TextKey? MovePoint(int piece, int point, float x, float height) => Edit(level =>
    {
        var data = OwnGround(level, piece, out TextKey? problem);
        if (data is null) return problem;
        if (point <= 0 || point >= data.Points.Length - 1) return WorkshopTexts.EndPointsStay;
        float low = data.Points[point - 1][0] + LevelRules.PointSpacing, high = data.Points[point + 1][0] - LevelRules.PointSpacing;
        if (low > high) return WorkshopTexts.PointTooClose;
        float was = data.Points[point][0];
        float now = Math.Clamp(x, low, high);
        foreach (var gap in data.Gaps ?? [])
            for (int end = 0; end < 2; end++)
                if (gap[end] == was) gap[end] = now;
        data.Points[point] = [now, Math.Clamp(height, LevelRules.LowestGround, LevelRules.HighestGround)];
        return null;
    });

    /// <summary>Takes a ground point out of a piece of the player's own (with a gap it bounds); the two ends stay.</summary>
    public TextKey? DeletePoint(int piece, int point) => Edit(level =>
    {
        var data = OwnGround(level, piece, out TextKey? problem);
        if (data is null) return problem;
        if (point <= 0 || point >= data.Points.Length - 1) return WorkshopTexts.EndPointsStay;
        float x = data.Points[point][0];
        data.Gaps = data.Gaps?.Where(g => g[0] != x && g[1] != x).ToArray();
        if (data.Gaps is { Length: 0 }) data.Gaps = null;
        data.Points = [.. data.Points.Where((_, i) => i != point)];
        return null;
    });

    /// <summary>Opens a gap in a piece of the player's own between the two points around x, or closes the one there.</summary>
    public TextKey? ToggleGap(int piece, float x) => Edit(level =>
    {
        var data = OwnGround(level, piece, out TextKey? problem);
        if (data is null) return problem;
        var gaps = (data.Gaps ?? []).ToList();
        int open = gaps.FindIndex(g => x > g[0] && x < g[1]);
        if (open >= 0) gaps.RemoveAt(open);
        else
        {
            int after = Array.FindIndex(data.Points, p => p[0] > x);
            if (after <= 1 || after >= data.Points.Length - 1) return WorkshopTexts.GapNeedsPoints;
            if (gaps.Count >= LevelRules.MaxGaps) return WorkshopTexts.TooManyGaps;
            gaps.Add([data.Points[after - 1][0], data.Points[after][0]]);
            gaps.Sort((a, b) => a[0].CompareTo(b[0]));
        }
        data.Gaps = gaps.Count == 0 ? null : [.. gaps];
        return null;
    });

    /// <summary>Puts a group of three diamonds on a piece, centred at x.</summary>
    public TextKey? AddGroup(int piece, float x) => Edit(level =>
    {
        var data = Own(level, piece).Data;
        if (data.Pickups.Count >= LevelRules.MaxGroupsPerPiece) return WorkshopTexts.TooManyGroups;
        string id = "";
        for (char c = 'a'; c <= 'z' && id.Length == 0; c++)
            if (!data.Pickups.Exists(g => g.Id.Length == 1 && g.Id[0] == c)) id = c.ToString();
        data.Pickups.Add(new PickupGroupData { Id = id, X = Math.Clamp(x, 0f, Length), Spacing = NewGroupSpacing, Lift = NewGroupLift });
        return null;
    });

    /// <summary>Moves a diamond group: its middle to x and its height above the ground to lift (a group given as three points moves
    /// with its middle).</summary>
    public TextKey? MoveGroup(int piece, int group, float x, float lift) => Edit(level =>
    {
        var data = Own(level, piece).Data;
        var moved = data.Pickups[group];
        x = Math.Clamp(x, 0f, Length);
        if (moved.At is { } at)
        {
            var profile = LevelRules.Profile(data);
            float dx = x - at[1][0], dy = profile.HeightAt(x) + lift - at[1][1];
            foreach (var p in at) { p[0] += dx; p[1] += dy; }
            return null;
        }
        moved.X = x;
        moved.Lift = Math.Clamp(lift, LevelRules.LeastLift, LevelRules.MostLift);
        return null;
    });

    /// <summary>Takes a diamond group off a piece.</summary>
    public TextKey? DeleteGroup(int piece, int group) => Edit(level =>
    {
        Own(level, piece).Data.Pickups.RemoveAt(group);
        return null;
    });

    /// <summary>Puts the piece's boost pad at x (a piece has at most one), or moves it there.</summary>
    public TextKey? PutBoost(int piece, float x) => Edit(level =>
    {
        var data = Own(level, piece).Data;
        data.Boost = new SpotData { X = Math.Clamp(x, 0f, Length), Lift = data.Boost?.Lift ?? 0f };
        return null;
    });

    /// <summary>Moves a piece's boost pad along it and up or down.</summary>
    public TextKey? MoveBoost(int piece, float x, float lift) => Edit(level =>
    {
        var data = Own(level, piece).Data;
        if (data.Boost is null) return WorkshopTexts.NoBoostHere;
        data.Boost = new SpotData { X = Math.Clamp(x, 0f, Length), Lift = Math.Clamp(lift, 0f, LevelRules.MostBoostLift) };
        return null;
    });

    /// <summary>Takes a piece's boost pad off.</summary>
    public TextKey? DeleteBoost(int piece) => Edit(level =>
    {
        var data = Own(level, piece).Data;
        if (data.Boost is null) return WorkshopTexts.NoBoostHere;
        data.Boost = null;
        return null;
    });

    /// <summary>Puts the flag at x on a piece, taking it off the piece that held it.</summary>
    public TextKey? PutFlag(int piece, float x) => Edit(level =>
    {
        if (piece == 0) return WorkshopTexts.NoFlagOnStart;
        int held = level.FinishPiece;
        if (held >= 0 && held != piece) Own(level, held).Data.Finish = null;
        Own(level, piece).Data.Finish = new SpotData { X = Math.Clamp(x, 0f, Length - LevelRules.FinishRoom) };
        return null;
    });

    /// <summary>Gives the level another world (1 to 4): its look and music.</summary>
    public TextKey? SetWorld(int world) => Edit(level =>
    {
        if (world < 1 || world > ContentLoader.WorldCount) return WorkshopTexts.NoSuchWorld;
        level.World = world;
        return null;
    });

    /// <summary>Gives the level another name: 1 to 32 printable characters.</summary>
    public TextKey? Rename(string name) => Edit(level =>
    {
        name = name.Trim();
        if (!LevelRules.IsName(name)) return WorkshopTexts.BadName;
        level.Name = name;
        return null;
    });

    /// <summary>Applies a change to a copy of the level (whose pieces it shares until one is taken with <see cref="Own"/>), keeping
    /// it when the change made no complaint and the level still keeps the rules.</summary>
    TextKey? Edit(Func<WorkshopLevel, TextKey?> change)
    {
        var next = new WorkshopLevel { Name = Level.Name, World = Level.World };
        next.Pieces.AddRange(Level.Pieces);
        if (change(next) is { } refused) return refused;
        if (LevelRules.LevelProblem(next) is { } problem) return WorkshopTexts.RefusedEdit(problem);
        History.Push(next);
        Version++;
        return null;
    }

    bool Changed(bool changed)
    {
        if (changed) Version++;
        return changed;
    }

    static TextKey? Insert(WorkshopLevel level, int after, LevelPiece piece)
    {
        if (level.Pieces.Count >= LevelRules.MaxPieces) return WorkshopTexts.TooManyPieces;
        int at = after < 0 || after >= level.Pieces.Count ? level.Pieces.Count : after + 1;
        // Nothing goes before the start piece.
        level.Pieces.Insert(Math.Max(at, 1), piece);
        return null;
    }

    /// <summary>The piece at an index in the new state, copied so changing it leaves the states before as they were.</summary>
    static LevelPiece Own(WorkshopLevel level, int piece)
    {
        var copy = level.Pieces[piece].Clone();
        level.Pieces[piece] = copy;
        return copy;
    }

    /// <summary>The ground of a piece to change: a shipped piece becomes one of the player's own, as its ground is no longer as designed.</summary>
    static PieceData Ground(WorkshopLevel level, int piece)
    {
        var data = PieceCopy.Of(level.Pieces[piece].Data);
        if (data.Family != LevelRules.FreeformFamily)
        {
            data.Family = LevelRules.FreeformFamily;
            data.Name = WorkshopTexts.OwnPieceName;
        }
        level.Pieces[piece] = new LevelPiece(data);
        return data;
    }

    static PieceData? OwnGround(WorkshopLevel level, int piece, out TextKey? problem)
    {
        problem = null;
        if (piece == 0)
        {
            problem = WorkshopTexts.StartPieceIsLevel;
            return null;
        }
        if (!level.Pieces[piece].IsFreeform)
        {
            problem = WorkshopTexts.ShippedGround;
            return null;
        }
        return Ground(level, piece);
    }

    static bool IsInGap(PieceData data, float x)
    {
        foreach (var gap in data.Gaps ?? [])
            if (x > gap[0] && x < gap[1]) return true;
        return false;
    }
}
