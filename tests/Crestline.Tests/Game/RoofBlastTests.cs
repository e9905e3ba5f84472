/*
 * Turns a vehicle onto its roof and follows the blast that goes off as the race page is hidden.
 * OnItsRoof sets the scene, and the tests then step frame by frame until the page goes.
 * FramesShowing tells how much of the animation can be seen, and Bangs how often its sound was
 * played. One test follows a single blast through to the lost page and the next race; the other
 * rights the vehicle and brings the roof down a second time.
 */
using System.Numerics;
using Crestline.Game;
using Crestline.Game.Content.Sound;
using Crestline.Game.Frontend;
using Crestline.Game.Race;
using Crestline.Game.Vehicle;
using Crestline.Platform;
using Crestline.Platform.Anim;
using Crestline.Platform.Audio;

namespace Crestline.Tests.Game;

/// <summary>
/// Tests of one xUnit collection don't run in parallel, which these need because they reach the
/// game through static instances.
/// </summary>
[Collection("Game")]
public class RoofBlastTests(GameFixture fixture)
{
    /// <summary>Level 1 with the bike, past the countdown, then turned onto its roof on the flat start piece.</summary>
    static VehicleController OnItsRoof(HeadlessGame g)
    {
        GameStart.ArcadeLevel(1, 0);
        g.Seconds(2.5f);
        var vehicle = VehicleController.instance!;
        var root = vehicle.SceneObject.Parent!;
        root.Transform.Angle = 180f;
        // The root is placed above the start piece, so the vehicle still has to drop and the tests
        // can see the frames before the blast.
        root.Transform.Position = new Vector3(2f, 1.6f, 0f);
        return vehicle;
    }

    static int FramesShowing(GameManager game)
    {
        int showing = 0;
        // Asks for activity in the hierarchy, so a frame left active under a hidden animation
        // object counts as not showing.
        foreach (var frame in game.bikeBlastAnimation!.Children)
            if (frame.ActiveInHierarchy) showing++;
        return showing;
    }

    /// <summary>
    /// Counts from the start of the recording and is not reset between blasts, hence 1 after the
    /// first and 2 after the second.
    /// </summary>
    static int Bangs(HeadlessGame g) => g.Engine.Audio.Recording!.Count(GameSounds.Blast, AudioEventKind.Play);

    [Fact]
    public void As_the_roof_hides_the_race_page_the_blast_goes_off_once_on_the_body_plays_its_frames_in_turn_and_is_over_within_a_second()
    {
        using var g = fixture.Start();
        var game = GameManager.instance!;
        var page = UIController.instance!.gameplaypage!;
        var vehicle = OnItsRoof(g);
        var animator = game.bikeBlast!.GetComponent<Animator>()!;
        for (int i = 0; i < 600 && page.ActiveSelf; i++)
        {
            Assert.Equal(0, FramesShowing(game));
            g.Frames(1);
        }
        Assert.False(page.ActiveSelf);
        Assert.True(animator.GetBool("BikeBlast"));
        var body = vehicle.Transform.Position;
        Assert.Equal(new Vector2(body.X, body.Y), new Vector2(game.bikeBlast.Transform.Position.X, game.bikeBlast.Transform.Position.Y));
        Assert.Equal(1, FramesShowing(game));
        Assert.Equal(1, Bangs(g));

        // Starts at one frame because the blast was already showing when the loop above ended. The
        // range below then allows about 42 to 57 frames in all, at 60 a second.
        float shown = 1f / 60f;
        for (int i = 0; i < 90; i++)
        {
            g.Frames(1);
            Assert.InRange(FramesShowing(game), 0, 1);
            if (FramesShowing(game) == 1) shown += 1f / 60f;
        }
        Assert.InRange(shown, 0.7f, 0.95f);
        Assert.False(game.bikeBlastAnimation!.ActiveSelf);

        for (int i = 0; i < 300 && !game.levelfailedpage!.ActiveSelf; i++) g.Frames(1);
        Assert.True(game.levelfailedpage!.ActiveSelf);
        Assert.Equal(1, Bangs(g));

        // The next race's vehicle starts with the blast unset, whichever loss path ended this one.
        UIController.instance!.LevelFailedReplayButton();
        g.Frames(2);
        Assert.False(animator.GetBool("BikeBlast"));
        Assert.Equal(0, FramesShowing(game));
    }

    [Fact]
    public void A_vehicle_righted_after_its_blast_sets_it_off_again_the_next_time_its_roof_comes_down()
    {
        using var g = fixture.Start();
        var game = GameManager.instance!;
        var page = UIController.instance!.gameplaypage!;
        var vehicle = OnItsRoof(g);
        vehicle.onRoof = true;
        for (int i = 0; i < 600 && page.ActiveSelf; i++) g.Frames(1);
        g.Seconds(1f);
        g.Tap(Key.R);
        Assert.True(page.ActiveSelf);
        g.Seconds(1f);

        // Over onto the roof again where it stands: half a turn of the whole vehicle about its body.
        var root = vehicle.SceneObject.Parent!.Transform;
        // Read before the root is turned, because turning the root moves the body with it.
        var body = vehicle.Transform.Position;
        root.Angle += 180f;
        // Mirrors the root through the body, then lifts the body to height 1.6. With the body at
        // (10, 0.9) and the root at (9.5, 0.4), the root goes to (10.5, 2.1), which puts the
        // turned body at (10, 1.6).
        root.Position = 2f * body - root.Position + new Vector3(0f, 1.6f - body.Y, 0f);
        for (int i = 0; i < 600 && page.ActiveSelf; i++) g.Frames(1);
        Assert.Equal(2, Bangs(g));
        Assert.Equal(1, FramesShowing(game));
    }
}
