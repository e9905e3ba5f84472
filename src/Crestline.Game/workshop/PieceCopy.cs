using Crestline.Game.Content;

namespace Crestline.Game.Workshop;

/// <summary>Deep copies and comparisons of piece data, so an edit never reaches into the history or the shipped content.</summary>
public static class PieceCopy
{
    /// <summary>A copy that shares nothing with the original.</summary>
    public static PieceData Of(PieceData piece)
    {
        var pickups = new List<PickupGroupData>(piece.Pickups.Count);
        foreach (var group in piece.Pickups) pickups.Add(Of(group));
        return new PieceData
        {
            Name = piece.Name,
            Family = piece.Family,
            Points = Pairs(piece.Points)!,
            Gaps = Pairs(piece.Gaps),
            Boost = Of(piece.Boost),
            Finish = Of(piece.Finish),
            RunOut = piece.RunOut,
            Pickups = pickups,
        };
    }

    /// <summary>A copy of one diamond group.</summary>
    public static PickupGroupData Of(PickupGroupData group) => new()
    {
        Id = group.Id, X = group.X, Spacing = group.Spacing, Lift = group.Lift, Arc = group.Arc, At = Pairs(group.At),
    };

    /// <summary>A copy of a spot, or null.</summary>
    public static SpotData? Of(SpotData? spot) => spot is null ? null : new SpotData { X = spot.X, Lift = spot.Lift };

    /// <summary>True when two pieces lay the same ground with the same things on it (names aside).</summary>
    public static bool SameLayout(PieceData a, PieceData b)
    {
        if (a.RunOut != b.RunOut || !SamePairs(a.Points, b.Points) || !SamePairs(a.Gaps ?? [], b.Gaps ?? [])) return false;
        if (!SameSpot(a.Boost, b.Boost) || !SameSpot(a.Finish, b.Finish) || a.Pickups.Count != b.Pickups.Count) return false;
        for (int i = 0; i < a.Pickups.Count; i++)
            if (!SameGroup(a.Pickups[i], b.Pickups[i])) return false;
        return true;
    }

    /// <summary>True when two groups stand the same (ids aside).</summary>
    public static bool SameGroup(PickupGroupData a, PickupGroupData b) =>
        a.X == b.X && a.Spacing == b.Spacing && a.Lift == b.Lift && a.Arc == b.Arc && SamePairs(a.At ?? [], b.At ?? []) && (a.At is null) == (b.At is null);

    /// <summary>True when two spots are both absent or stand the same.</summary>
    public static bool SameSpot(SpotData? a, SpotData? b) => a is null ? b is null : b is not null && a.X == b.X && a.Lift == b.Lift;

    static bool SamePairs(float[][] a, float[][] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i].Length != b[i].Length) return false;
            for (int k = 0; k < a[i].Length; k++)
                if (a[i][k] != b[i][k]) return false;
        }
        return true;
    }

    static float[][]? Pairs(float[][]? pairs)
    {
        if (pairs is null) return null;
        var copy = new float[pairs.Length][];
        for (int i = 0; i < pairs.Length; i++) copy[i] = (float[])pairs[i].Clone();
        return copy;
    }
}
