namespace Crestline.Game.Content;

/// <summary>Where the three pickups of a group stand on a piece, in piece coordinates (x along the piece, height above the baseline).</summary>
public static class PickupLayout
{
    /// <summary>The three spots, left to right.</summary>
    public static Vector2[] Spots(PickupGroupData group, TerrainProfile profile)
    {
        if (group.At is { } at)
        {
            if (at.Length != 3 || Array.Exists(at, p => p.Length != 2))
                throw new ContentException(ContentLoader.PiecesFile, $"pickup group '{group.Id}'", "\"at\" must list three [x, height] points");
            return [new(at[0][0], at[0][1]), new(at[1][0], at[1][1]), new(at[2][0], at[2][1])];
        }
        if (group.X is not { } middle)
            throw new ContentException(ContentLoader.PiecesFile, $"pickup group '{group.Id}'", "needs either \"x\" or \"at\"");
        var spots = new Vector2[3];
        for (int i = 0; i < 3; i++)
        {
            float x = middle + (i - 1) * group.Spacing;
            spots[i] = new Vector2(x, profile.HeightAt(x) + group.Lift + (i == 1 ? group.Arc : 0f));
        }
        return spots;
    }

    /// <summary>Where a group's placer stands: on the surface below its middle pickup (or the baseline over a gap).</summary>
    public static Vector2 PlacerSpot(Vector2[] spots, TerrainProfile profile)
    {
        float x = spots[1].X;
        return new Vector2(x, profile.IsOverGap(x) ? 0f : profile.HeightAt(x));
    }
}
