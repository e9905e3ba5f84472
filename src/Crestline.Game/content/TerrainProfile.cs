namespace Crestline.Game.Content;

/// <summary>The surface of a terrain piece: a smooth curve through its control points, broken at gaps and ledges.</summary>
/// <remarks>
/// Each unbroken run is a monotone cubic (Fritsch–Carlson), so the curve never overshoots its control points
/// and a designer's heights are its real crests and dips. The piece's two ends are level, so any two pieces
/// join without a kink; at a gap or a ledge a run keeps the slope of its last segment, so a kicker still
/// points up at its lip.
/// </remarks>
public sealed class TerrainProfile
{
    /// <summary>The length of every piece along x.</summary>
    public const float PieceLength = 9.86f;

    readonly List<Run> runs = [];
    readonly List<(float From, float To)> gaps = [];

    /// <summary>Builds the profile; points must already be valid (see <see cref="ContentLoader"/>).</summary>
    public TerrainProfile(IReadOnlyList<Vector2> points, IReadOnlyList<(float From, float To)> gapList)
    {
        gaps.AddRange(gapList);
        var current = new List<Vector2> { points[0] };
        for (int i = 1; i < points.Count; i++)
        {
            var p = points[i];
            bool ledge = p.X == current[^1].X;
            bool gapStart = IsGapStart(current[^1].X) && !ledge;
            if (ledge || gapStart)
            {
                runs.Add(new Run(current.ToArray(), ledge ? BreakKind.Ledge : BreakKind.Gap));
                current = [p];
                continue;
            }
            current.Add(p);
        }
        runs.Add(new Run(current.ToArray(), BreakKind.End));
        for (int i = 0; i < runs.Count; i++) runs[i].SolveTangents(levelStart: i == 0, levelEnd: i == runs.Count - 1);
    }

    /// <summary>The unbroken stretches of surface, left to right.</summary>
    public IReadOnlyList<Run> Runs => runs;

    /// <summary>The stretches with no ground.</summary>
    public IReadOnlyList<(float From, float To)> Gaps => gaps;

    /// <summary>True when x lies over a gap.</summary>
    public bool IsOverGap(float x)
    {
        foreach (var (from, to) in gaps)
            if (x > from && x < to) return true;
        return false;
    }

    /// <summary>The surface height at x; over a gap, the height the curve would have there; at a ledge, the upper side.</summary>
    public float HeightAt(float x)
    {
        x = Math.Clamp(x, 0f, PieceLength);
        Run? before = null, after = null;
        foreach (var run in runs)
        {
            if (x >= run.Start && x <= run.End) return run.HeightAt(x);
            if (run.End < x) before = run;
            else after ??= run;
        }
        // Over a gap: bridge the two sides in a straight line, which is only used to place things. (A loop, not a query: the
        // editor asks every frame, and a query's closure would be made on every call, over a gap or not.)
        if (after is null) throw new InvalidOperationException("There is no ground after a gap.");
        float t = (x - before!.End) / (after.Start - before.End);
        return before.HeightAt(before.End) + (after.HeightAt(after.Start) - before.HeightAt(before.End)) * t;
    }

    /// <summary>The steepest slope of the surface, in degrees, measured on a fine grid (ledges excluded).</summary>
    public float SteepestSlopeDegrees()
    {
        float steepest = 0f;
        foreach (var run in runs)
        {
            const int Steps = 400;
            float width = run.End - run.Start;
            for (int i = 0; i < Steps; i++)
            {
                float x0 = run.Start + width * i / Steps, x1 = run.Start + width * (i + 1) / Steps;
                float slope = MathF.Abs(run.HeightAt(x1) - run.HeightAt(x0)) / (x1 - x0);
                steepest = MathF.Max(steepest, slope);
            }
        }
        return MathF.Atan(steepest) * 180f / MathF.PI;
    }

    /// <summary>The surface as points along x at most `step` apart, every control point included, one list per run.</summary>
    public List<Vector2> Sample(Run run, float step)
    {
        var points = new List<Vector2>();
        var controls = run.Points;
        for (int i = 0; i < controls.Length - 1; i++)
        {
            float x0 = controls[i].X, x1 = controls[i + 1].X;
            int pieces = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / step));
            for (int k = 0; k < pieces; k++) points.Add(new Vector2(x0 + (x1 - x0) * k / pieces, run.HeightAt(x0 + (x1 - x0) * k / pieces)));
        }
        points.Add(controls[^1]);
        return points;
    }

    bool IsGapStart(float x)
    {
        foreach (var (from, _) in gaps)
            if (from == x) return true;
        return false;
    }

    /// <summary>What ends a run.</summary>
    public enum BreakKind
    {
        /// <summary>The piece's right end.</summary>
        End,
        /// <summary>A gap with no ground follows.</summary>
        Gap,
        /// <summary>A vertical step follows.</summary>
        Ledge,
    }

    /// <summary>One unbroken stretch of surface.</summary>
    public sealed class Run
    {
        readonly float[] tangents;

        internal Run(Vector2[] points, BreakKind endsWith)
        {
            Points = points;
            EndsWith = endsWith;
            tangents = new float[points.Length];
        }

        /// <summary>The control points of the stretch.</summary>
        public Vector2[] Points { get; }

        /// <summary>What follows the stretch.</summary>
        public BreakKind EndsWith { get; }

        /// <summary>The x where the stretch begins.</summary>
        public float Start => Points[0].X;

        /// <summary>The x where the stretch ends.</summary>
        public float End => Points[^1].X;

        /// <summary>The height of the curve at x inside the stretch.</summary>
        public float HeightAt(float x)
        {
            if (Points.Length == 1) return Points[0].Y;
            int i = 0;
            while (i < Points.Length - 2 && x > Points[i + 1].X) i++;
            var a = Points[i];
            var b = Points[i + 1];
            float h = b.X - a.X;
            float t = Math.Clamp((x - a.X) / h, 0f, 1f);
            float t2 = t * t, t3 = t2 * t;
            return (2 * t3 - 3 * t2 + 1) * a.Y + (t3 - 2 * t2 + t) * h * tangents[i]
                 + (-2 * t3 + 3 * t2) * b.Y + (t3 - t2) * h * tangents[i + 1];
        }

        internal void SolveTangents(bool levelStart, bool levelEnd)
        {
            int n = Points.Length;
            if (n < 2) return;
            var secants = new float[n - 1];
            for (int i = 0; i < n - 1; i++) secants[i] = (Points[i + 1].Y - Points[i].Y) / (Points[i + 1].X - Points[i].X);
            for (int i = 1; i < n - 1; i++)
            {
                float before = secants[i - 1], after = secants[i];
                if (before * after <= 0f) { tangents[i] = 0f; continue; }
                float h0 = Points[i].X - Points[i - 1].X, h1 = Points[i + 1].X - Points[i].X;
                float w1 = 2 * h1 + h0, w2 = h1 + 2 * h0;
                tangents[i] = (w1 + w2) / (w1 / before + w2 / after);
            }
            tangents[0] = levelStart ? 0f : secants[0];
            tangents[n - 1] = levelEnd ? 0f : secants[n - 2];
        }
    }
}
