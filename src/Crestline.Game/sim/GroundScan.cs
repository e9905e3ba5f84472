using Crestline.Platform.Physics;

namespace Crestline.Game.Sim;

/// <summary>What a driver sees of the ground ahead: its height every half unit from just behind the vehicle to well in front.</summary>
/// <remarks>Each sample is a straight-down ray from high above that looks only for terrain tagged "Ground"; a sample with
/// no ground under it is a gap. Laid ground does not move, so a height once found is kept and only new samples cost a
/// ray; samples with nothing under them are looked at again, as Endless lays its track ahead as the vehicle goes.</remarks>
public sealed class GroundScan(Engine engine)
{
    /// <summary>Distance between samples along x.</summary>
    public const float Step = 0.5f;

    /// <summary>How far behind the vehicle the scan starts.</summary>
    public const float Behind = 2f;

    /// <summary>How far ahead the scan reaches.</summary>
    public const float Ahead = 18f;

    const float Top = 60f;
    const float Depth = 120f;
    const float Unknown = float.NegativeInfinity;

    readonly List<RayHit> hits = [];
    float[] heights = [];
    float firstX;

    /// <summary>The x of the vehicle when the scan was taken.</summary>
    public float Origin { get; private set; }

    /// <summary>Looks at the ground from just behind x to well ahead of it.</summary>
    public void Look(float x)
    {
        Origin = x;
        for (float d = -Behind; d <= Ahead; d += Step) Sample(x + d);
    }

    /// <summary>The ground height at a distance ahead of the vehicle (negative: behind), or NaN over a gap.</summary>
    public float HeightAt(float ahead)
    {
        int i = Index(Origin + ahead);
        return i >= 0 && i < heights.Length && heights[i] != Unknown ? heights[i] : float.NaN;
    }

    /// <summary>The slope in degrees at a distance ahead, from the samples either side; NaN at a gap's edge.</summary>
    public float SlopeAt(float ahead)
    {
        float before = HeightAt(ahead - Step), after = HeightAt(ahead + Step);
        return MathF.Atan2(after - before, 2f * Step) * (180f / MathF.PI);
    }

    /// <summary>The nearest distance ahead, from `from` to `to`, with no ground under it; NaN when there is none.</summary>
    public float GapAhead(float from, float to)
    {
        for (float d = from; d <= to; d += Step)
            if (float.IsNaN(HeightAt(d))) return d;
        return float.NaN;
    }

    /// <summary>The sharpest bend over the top between `from` and `to` ahead: how many degrees the slope falls across one unit.</summary>
    /// <remarks>A rolling hill bends a few degrees a unit; a crest that throws a fast vehicle into the air, thirty or more.</remarks>
    public float SharpestCrest(float from, float to)
    {
        float sharpest = 0f;
        for (float d = from; d <= to; d += Step)
        {
            float bend = SlopeAt(d - Step) - SlopeAt(d + Step);
            if (bend > sharpest) sharpest = bend;
        }
        return sharpest;
    }

    /// <summary>The steepest upward slope in degrees between `from` and `to` ahead.</summary>
    public float SteepestClimb(float from, float to)
    {
        float steepest = 0f;
        for (float d = from; d <= to; d += Step)
        {
            float slope = SlopeAt(d);
            if (slope > steepest) steepest = slope;
        }
        return steepest;
    }

    void Sample(float x)
    {
        if (heights.Length == 0) firstX = MathF.Floor(x / Step) * Step - 64f * Step;
        int i = Index(x);
        if (i < 0) return;
        if (i >= heights.Length)
        {
            int old = heights.Length;
            Array.Resize(ref heights, Math.Max(i + 1, Math.Max(1024, old * 2)));
            Array.Fill(heights, Unknown, old, heights.Length - old);
        }
        if (heights[i] != Unknown) return;
        float sampleX = firstX + i * Step;
        engine.Physics.RayCast(new Vector2(sampleX, Top), new Vector2(0f, -1f), Depth, hits);
        for (int h = 0; h < hits.Count; h++)
        {
            if (hits[h].SceneObject.Tag != "Ground") continue;
            heights[i] = hits[h].Point.Y;
            return;
        }
    }

    int Index(float x) => (int)MathF.Round((x - firstX) / Step);
}
