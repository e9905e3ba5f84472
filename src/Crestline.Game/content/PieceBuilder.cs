using Crestline.Game.Track;
using Crestline.Platform.Physics;
using Crestline.Platform.Render;

namespace Crestline.Game.Content;

/// <summary>Builds the template of a terrain piece: its ground (mesh and collision chains) and its placers.</summary>
/// <remarks>
/// The piece's origin is its left end on the baseline. The surface chains sit on "Surface" objects tagged "Ground"
/// under a child named "Ground" (also tagged "Ground"), because the vehicle's ground ray looks for the tag and
/// its roll-over watch for a parent of that name.
/// </remarks>
public static class PieceBuilder
{
    /// <summary>Friction of the ground.</summary>
    public const float GroundFriction = 0.8f;

    /// <summary>Sorting order of terrain meshes: behind pickups and vehicles, in front of the scenery.</summary>
    public const int SortingOrder = 0;

    const float ChainStep = 0.5f;
    const float GhostReach = 0.3f;

    /// <summary>Builds the template of one variant of a piece.</summary>
    public static SceneObject Build(Scene scene, PieceData piece, TerrainProfile profile, PieceVariant variant, TerrainLookData look, PieceTemplates templates)
    {
        var root = scene.CreateTemplate(variant.TemplateName);

        var ground = scene.Create("Ground", root);
        ground.Tag = "Ground";
        var mesh = ground.AddComponent<MeshRenderer>();
        // Made when first drawn: a headless run never draws, and a window draws the pieces of the levels it races.
        mesh.Mesh = GroundMesh(piece, profile, look, templates);
        mesh.SortingOrder = SortingOrder;

        if (piece.RunOut > 0f) AddRunOut(scene, ground, piece.RunOut, look);

        foreach (var chain in Chains(profile))
        {
            var surface = scene.Create("Surface", ground);
            surface.Tag = "Ground";
            var edge = surface.AddComponent<EdgeCollider>();
            edge.Points = chain.Points;
            edge.PreviousGhost = chain.PreviousGhost;
            edge.NextGhost = chain.NextGhost;
            edge.Friction = GroundFriction;
        }

        foreach (var group in piece.Pickups)
        {
            if (!variant.Keeps(group.Id)) continue;
            var spots = PickupLayout.Spots(group, profile);
            var at = PickupLayout.PlacerSpot(spots, profile);
            var placer = scene.Create("Pickups " + group.Id, root);
            placer.Transform.LocalPosition = new Vector3(at, 0f);
            var coins = placer.AddComponent<CoinPosition>();
            coins.pos1 = new Vector3(spots[0] - at, 0f);
            coins.pos2 = new Vector3(spots[1] - at, 0f);
            coins.pos3 = new Vector3(spots[2] - at, 0f);
        }

        if (variant.Boost && piece.Boost is { } boost)
        {
            var placer = scene.Create("Boost", root);
            placer.Transform.LocalPosition = new Vector3(boost.X, profile.HeightAt(boost.X), 0f);
            var position = placer.AddComponent<DiamondBoostPosition>();
            position.diamondboostposition = new Vector3(0f, boost.Lift, 0f);
            position.diamondBoost = templates.Boost;
        }

        if (piece.Finish is { } finish)
        {
            var placer = scene.Create("Finish", root);
            placer.Transform.LocalPosition = new Vector3(finish.X, profile.HeightAt(finish.X), 0f);
            var flag = placer.AddComponent<EndFlagPosition>();
            flag.endFlagPosition = Vector3.Zero;
            flag.endflag = templates.Flag;
        }
        return root;
    }

    /// <summary>The drawn ground of a piece in a look, shared by every template of the piece in that look.</summary>
    public static Mesh GroundMesh(PieceData piece, TerrainProfile profile, TerrainLookData look, PieceTemplates templates) =>
        templates.MeshFor(piece.Name, look, () => Mesh.Deferred(() => TerrainMeshBuilder.Build(profile, look, StableSeed(piece.Name))));

    /// <summary>Level ground that carries on past the piece's end: drawn like the rest and solid.</summary>
    static void AddRunOut(Scene scene, SceneObject ground, float length, TerrainLookData look)
    {
        var flat = new TerrainProfile([Vector2.Zero, new Vector2(TerrainProfile.PieceLength, 0f)], []);
        int pieces = (int)MathF.Ceiling(length / TerrainProfile.PieceLength);
        for (int i = 0; i < pieces; i++)
        {
            var stretch = scene.Create("RunOut", ground);
            stretch.Tag = "Ground";
            stretch.Transform.LocalPosition = new Vector3(TerrainProfile.PieceLength * (i + 1), 0f, 0f);
            var renderer = stretch.AddComponent<MeshRenderer>();
            int seed = 7 + i;
            renderer.Mesh = Mesh.Deferred(() => TerrainMeshBuilder.Build(flat, look, seed));
            renderer.SortingOrder = SortingOrder;
            var edge = stretch.AddComponent<EdgeCollider>();
            edge.Points = [Vector2.Zero, new Vector2(TerrainProfile.PieceLength, 0f)];
            edge.PreviousGhost = new Vector2(-GhostReach, 0f);
            edge.NextGhost = new Vector2(TerrainProfile.PieceLength + GhostReach, 0f);
            edge.Friction = GroundFriction;
        }
    }

    /// <summary>The collision chains of a piece: one per stretch between gaps, ledges joined by a vertical step.</summary>
    public static List<Chain> Chains(TerrainProfile profile)
    {
        var chains = new List<Chain>();
        var points = new List<Vector2>();
        Vector2? previousGhost = new Vector2(-GhostReach, 0f);
        foreach (var run in profile.Runs)
        {
            var sampled = profile.Sample(run, ChainStep);
            points.AddRange(sampled);
            if (run.EndsWith == TerrainProfile.BreakKind.Ledge) continue;
            Vector2? nextGhost = run.EndsWith == TerrainProfile.BreakKind.End ? new Vector2(TerrainProfile.PieceLength + GhostReach, 0f) : null;
            chains.Add(new Chain(points.ToArray(), previousGhost, nextGhost));
            points.Clear();
            previousGhost = null;
        }
        return chains;
    }

    /// <summary>A chain of surface points with the neighbours it meets at its ends, if any.</summary>
    public sealed record Chain(Vector2[] Points, Vector2? PreviousGhost, Vector2? NextGhost);

    static int StableSeed(string name)
    {
        int hash = 17;
        foreach (char c in name) hash = hash * 31 + c;
        return hash;
    }
}
