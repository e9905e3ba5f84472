/*
 * Plays the game headlessly, mostly through its own menus, and checks the scrolling background
 * layers by position. One test has a bot drive whole races and a long Endless run, and after every
 * frame DriveCovered asks CoveredFrom whether the tiles of each solid layer still span the
 * camera's view. The other holds the accelerator and compares how far each layer moved with how
 * far the camera moved. Both read the layers by slot from BackgroudParallax, where slot 0 is the
 * nearest layer and slot 3 the farthest.
 */
using Crestline.Game;
using Crestline.Game.Race;
using Crestline.Game.Scenery;
using Crestline.Game.Sim;
using Crestline.Game.Vehicle;
using Crestline.Platform;
using Crestline.Platform.Render;

namespace Crestline.Tests.Game;

[Collection("Game")]
public class BackgroundCoverageTests(GameFixture fixture)
{
    // The tree line, the hills and the far mountains: the layers with no sky between their tiles.
    static readonly int[] SolidSlots = [0, 1, 3];

    [Fact]
    public void The_solid_layers_cover_the_view_in_every_frame_of_levels_1_6_and_12_and_of_level_1_after_a_long_Endless_run()
    {
        using var g = fixture.Start();
        // Every level open, as after winning them all.
        g.Store.SetInt(ProgressKeys.Level, 12);
        // The running manager keeps a counter of its own, so it is raised together with the stored
        // one.
        GameManager.instance!.storeLevelCounter = 12;
        var bot = new DriverBot(g.Engine, DriverBot.Careful);

        OpenModePage(g);
        Assert.True(g.Click("ArcadeButton"));
        foreach (int level in new[] { 1, 6, 12 })
        {
            g.Seconds(0.6f);
            Assert.True(g.Click("Level_" + level));
            DriveCovered(g, bot, $"level {level}", () => GameManager.instance!.winpage!.ActiveSelf);
            g.Seconds(0.5f);
            // The advert is closed only if one is up, because a win need not bring one.
            if (g.Engine.Ads.InterstitialShowing) Assert.True(g.Click("Close"));
            g.Seconds(0.4f);
            Assert.True(g.Click("WinMenuButton"));
            g.Seconds(1.2f);
            OpenModePage(g);
            Assert.True(g.Click("ArcadeButton"));
        }

        // Back out to the mode page and run Endless for 700 units, then race level 1 again.
        g.Seconds(0.4f);
        // Each pass of the loop ends by opening the level list again, so the way to the mode page
        // starts with that list's back button.
        Assert.True(g.Click("LevelSelectionBackButton"));
        g.Seconds(1.2f);
        Assert.True(g.Click("EndlessButton"));
        DriveCovered(g, bot, "the Endless run", () => BodyX() > 700f);
        // The run is left in mid-drive, so the inputs still held are let go before the menus are
        // used.
        g.Engine.Input.ReleaseAll();
        Assert.True(g.Click("PauseButton"));
        g.Seconds(0.4f);
        Assert.True(g.Click("EndlessModesButton"));
        g.Seconds(1.5f);
        Assert.True(g.Click("ArcadeButton"));
        g.Seconds(0.6f);
        Assert.True(g.Click("Level_1"));
        DriveCovered(g, bot, "level 1 after Endless", () => GameManager.instance!.winpage!.ActiveSelf);
    }

    [Fact]
    public void On_screen_the_far_mountains_pass_at_most_a_third_as_fast_as_the_ground_and_each_nearer_layer_visibly_faster()
    {
        using var g = fixture.Start();
        GameStart.ArcadeLevel(1, 2);
        g.Seconds(2.2f);
        g.Hold(Key.Right);
        // One more second of driving gets the camera moving before the start positions are read.
        g.Seconds(1f);
        var camera = g.Find("Main Camera")!.Transform;
        var layers = BackgroudParallax.instance!.parallaxBackground;
        float cameraFrom = camera.Position.X;
        var layersFrom = Array.ConvertAll(layers, layer => layer!.Transform.Position.X);
        g.Seconds(3f);
        float travelled = camera.Position.X - cameraFrom;
        Assert.True(travelled > 10f);
        // What share of the ground's speed each layer keeps on screen, tree line first, far mountains last.
        var onScreen = new float[4];
        // A layer that moves along with the camera seems to stand still, so its speed on screen is
        // what is left of the camera's travel. If the camera goes 30 units and a layer 21, the
        // layer passes at 1 - 21/30 = 0.3 of the ground's speed, which is within the third allowed
        // to the mountains.
        for (int slot = 0; slot < 4; slot++) onScreen[slot] = 1f - (layers[slot]!.Transform.Position.X - layersFrom[slot]) / travelled;
        Assert.True(onScreen[3] <= 1f / 3f, $"The mountains pass at {onScreen[3]:P0} of the ground's speed.");
        for (int slot = 0; slot < 3; slot++)
            Assert.True(onScreen[slot] >= onScreen[slot + 1] + 0.1f, $"Slot {slot} passes at {onScreen[slot]:P0}, slot {slot + 1} at {onScreen[slot + 1]:P0}.");
    }

    /// <summary>
    /// Without a living vehicle this gives negative infinity, so a test such as "past 700" is
    /// simply false instead of failing on a missing object.
    /// </summary>
    static float BodyX() => VehicleController.instance is { } vehicle && vehicle.SceneObject.IsAlive ? vehicle.Transform.Position.X : float.NegativeInfinity;

    static void OpenModePage(HeadlessGame g)
    {
        g.Seconds(0.4f);
        Assert.True(g.Click("PlayButton"));
        g.Seconds(1f);
        Assert.True(g.Click("GarageNext"));
        g.Seconds(0.6f);
    }

    /// <summary>Lets the bot drive until the race is done, checking after every frame that each solid layer spans the view.</summary>
    static void DriveCovered(HeadlessGame g, DriverBot bot, string race, Func<bool> done)
    {
        var camera = g.Engine.Render.MainCamera!;
        // The limit of 12,000 frames ends a race that never finishes, and the check after the loop
        // then reports it. The condition is tested before the first frame, so it must be false on
        // entry for any frame to be checked.
        for (int frame = 0; frame < 200 * 60 && !done(); frame++)
        {
            bot.Drive();
            g.Frames(1);
            // Viewport x runs from 0 at the left edge to 1 at the right. Both edges are read again
            // after each frame because the camera moves.
            float left = camera.ViewportToWorldPoint(new(0f, 0f, 10f)).X;
            float right = camera.ViewportToWorldPoint(new(1f, 0f, 10f)).X;
            foreach (int slot in SolidSlots)
            {
                var layer = BackgroudParallax.instance!.parallaxBackground[slot]!;
                float reached = CoveredFrom(layer, left);
                Assert.True(reached >= right,
                    $"In {race}, frame {frame}, camera x {camera.Transform.Position.X:F1}: '{layer.Name}' covers the view from {left:F1} only to {reached:F1} of {right:F1}.");
            }
        }
        Assert.True(done(), $"{race} did not finish.");
    }

    /// <summary>How far right a layer's tiles reach without a break, starting from x (x itself when they do not cover it).</summary>
    static float CoveredFrom(SceneObject layer, float x)
    {
        var spans = new List<(float Min, float Max)>();
        foreach (var tile in layer.Children)
            if (tile.GetComponent<SpriteRenderer>() is { } renderer) spans.Add((renderer.Bounds.Min.X, renderer.Bounds.Max.X));
        // Tuples sort by their first item, so the spans come in order of their left edges, which
        // the walk below relies on to stop at the first gap.
        spans.Sort();
        float reached = x;
        foreach (var (min, max) in spans)
        {
            // A gap of up to 0.01 counts as closed. From x = 0, the spans (-5, 10), (10.005, 25)
            // and (30, 45) reach 10, then 25, and stop there because 30 is beyond 25.01.
            if (min > reached + 0.01f) break;
            reached = MathF.Max(reached, max);
        }
        return reached;
    }
}
