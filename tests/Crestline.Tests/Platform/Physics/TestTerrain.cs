using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;

namespace Crestline.Tests.Platform.Physics;

/// <summary>A track of terrain pieces laid end to end like the game's: each 9.86 units long, starting and ending at
/// height 0 with a level slope, so neighbours join smoothly; the hills are cosine bumps of up to 30°.</summary>
sealed class TestTerrain
{
    public const float PieceLength = 9.86f;
    public const float FirstPieceX = -5.14f;
    const int Segments = 40;

    // (amplitude, bumps per piece): amplitude × bumps = 1.812 gives a steepest slope of 30°.
    static readonly (float Amplitude, int Bumps)[] Kinds =
    [
        (0f, 1), (1.812f, 1), (-1.812f, 1), (0.906f, 2), (1.2f, 1), (-0.906f, 2), (0.9f, 1), (1.812f, 1), (-1.2f, 1), (0.5f, 2),
    ];

    readonly (float Amplitude, int Bumps)[] pieces;

    public TestTerrain(Scene scene, int count, string tag = "Ground")
    {
        pieces = new (float, int)[count];
        for (int i = 0; i < count; i++) pieces[i] = i == 0 ? (0f, 1) : Kinds[i % Kinds.Length];
        for (int i = 0; i < count; i++)
        {
            // The game's pieces hang their surfaces under an object named "Ground".
            var piece = scene.Create("Piece " + i);
            piece.Transform.Position = new Vector3(FirstPieceX + i * PieceLength, 0f, 0f);
            var surface = scene.Create("Surface", piece);
            surface.Tag = tag;
            var edge = surface.AddComponent<EdgeCollider>();
            edge.Friction = 0.8f;
            var points = new Vector2[Segments + 1];
            float du = PieceLength / Segments;
            for (int s = 0; s <= Segments; s++) points[s] = new Vector2(s * du, Height(i, s * du));
            edge.Points = points;
            edge.PreviousGhost = new Vector2(-du, i > 0 ? Height(i - 1, PieceLength - du) : 0f);
            edge.NextGhost = new Vector2(PieceLength + du, i + 1 < count ? Height(i + 1, du) : 0f);
        }
    }

    public int Count => pieces.Length;

    public float EndX => FirstPieceX + pieces.Length * PieceLength;

    /// <summary>The surface height under a world x, or NaN off the track.</summary>
    public float SurfaceAt(float x)
    {
        float along = x - FirstPieceX;
        int index = (int)MathF.Floor(along / PieceLength);
        if (index < 0 || index >= pieces.Length) return float.NaN;
        return Height(index, along - index * PieceLength);
    }

    /// <summary>The shortest distance from a point to the surface, searched within a unit either side.</summary>
    public float DistanceTo(Vector2 point)
    {
        float best = float.PositiveInfinity;
        for (float dx = -1f; dx <= 1f; dx += 0.01f)
        {
            float x = point.X + dx;
            float y = SurfaceAt(x);
            if (!float.IsNaN(y)) best = MathF.Min(best, Vector2.Distance(point, new Vector2(x, y)));
        }
        return best;
    }

    float Height(int piece, float u)
    {
        var (amplitude, bumps) = pieces[piece];
        return amplitude * (1f - MathF.Cos(2f * MathF.PI * bumps * u / PieceLength)) / 2f;
    }
}
