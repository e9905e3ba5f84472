/*
 * Checks the meshes that TerrainMeshBuilder makes from the shipped profiles by working out, on the
 * CPU, which colour they show at chosen points. Each test builds a mesh through MeshOf, samples it
 * with ColourAt and compares the results as single numbers from Brightness. The seed is fixed at
 * 1, so the builder gets the same input on each run. One test looks down the middle of a gap, the
 * other just inside a cut edge.
 */
using System.Numerics;
using Crestline.Game.Content;
using Crestline.Platform.Render;

namespace Crestline.Tests.Game.Content;

public class TerrainMeshTests
{
    static readonly GameContent Content = ContentLoader.LoadShipped();

    static Mesh MeshOf(string piece) => TerrainMeshBuilder.Build(Content.Profiles[piece], Content.TerrainLook, seed: 1);

    /// <summary>The colour the mesh shows at a point (the last triangle drawn over it wins), or null where it shows nothing.</summary>
    static Color? ColourAt(Mesh mesh, Vector2 point)
    {
        // Carries on through the whole triangle list instead of stopping at the first hit, because
        // a later triangle covers an earlier one.
        Color? shown = null;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            Vector2 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            float area = Cross(b - a, c - a);
            // A triangle with almost no area covers nothing, and dividing by its area would give
            // infinite or NaN weights.
            if (MathF.Abs(area) < 1e-9f) continue;
            // The weights u, w and x belong to corners a, b and c and add up to 1; at corner a
            // they are 1, 0, 0. Both cross products change sign with the winding, so either
            // winding works, and a negative weight means the point lies outside.
            float u = Cross(b - point, c - point) / area, w = Cross(c - point, a - point) / area, x = 1f - u - w;
            if (u < 0f || w < 0f || x < 0f) continue;
            var (ca, cb, cc) = (mesh.ColorAt(t[i]), mesh.ColorAt(t[i + 1]), mesh.ColorAt(t[i + 2]));
            shown = new Color(ca.R * u + cb.R * w + cc.R * x, ca.G * u + cb.G * w + cc.G * x, ca.B * u + cb.B * w + cc.B * x);
        }
        return shown;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    public static TheoryData<string> GapPieces => ["JumpTerrain2", "Gap3", "Gap4"];

    [Theory]
    [MemberData(nameof(GapPieces))]
    public void A_gap_opens_onto_a_dark_drop_down_to_the_bottom_of_the_ground(string piece)
    {
        var mesh = MeshOf(piece);
        var (from, to) = Content.Profiles[piece].Gaps[0];
        // Depth is counted from the lower lip, so that the first sample, 0.8 down, lies below both
        // sides of the gap.
        float lip = MathF.Min(Content.Profiles[piece].HeightAt(from), Content.Profiles[piece].HeightAt(to));
        float earth = Brightness(Color.FromHex(Content.TerrainLook.Earth[^1]));
        for (float y = lip - 0.8f; y > Content.TerrainLook.Bottom + 0.2f; y -= 0.5f)
        {
            var colour = ColourAt(mesh, new Vector2((from + to) / 2f, y));
            Assert.True(colour is { } c && Brightness(c) < earth, $"{piece}: at depth {y:F1} the gap shows {colour?.ToString() ?? "nothing"}.");
        }
        // Near the bottom it is all but black.
        Assert.True(Brightness(ColourAt(mesh, new Vector2((from + to) / 2f, Content.TerrainLook.Bottom + 0.3f))!.Value) < 0.1f);
    }

    [Theory]
    [InlineData("JumpTerrain2", 3.9f, -1f)]
    [InlineData("JumpTerrain2", 5.9f, 1f)]
    [InlineData("Gap4", 3.3f, -1f)]
    [InlineData("ToughTerrain8", 6.9f, -1f)]
    public void The_cut_side_of_the_ground_shows_as_a_shaded_face(string piece, float edge, float groundSide)
    {
        var mesh = MeshOf(piece);
        var profile = Content.Profiles[piece];
        // Sample the face just inside the cut, against the same band a metre further into the ground.
        float inside = edge + groundSide * 0.03f, away = edge + groundSide * 1f;
        // The height is read 0.01 into the ground, not on the edge itself, where the cut begins.
        float below = groundSide < 0f ? profile.HeightAt(edge - 0.01f) : profile.HeightAt(edge + 0.01f);
        foreach (float depth in new[] { 0.8f, 1.2f })
        {
            // Each depth is taken from the surface height on its own side, so a slope between the
            // two points does not compare different bands.
            var atFace = ColourAt(mesh, new Vector2(inside, below - depth));
            var further = ColourAt(mesh, new Vector2(away, profile.HeightAt(away) - depth));
            Assert.NotNull(atFace);
            Assert.True(Brightness(atFace!.Value) < Brightness(further!.Value) * 0.6f,
                $"{piece} at {edge}, depth {depth}: the face {atFace} is not darker than the ground behind it {further}.");
        }
    }
}
