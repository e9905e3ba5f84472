/*
 * Checks how an Animator picks a state from its bool parameters and poses its object's transform.
 * Make builds a new engine with one flag, whose state tied to FlagAnimate is added ahead of a
 * fallback state that names no parameter. The tests alternate SetBool or SetActive calls with
 * stepped frames and read the pose back from the Transform. State switches are expected inside the
 * call itself, while clip time advances with the frames.
 */
using Crestline.Platform;
using Crestline.Platform.Anim;

namespace Crestline.Tests.Platform.Anim;

public class AnimatorTests
{
    /// <summary>
    /// The first and last keys hold the same angle, so the swing meets itself at the loop's seam.
    /// </summary>
    static AnimationClip Waving() => new AnimationClip("FlagWave", 1f, loop: true)
        .LocalAngle(0f, -10f, Ease.EaseInOut).LocalAngle(0.5f, 10f, Ease.EaseInOut).LocalAngle(1f, -10f, Ease.EaseInOut);

    static AnimationClip Still() => new AnimationClip("FlagStill").LocalAngle(0f, 0f);

    static (TestEngine Test, SceneObject Flag, Animator Animator) Make()
    {
        var test = new TestEngine();
        var flag = test.Scene.Create("Flag");
        var animator = flag.AddComponent<Animator>();
        animator.AddState("Waving", Waving(), "FlagAnimate", true).AddState("Still", Still());
        return (test, flag, animator);
    }

    [Fact]
    public void A_parameter_picks_the_looping_state_and_clearing_it_falls_back_to_the_default()
    {
        var (test, flag, animator) = Make();
        using var _ = test;
        Assert.Equal("Still", animator.CurrentState?.Name);
        Assert.False(animator.GetBool("FlagAnimate"));

        animator.SetBool("FlagAnimate", true);
        Assert.Equal("Waving", animator.CurrentState?.Name);
        Assert.Equal(-10f, flag.Transform.LocalAngle, 3);
        test.Frames(30);
        Assert.Equal(10f, flag.Transform.LocalAngle, 3);
        // 60 more frames are one whole loop: 1.5 s wraps to 0.5 s, where the key is 10. A clip
        // that had stopped at its end would read -10.
        test.Frames(60);
        Assert.True(animator.IsPlaying());
        Assert.Equal(10f, flag.Transform.LocalAngle, 3);

        // Setting the same value again does not restart the wave.
        animator.SetBool("FlagAnimate", true);
        Assert.Equal(10f, flag.Transform.LocalAngle, 3);

        animator.SetBool("FlagAnimate", false);
        Assert.Equal("Still", animator.CurrentState?.Name);
        Assert.Equal(0f, flag.Transform.LocalAngle);
        test.Frames(5);
        Assert.False(animator.IsPlaying());
    }

    [Fact]
    public void Parameters_set_while_inactive_take_effect_on_activation_and_a_state_without_a_clip_leaves_the_pose()
    {
        using var test = new TestEngine();
        var blast = test.Scene.Create("BikeBlast");
        blast.SetActive(false);
        var animator = blast.AddComponent<Animator>();
        animator.AddState("Blast", new AnimationClip("Boom").LocalScale(0f, 0.2f).LocalScale(0.5f, 2f), "BikeBlast", true).AddState("Idle", null);
        // The value is stored although no state is entered yet; activation below picks the state
        // from it.
        animator.SetBool("BikeBlast", true);
        Assert.Null(animator.CurrentState);

        blast.SetActive(true);
        Assert.Equal("Blast", animator.CurrentState?.Name);
        test.Frames(30);
        Assert.Equal(2f, blast.Transform.LocalScale.X, 4);

        animator.SetBool("BikeBlast", false);
        Assert.Equal("Idle", animator.CurrentState?.Name);
        // With no clip in Idle nothing writes the scale, so the 2 reached by the blast remains.
        test.Frames(3);
        Assert.Equal(2f, blast.Transform.LocalScale.X, 4);
    }
}
