using Crestline.Game.Content;

namespace Crestline.Game.Workshop;

/// <summary>What on a level the editor can pick up and move: a ground point of a piece of the player's own, a diamond group,
/// a boost pad, or the flag.</summary>
public enum EditorItemKind { None, Point, Group, Boost, Flag }

/// <summary>One thing on a level the editor can pick up: its kind, its piece, and which of the piece's points or groups it is.</summary>
public readonly record struct EditorItem(EditorItemKind Kind, int Piece, int Index)
{
    /// <summary>Nothing.</summary>
    public static readonly EditorItem None = new(EditorItemKind.None, -1, -1);

    /// <summary>True for something.</summary>
    public bool Exists => Kind != EditorItemKind.None;

    /// <summary>Where it stands in the world: a point on the ground, a group's middle diamond, a pad or the flag's foot.</summary>
    public Vector2 Position(WorkshopLevel level, TerrainProfile profile)
    {
        var data = level.Pieces[Piece].Data;
        float start = CustomLevel.PieceStart(Piece);
        switch (Kind)
        {
            case EditorItemKind.Point:
                return new Vector2(start + data.Points[Index][0], data.Points[Index][1]);
            case EditorItemKind.Group:
                // The middle diamond, as the placers put it up.
                var group = data.Pickups[Index];
                if (group.At is { } at) return new Vector2(start + at[1][0], at[1][1]);
                float x = group.X ?? 0f;
                return new Vector2(start + x, profile.HeightAt(x) + group.Lift + group.Arc);
            case EditorItemKind.Boost:
                return new Vector2(start + data.Boost!.X, profile.HeightAt(data.Boost.X) + data.Boost.Lift + 0.3f);
            case EditorItemKind.Flag:
                return new Vector2(start + data.Finish!.X, profile.HeightAt(data.Finish.X) + 1f);
            default:
                return Vector2.Zero;
        }
    }

    /// <summary>The item of a level nearest a world x (or, given a point, nearest that point) within reach; points only on pieces
    /// of the player's own. Nothing is made for it: the editor asks each tick the cursor moves.</summary>
    public static EditorItem Nearest(WorkshopLevel level, EditorStage stage, float x, float reach, Vector2? near = null)
    {
        var best = None;
        float bestDistance = float.MaxValue;
        int around = (int)MathF.Floor((x - CustomLevel.PieceStart(0)) / TerrainProfile.PieceLength);
        for (int piece = Math.Max(0, around - 1); piece <= Math.Min(level.Pieces.Count - 1, around + 1); piece++)
        {
            var data = level.Pieces[piece].Data;
            var profile = stage.ProfileOf(piece);
            if (level.Pieces[piece].IsFreeform)
                for (int k = 1; k < data.Points.Length - 1; k++) Consider(new EditorItem(EditorItemKind.Point, piece, k), level, profile, x, near, reach, ref best, ref bestDistance);
            for (int g = 0; g < data.Pickups.Count; g++) Consider(new EditorItem(EditorItemKind.Group, piece, g), level, profile, x, near, reach, ref best, ref bestDistance);
            if (data.Boost is not null) Consider(new EditorItem(EditorItemKind.Boost, piece, 0), level, profile, x, near, reach, ref best, ref bestDistance);
            if (data.Finish is not null) Consider(new EditorItem(EditorItemKind.Flag, piece, 0), level, profile, x, near, reach, ref best, ref bestDistance);
        }
        return best;
    }

    static void Consider(EditorItem item, WorkshopLevel level, TerrainProfile profile, float x, Vector2? near, float reach, ref EditorItem best, ref float bestDistance)
    {
        var at = item.Position(level, profile);
        float distance = near is { } point ? Vector2.Distance(at, point) : MathF.Abs(at.X - x);
        if (distance > reach || distance >= bestDistance) return;
        bestDistance = distance;
        best = item;
    }

    /// <summary>The items of a level in order along the track.</summary>
    public static List<(float X, EditorItem Item)> All(WorkshopLevel level, EditorStage stage)
    {
        var all = new List<(float, EditorItem)>();
        for (int piece = 0; piece < level.Pieces.Count; piece++)
        {
            var data = level.Pieces[piece].Data;
            var profile = stage.ProfileOf(piece);
            void Add(EditorItem item) => all.Add((item.Position(level, profile).X, item));
            if (level.Pieces[piece].IsFreeform)
                for (int k = 1; k < data.Points.Length - 1; k++) Add(new EditorItem(EditorItemKind.Point, piece, k));
            for (int g = 0; g < data.Pickups.Count; g++) Add(new EditorItem(EditorItemKind.Group, piece, g));
            if (data.Boost is not null) Add(new EditorItem(EditorItemKind.Boost, piece, 0));
            if (data.Finish is not null) Add(new EditorItem(EditorItemKind.Flag, piece, 0));
        }
        all.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return all;
    }
}
