/*
 * Checks the rule that orders Endless pieces at two levels. The first test draws from PieceOrder
 * alone with a fixed seed and counts what comes out. The second runs a real Endless game, pushes
 * the camera forward by hand and compares each piece laid with the draw the spawner still holds.
 */
using Crestline.Game;
using Crestline.Game.Scenery;
using Crestline.Game.Track;
using Crestline.Platform;

namespace Crestline.Tests.Game;

/// <summary>The Endless piece order: a gap piece only after a fair run-up, the odds of the rest otherwise even.</summary>
[Collection("Game")]
public class PieceOrderTests(GameFixture fixture)
{
    /// <summary>
    /// The result is indexed like TerrainSpwanerNew.Kinds, the same index that KindOf returns.
    /// </summary>
    bool[] Flags(Func<Crestline.Game.Content.PieceData, bool> flag) =>
        [.. TerrainSpwanerNew.Kinds.Select(kind => flag(fixture.Assets.Content.Pieces[kind]))];

    [Fact]
    public void Over_ten_thousand_draws_a_gap_piece_follows_only_a_run_up_and_the_other_kinds_share_what_it_gives_up()
    {
        bool[] gap = Flags(p => p.HasGap), runUp = Flags(p => p.IsRunUp);
        Assert.Equal(["JumpTerrain2"], TerrainSpwanerNew.Kinds.Where((_, k) => gap[k]));
        Assert.Equal(["EasyTerrain10", "EasyPrefab1", "EasyTerrain5"], TerrainSpwanerNew.Kinds.Where((_, k) => runUp[k]));

        var order = new PieceOrder(gap, runUp);
        var random = new RandomSource(20_26);
        var laid = new int[TerrainSpwanerNew.Kinds.Length];
        // Starting at false makes a gap piece on the very first draw a failure too.
        bool afterRunUp = false;
        for (int i = 0; i < 10_000; i++)
        {
            int draw = order.Next(random);
            Assert.InRange(draw, 1, 20);
            int kind = PieceOrder.KindOf(draw);
            Assert.True(!gap[kind] || afterRunUp, $"draw {i + 1} lays a gap piece after a piece that is no run-up");
            afterRunUp = runUp[kind];
            laid[kind]++;
        }
        // Three run-up kinds in ten: a gap piece comes about once in 31 pieces rather than once in 10, and each
        // other kind about once in 9.3.
        for (int kind = 0; kind < laid.Length; kind++)
        {
            // 10,000 / 31 is about 323 and 10,000 / 9.3 about 1,075, so both ranges leave room for
            // chance.
            if (gap[kind]) Assert.InRange(laid[kind], 250, 400);
            else Assert.InRange(laid[kind], 950, 1200);
        }
    }

    [Fact]
    public void The_spawner_lays_the_kind_of_the_draw_it_holds_and_never_a_gap_first()
    {
        using var g = fixture.Start();
        GameStart.Endless(1);
        var camera = g.Find("Main Camera")!;
        // The loop below places the camera itself, so the follow target is taken away first.
        camera.GetComponent<MoveCamera>()!.target = null;
        g.Frames(1);
        var spawner = TerrainSpwanerNew.instance!;
        Assert.NotEqual("JumpTerrain2", spawner.terrainObject[0].Name);
        string? previous = spawner.terrainObject[^1].Name;
        for (int i = 0; i < 150; i++)
        {
            camera.Transform.Position = camera.Transform.Position with { X = spawner.lastPosition - 16f };
            g.Frames(1);
            var newest = spawner.terrainObject[^1];
            // randomChoice belongs to the newest piece only until the next draw, so it is compared
            // in every pass.
            Assert.Equal(TerrainSpwanerNew.Kinds[PieceOrder.KindOf(spawner.randomChoice)], newest.Name);
            if (newest.Name == "JumpTerrain2") Assert.Contains(previous, new[] { "EasyTerrain10", "EasyPrefab1", "EasyTerrain5" });
            previous = newest.Name;
        }
    }
}
