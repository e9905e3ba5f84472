using System.Numerics;

namespace Crestline.Bench;

/// <summary>The benchmark's track: 30 pieces of cosine hills up to 30°, 9.86 units long, and 100 trigger pickups
/// along it, described once so that both worlds of the comparison are built from the same numbers.</summary>
static class BenchTrack
{
    public const int Pieces = 30;
    public const int Pickups = 100;
    public const float PieceLength = 9.86f;
    public const float FirstPieceX = -5.14f;
    public const float PickupRadius = 0.3f;
    public const float GroundFriction = 0.8f;
    const int Segments = 40;

    static readonly (float Amplitude, int Bumps)[] Kinds =
    [
        (0f, 1), (1.812f, 1), (-1.812f, 1), (0.906f, 2), (1.2f, 1), (-0.906f, 2), (0.9f, 1), (1.812f, 1), (-1.2f, 1), (0.5f, 2),
    ];

    public static float EndX => FirstPieceX + Pieces * PieceLength;

    public static float PieceX(int piece) => FirstPieceX + piece * PieceLength;

    /// <summary>A piece's surface points in its own units, with the ghost points of its neighbours.</summary>
    public static (Vector2[] Points, Vector2 Previous, Vector2 Next) Piece(int piece)
    {
        float du = PieceLength / Segments;
        var points = new Vector2[Segments + 1];
        for (int s = 0; s <= Segments; s++) points[s] = new Vector2(s * du, Height(piece, s * du));
        var previous = new Vector2(-du, piece > 0 ? Height(piece - 1, PieceLength - du) : 0f);
        var next = new Vector2(PieceLength + du, piece + 1 < Pieces ? Height(piece + 1, du) : 0f);
        return (points, previous, next);
    }

    /// <summary>Where a pickup floats: about the height of a passing car's body.</summary>
    public static Vector2 PickupPosition(int index)
    {
        float x = FirstPieceX + 1f + index * (Pieces * PieceLength - 2f) / Pickups;
        int piece = Math.Clamp((int)((x - FirstPieceX) / PieceLength), 0, Pieces - 1);
        return new Vector2(x, Height(piece, x - PieceX(piece)) + 0.9f);
    }

    static float Height(int piece, float u)
    {
        var (amplitude, bumps) = piece == 0 ? (0f, 1) : Kinds[piece % Kinds.Length];
        return amplitude * (1f - MathF.Cos(2f * MathF.PI * bumps * u / PieceLength)) / 2f;
    }
}
