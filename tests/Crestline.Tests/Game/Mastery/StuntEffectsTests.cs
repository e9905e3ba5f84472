/*
 * Checks the effects of a landing and of a boost through the numbers StuntEffects reports: shake
 * strength, dust showing and speed lines. The shake reaches the screen only through the camera's
 * DrawOffset, which the drawing matrix takes in and the ordinary world-to-screen matrix leaves
 * out. One test drops a real vehicle, one sets the offset by hand to compare the two matrices, and
 * one triggers the effects directly with the reduce flashing option off and on.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Mastery;
using Crestline.Game.Vehicle;
using Crestline.Platform.Render;

namespace Crestline.Tests.Game.Mastery;

/// <summary>Dust, a shake and speed lines, all in the drawing: the camera object stays where the follow puts it.</summary>
[Collection("Game")]
public class StuntEffectsTests(GameFixture fixture)
{
    [Fact]
    public void A_hard_landing_raises_dust_and_shakes_only_the_drawn_view()
    {
        using var g = fixture.Start();
        Races.Arcade(g, level: 1, vehicle: 0);
        var camera = g.Find("Main Camera")!;
        var lens = camera.GetComponent<Camera>()!;
        var effects = StuntEffects.instance!;
        var body = VehicleController.instance!.rigid2D!;
        var parts = new List<Crestline.Platform.Physics.RigidBody>();
        body.SceneObject.Parent!.GetComponentsInChildren(parts);
        // All bodies of the vehicle go up by the same 8 m, so they keep their places to one
        // another. Raising the chassis alone would tear it away from the wheels.
        foreach (var part in parts) part.Transform.Position += new Vector3(0f, 8f, 0f);

        bool shook = false, dusty = false;
        for (int frame = 0; frame < 240; frame++)
        {
            g.Frames(1);
            if (effects.Shaking > 0f)
            {
                shook = true;
                // Checked on each frame that reports a shake, so the strength and the drawn offset
                // cannot part ways.
                Assert.NotEqual(Vector2.Zero, lens.DrawOffset);
            }
            dusty |= effects.DustShowing > 0;
        }
        Assert.True(shook, "a drop of 8 m did not shake the view");
        Assert.True(dusty, "the landing raised no dust");
        // By the end of the 240 frames, 4 seconds, the offset must be exactly zero again and not
        // merely small.
        Assert.Equal(Vector2.Zero, lens.DrawOffset);
    }

    [Fact]
    public void The_shake_moves_where_the_view_is_drawn_from_and_nothing_else()
    {
        using var g = fixture.Start();
        Races.Arcade(g, level: 1, vehicle: 0);
        var lens = g.Find("Main Camera")!.GetComponent<Camera>()!;
        var still = lens.WorldToScreenMatrix();
        var at = lens.Transform.Position;
        lens.DrawOffset = new Vector2(0.1f, -0.05f);
        Assert.Equal(still, lens.WorldToScreenMatrix());
        Assert.Equal(at, lens.Transform.Position);
        var drawn = lens.DrawWorldToScreenMatrix();
        // A point drawn with the offset lands where the point beside it by the offset would without.
        var p = Vector2.Transform(new Vector2(at.X + 0.1f, at.Y - 0.05f), drawn);
        var q = Vector2.Transform(new Vector2(at.X, at.Y), still);
        // Compared to two decimals, because the two matrices reach the same point through
        // different float sums.
        Assert.Equal(q.X, p.X, 2);
        Assert.Equal(q.Y, p.Y, 2);
        lens.DrawOffset = Vector2.Zero;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boost_shows_speed_lines_and_reduce_flashing_softens_the_shake(bool reduce)
    {
        using var g = fixture.Start();
        // ReduceFlashing is static and outlives this game, so the finally block sets it back for
        // the tests that follow.
        try
        {
            // As the options page asks for it: a game that starts applies the player's choice over whatever was set before.
            g.Frames(1);
            Crestline.Game.Options.PlayerOptions.Of(g.Engine)!.SetReduceFlashing(reduce);
            Races.Arcade(g, level: 1, vehicle: 0);
            var effects = StuntEffects.instance!;
            VehicleController.instance!.DiamondBoostJump();
            g.Frames(2);
            Assert.True(effects.Streaking);
            // The landing is reported by hand with the same values in both cases, so only the
            // option can change the shake.
            effects.Landed(Vector2.Zero, Vector2.One, 12f);
            g.Frames(1);
            // The lower bound shows that the option softens the shake without removing it.
            Assert.InRange(effects.Shaking, 0.001f, reduce ? 0.06f : 0.17f);
            g.Seconds(1f);
            Assert.False(effects.Streaking);
            Assert.Equal(0f, effects.Shaking);
        }
        finally { StuntEffects.ReduceFlashing = false; }
    }
}
