/*
 * Tests the animation classes from the inside out. Easing.Apply shapes progress between keys,
 * AnimationClip.Sample writes the pose for a given time straight into an object and its children,
 * and the Animation component calls for poses as frames pass. The early tests sample clips
 * directly and need no frames. The later ones run a TestEngine, where sixty frames make one
 * second, so the times of keys can be counted in frames.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Anim;
using Crestline.Platform.Render;

namespace Crestline.Tests.Platform.Anim;

public class AnimationTests
{
    /// <summary>Stands in for an image or sprite renderer: something with a colour to fade.</summary>
    sealed class Tint : Component, ITinted
    {
        /// <summary>
        /// The channels differ from one another, so a fade that touched more than alpha would show.
        /// </summary>
        public Color Color { get; set; } = new(1f, 0.5f, 0.25f, 1f);
    }

    // The cartoon pop: from nothing past full size and back, in a quarter of a second.
    static AnimationClip Pop() => new AnimationClip("Pop", 0.25f)
        .LocalScale(0f, 0f)
        .LocalScale(0.15f, 1.1f, Ease.EaseOut)
        .LocalScale(0.25f, 1f, Ease.EaseInOut);

    /// <summary>
    /// The expected values follow cubic curves. EaseIn gives 0.5 cubed = 0.125 and EaseOut its
    /// mirror, 1 - 0.125 = 0.875. EaseInOut gives 4 * 0.25 cubed = 0.0625 in its first half. Step
    /// stays at 0 until progress reaches 1, and progress outside 0 to 1 is clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.EaseIn, 0.5f, 0.125f)]
    [InlineData(Ease.EaseOut, 0.5f, 0.875f)]
    [InlineData(Ease.EaseInOut, 0.25f, 0.0625f)]
    [InlineData(Ease.EaseInOut, 0.5f, 0.5f)]
    [InlineData(Ease.EaseInOut, 0.75f, 0.9375f)]
    [InlineData(Ease.Step, 0.99f, 0f)]
    [InlineData(Ease.Step, 1f, 1f)]
    [InlineData(Ease.Linear, -1f, 0f)]
    [InlineData(Ease.EaseOut, 2f, 1f)]
    public void Easing_curves_shape_progress(Ease ease, float progress, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, progress), 4);

    [Fact]
    public void Every_curve_starts_at_0_and_ends_at_1_and_only_back_overshoots()
    {
        // Goes through the enum itself, so a newly added curve is held to these rules without a
        // change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Apply(ease, 0f), 5);
            Assert.Equal(1f, Easing.Apply(ease, 1f), 5);
            float highest = Enumerable.Range(0, 101).Max(i => Easing.Apply(ease, i / 100f));
            if (ease == Ease.Back) Assert.InRange(highest, 1.05f, 1.15f);
            else Assert.True(highest <= 1f + 1e-5f, $"{ease} goes past 1");
        }
    }

    [Fact]
    public void A_clip_samples_between_keys_with_the_easing_of_the_key_it_heads_for()
    {
        using var test = new TestEngine();
        var item = test.Scene.Create("Item");
        var pop = Pop();

        // Samples at a time of the test's choosing; no frame passes, and times may be taken in any
        // order.
        float ScaleAt(float time)
        {
            pop.Sample(item, time);
            return item.Transform.LocalScale.X;
        }

        Assert.Equal(0f, ScaleAt(0f));
        // 0.075 is halfway to the key at 0.15, whose EaseOut applies: 1.1 * 0.875 = 0.9625.
        Assert.Equal(1.1f * Easing.Apply(Ease.EaseOut, 0.5f), ScaleAt(0.075f), 4);
        Assert.Equal(1.1f, ScaleAt(0.15f), 4);
        // Halfway from 0.15 to 0.25 the scale falls from 1.1 towards 1 and stands at 1.05.
        Assert.Equal(1.1f - 0.1f * Easing.Apply(Ease.EaseInOut, 0.5f), ScaleAt(0.2f), 4);
        Assert.Equal(1f, ScaleAt(0.25f), 4);
        Assert.Equal(1f, ScaleAt(3f), 4);
        // The keys were given as single numbers, which set all three axes.
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        Assert.Equal(0.25f, pop.Length);
    }

    [Fact]
    public void Tracks_reach_children_by_path_fade_their_colour_switch_them_on_at_the_key_and_spin_past_a_turn()
    {
        using var test = new TestEngine();
        var root = test.Scene.Create("Panel");
        var light = test.Scene.Create("Light", root);
        var glow = test.Scene.Create("Glow", light);
        var tint = glow.AddComponent<Tint>();
        var badge = test.Scene.Create("Badge", root);
        badge.SetActive(false);

        // No length is given, so the clip takes the time of its last key, 1. A track without a
        // path acts on the sampled object itself.
        var clip = new AnimationClip("Open")
            .Alpha(0f, 0f, path: "Light/Glow").Alpha(1f, 1f, path: "Light/Glow")
            .Active(0f, false, "Badge").Active(0.5f, true, "Badge")
            .LocalAngle(0f, 0f, path: "Light").LocalAngle(1f, 720f, path: "Light")
            .LocalPosition(0f, Vector3.Zero).LocalPosition(1f, new Vector3(4f, 2f, 0f), Ease.Step);

        clip.Sample(root, 0.25f);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.25f), tint.Color);
        Assert.False(badge.ActiveSelf);
        // A quarter of 720 is 180. The angle is interpolated as a plain number; taking the
        // shortest way round would give no turn at all.
        Assert.Equal(180f, light.Transform.LocalAngle, 3);
        // The position heads for a key with Step easing, so it stays put until time 1 and then
        // jumps.
        Assert.Equal(Vector3.Zero, root.Transform.LocalPosition);

        clip.Sample(root, 0.5f);
        // The switch happens exactly at its key. The badge was inactive until then, so a path must
        // also find inactive children.
        Assert.True(badge.ActiveSelf);
        clip.Sample(root, 1f);
        Assert.Equal(new Vector3(4f, 2f, 0f), root.Transform.LocalPosition);
        Assert.Equal(1f, clip.Length);
    }

    [Fact]
    public void A_clip_slides_a_UI_rectangle_by_its_anchored_position_and_leaves_objects_without_one_alone()
    {
        using var test = new TestEngine();
        var drawer = test.Scene.Create("Drawer");
        var rect = drawer.AddComponent<Crestline.Platform.UI.RectTransform>();
        var bare = test.Scene.Create("Bare", drawer);
        var clip = new AnimationClip("Open")
            .AnchoredPosition(0f, new Vector2(57f, -390f)).AnchoredPosition(0.5f, new Vector2(57f, 410f))
            .AnchoredPosition(0f, Vector2.Zero, path: "Bare").AnchoredPosition(0.5f, Vector2.One, path: "Bare");

        clip.Sample(drawer, 0.25f);
        // Halfway between -390 and 410 is 10.
        Assert.Equal(new Vector2(57f, 10f), rect.AnchoredPosition);
        clip.Sample(drawer, 2f);
        Assert.Equal(new Vector2(57f, 410f), rect.AnchoredPosition);
        // The slide goes through the anchored position and leaves the local position alone. For
        // the child without a rectangle the track does nothing, and does not add one either.
        Assert.Equal(Vector3.Zero, drawer.Transform.LocalPosition);
        Assert.Null(bare.GetComponent<Crestline.Platform.UI.RectTransform>());
    }

    [Fact]
    public void Playing_poses_at_once_moves_on_with_scaled_frame_time_and_a_clip_that_does_not_loop_holds_its_end()
    {
        using var test = new TestEngine();
        var item = test.Scene.Create("Countdown3");
        var animation = item.AddComponent<Animation>();
        animation.AddClip(Pop());
        test.Frames(1);

        Assert.True(animation.Play("Pop"));
        // No frame has run since Play, so the pose at time 0 must be set by the call itself.
        // Otherwise the object would show one frame at full size.
        Assert.Equal(Vector3.Zero, item.Transform.LocalScale);
        Assert.True(animation.IsPlaying("Pop"));

        // Nine frames are 0.15 s, exactly the key at 1.1.
        test.Frames(9);
        Assert.Equal(1.1f, item.Transform.LocalScale.X, 4);

        test.Engine.Time.TimeScale = 0f;
        test.Frames(30);
        Assert.Equal(1.1f, item.Transform.LocalScale.X, 4);
        Assert.True(animation.IsPlaying());

        test.Engine.Time.TimeScale = 1f;
        // With the nine before the pause this makes 14 frames, or 0.233 s, just short of the end.
        // The fifteenth reaches 0.25 s and stops the clip.
        test.Frames(5);
        Assert.True(animation.IsPlaying());
        test.Frames(1);
        Assert.False(animation.IsPlaying());
        Assert.Equal(Vector3.One, item.Transform.LocalScale);

        Assert.False(animation.Play("NoSuchClip"));
    }

    [Fact]
    public void A_looping_clip_goes_round_another_clip_takes_over_and_stop_leaves_the_pose()
    {
        using var test = new TestEngine();
        var flag = test.Scene.Create("Flag");
        var animation = flag.AddComponent<Animation>();
        animation.AddClip(new AnimationClip("Wave", 1f, loop: true).LocalAngle(0f, 0f).LocalAngle(1f, 60f));
        animation.AddClip(Pop());

        animation.Play("Wave");
        test.Frames(75);
        // After 75 frames, 1.25 s, the one-second loop is a quarter into its second round: 60 *
        // 0.25 = 15.
        Assert.Equal(15f, flag.Transform.LocalAngle, 2);
        Assert.True(animation.IsPlaying("Wave"));

        animation.Play("Pop");
        Assert.False(animation.IsPlaying("Wave"));
        Assert.True(animation.IsPlaying("Pop"));
        test.Frames(3);

        // Stopping a clip that is not playing must leave the current one running.
        animation.Stop("Wave");
        Assert.True(animation.IsPlaying("Pop"));
        animation.Stop();
        var pose = flag.Transform.LocalScale;
        test.Frames(10);
        // Stop neither finishes the clip nor returns the object to its earlier pose.
        Assert.Equal(pose, flag.Transform.LocalScale);
    }

    [Fact]
    public void An_inactive_object_holds_its_clip_and_play_automatically_starts_on_each_activation()
    {
        using var test = new TestEngine();
        var page = test.Scene.Create("WinPage");
        // Inactive before the star is added, so the clip and PlayAutomatically are in place by the
        // time of the first activation.
        page.SetActive(false);
        var star = test.Scene.Create("FirstStar", page);
        var animation = star.AddComponent<Animation>();
        animation.AddClip(Pop());
        animation.PlayAutomatically = "Pop";

        page.SetActive(true);
        Assert.True(animation.IsPlaying("Pop"));
        test.Frames(6);
        float midway = star.Transform.LocalScale.X;

        page.SetActive(false);
        test.Frames(30);
        Assert.Equal(midway, star.Transform.LocalScale.X);

        page.SetActive(true);
        // Activation starts the clip from its beginning, so the scale is 0 again and not the value
        // held from midway.
        Assert.Equal(0f, star.Transform.LocalScale.X);
    }

    [Fact]
    public void A_missing_child_is_reported_once_per_play_and_does_not_stop_the_rest()
    {
        using var test = new TestEngine();
        var item = test.Scene.Create("Item");
        var animation = item.AddComponent<Animation>();
        // The first track has no child to act on; the second must still be applied after it.
        animation.AddClip(new AnimationClip("Glow", 1f).Alpha(0f, 0f, path: "Light/Glow").LocalScale(0f, 2f));
        animation.Play("Glow");
        test.Frames(10);
        Assert.Equal(2f, item.Transform.LocalScale.X);
        // Ten frames sample the missing path again and again, yet one line is logged.
        Assert.Single(test.Engine.Log.Lines, line => line.Contains("no child at 'Light/Glow'"));
    }

    [Fact]
    public void A_clone_carries_the_clips_and_animates_on_its_own()
    {
        using var test = new TestEngine();
        var template = test.Scene.CreateTemplate("Coin");
        var original = template.AddComponent<Animation>();
        original.AddClip(new AnimationClip("Spin", 1f, loop: true).LocalScale(0f, Vector3.One).LocalScale(0.5f, new Vector3(-1f, 1f, 1f)));
        original.PlayAutomatically = "Spin";

        var one = test.Scene.Instantiate(template);
        test.Frames(15);
        var two = test.Scene.Instantiate(template);
        // The clone made 15 frames later begins at its own time 0, not at the time the first has
        // reached.
        Assert.Equal(1f, two.Transform.LocalScale.X, 4);
        test.Frames(1);
        // The first clone is 16 frames in, 0.2667 s: 1 - 2 * 0.2667 / 0.5 = -0.0667. The second is
        // one frame in: 1 - 2 * 0.0167 / 0.5 = 0.9333.
        Assert.Equal(-0.0667f, one.Transform.LocalScale.X, 3);
        Assert.Equal(0.9333f, two.Transform.LocalScale.X, 3);
        // Frames have passed, but the template keeps its scale: its clones animate, it does not.
        Assert.Equal(1f, template.Transform.LocalScale.X);
    }

    /// <summary>
    /// NaN compares false with every number, so a plain test for a time below zero would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void Keys_cannot_sit_before_the_start(float time) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Bad").LocalScale(time, 1f));
}
