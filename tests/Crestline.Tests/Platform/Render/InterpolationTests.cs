/*
 * Checks where things are drawn when a frame falls between two engine ticks: the drawn pose blends
 * the last two tick poses by Render.Alpha, while a jump shows at its new place without blending.
 * Small behaviours move or alter objects inside a tick, the tests push the loop on by whole and
 * half ticks with Loop.Advance, and then compare the draw matrices with the current ones. The
 * first test reads the current poses on both sides of a tick, because the expected drawn pose is
 * worked out from that pair.
 */
using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Physics;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Crestline.Tests.Platform.UI;

namespace Crestline.Tests.Platform.Render;

public class InterpolationTests
{
    const double Tick = EngineLoop.TickSeconds;
    static readonly Texture Pixels = new("test", 20, 20, () => new byte[20 * 20 * 4]);

    /// <summary>Moves its object by code every tick, as a camera following or a page sliding does.</summary>
    sealed class Slider : Behaviour
    {
        public Vector3 step;
        protected override void Update() => Transform.LocalPosition += step;
    }

    /// <summary>Does something once, in the next tick's updates.</summary>
    sealed class Once : Behaviour
    {
        public Action? act;
        protected override void Update()
        {
            // Cleared after the call, so a jump made in one tick is not made again in the ticks
            // that follow.
            act?.Invoke();
            act = null;
        }
    }

    /// <summary>
    /// Walking the UI hands a visitor the frames as drawn, so this keeps the target's blended frame
    /// for comparison with TryGetFrame, which gives the current one. Frame stays at its default if
    /// the walk does not reach the target.
    /// </summary>
    sealed class FrameOf(SceneObject target) : IUiVisitor
    {
        public UiFrame Frame;
        public void Visit(SceneObject obj, in UiFrame frame)
        {
            if (obj == target) Frame = frame;
        }
    }

    static SpriteRenderer Drawn(SceneObject obj)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        // 20 pixels at 20 pixels to the unit make a sprite one unit wide.
        renderer.Sprite = new Sprite("dot", Pixels, 20f);
        return renderer;
    }

    /// <summary>
    /// Makes a moving physics object, under a parent if one is given. The tests turn gravity off
    /// first, so the velocity alone carries it: 3 units a second is 0.05 a tick at 60 ticks a
    /// second.
    /// </summary>
    static SpriteRenderer Body(TestEngine t, string name, Vector2 velocity, SceneObject? parent = null)
    {
        var obj = parent is null ? t.Scene.Create(name) : t.Scene.Create(name, parent);
        obj.AddComponent<BoxCollider>();
        obj.AddComponent<RigidBody>().Velocity = velocity;
        return Drawn(obj);
    }

    static Vector2 At(Matrix3x2 matrix) => matrix.Translation;

    static void Near(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, drawn at {actual}");

    [Fact]
    public void Bodies_code_moved_objects_the_camera_and_UI_are_drawn_half_way_between_their_tick_poses_at_half_a_tick()
    {
        using var ui = new UiFixture();
        var t = ui.T;
        t.Engine.Physics.Gravity = Vector2.Zero;
        var body = Body(t, "Body", new Vector2(3f, -1f));
        var glider = t.Scene.Create("Glider");
        glider.AddComponent<Slider>().step = new Vector3(0.1f, 0.05f, 0f);
        var glide = Drawn(glider);
        var camera = t.Scene.Create("Main Camera");
        camera.AddComponent<Slider>().step = new Vector3(0.2f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        var panel = ui.Element("Panel", null, new Vector2(200f, 200f), new Vector2(50f, 50f));
        panel.AddComponent<Slider>().step = new Vector3(12f, 0f, 0f);
        var frames = new FrameOf(panel);

        // At the display's pace, one tick a frame: each frame leaves nothing over and shows the tick before.
        for (int i = 0; i < 5; i++) t.Loop.Advance(Tick);
        (Vector2 Body, Vector2 Glide, float Camera, Vector2 Panel) Latest()
        {
            // Reads the poses as the last tick left them, not as drawn. M31 is the horizontal
            // translation of the camera's matrix, enough here because the camera slides along x.
            Assert.True(ui.UI.TryGetFrame(panel, out var frame));
            return (At(body.LocalToWorld), At(glide.LocalToWorld), lens.WorldToScreenMatrix().M31, frame.ScreenCenter);
        }
        var before = Latest();
        t.Loop.Advance(Tick);
        var after = Latest();
        // Nothing is left over after a whole tick, so the blend stands wholly at the older of the
        // two poses.
        Assert.Equal(0f, t.Engine.Render.Alpha);
        Near(before.Body, At(body.DrawMatrix));

        // Too short for another tick: the two poses stay as they are and only the blend moves on,
        // to half way.
        t.Loop.Advance(Tick / 2);
        Assert.Equal(0.5f, t.Engine.Render.Alpha, 3);
        Near((before.Body + after.Body) / 2f, At(body.DrawMatrix));
        Near((before.Glide + after.Glide) / 2f, At(glide.DrawMatrix));
        Assert.Equal((before.Camera + after.Camera) / 2f, lens.DrawWorldToScreenMatrix().M31, 3);
        t.Engine.UI.Walk(frames);
        Near((before.Panel + after.Panel) / 2f, frames.Frame.ScreenCenter);
        // Hit tests and game code see where things are now.
        Assert.True(ui.UI.TryGetFrame(panel, out var now));
        Near(after.Panel, now.ScreenCenter);
    }

    [Theory]
    [InlineData("a body moved by code")]
    [InlineData("the parent of a body moved by code")]
    [InlineData("an object switched on where it now stands")]
    [InlineData("a step longer than the jump distance")]
    [InlineData("an object told to reset")]
    public void A_jump_is_drawn_at_its_new_place_at_once_rather_than_smeared_between_the_ticks(string jump)
    {
        using var t = new TestEngine();
        t.Engine.Physics.Gravity = Vector2.Zero;
        var vehicle = t.Scene.Create("Vehicle");
        var body = Body(t, "Body", new Vector2(3f, 0f), vehicle);
        var glider = t.Scene.Create("Glider");
        glider.AddComponent<Slider>().step = new Vector3(0.1f, 0f, 0f);
        var glide = Drawn(glider);
        var once = t.Scene.Create("Director").AddComponent<Once>();
        for (int i = 0; i < 5; i++) t.Loop.Advance(Tick);

        // The two body cases pick the transform to move and the renderer to watch; the other three
        // fall to the glider and bring their own action below.
        var (moved, renderer) = jump switch
        {
            "a body moved by code" => (body.Transform, body),
            "the parent of a body moved by code" => (vehicle.Transform, body),
            _ => (glider.Transform, glide),
        };
        // Set outside the tick but run by Once during it, so the jump happens among the updates,
        // as game code would make it.
        once.act = jump switch
        {
            "an object switched on where it now stands" => () =>
            {
                glider.SetActive(false);
                glider.Transform.LocalPosition += new Vector3(1f, 0f, 0f);
                glider.SetActive(true);
            },
            "a step longer than the jump distance" => () => glider.Transform.LocalPosition += new Vector3(t.Engine.Render.JumpDistance + 0.5f, 0f, 0f),
            "an object told to reset" => () =>
            {
                glider.Transform.LocalPosition += new Vector3(1f, 0f, 0f);
                glider.Transform.ResetInterpolation();
            },
            _ => () => moved.Position += new Vector3(1f, 0.5f, 0f),
        };
        // The whole tick makes the jump; the half tick then brings the blend to 0.5, where a
        // smeared jump of one unit would leave about 0.5 still to go.
        t.Loop.Advance(Tick);
        t.Loop.Advance(Tick / 2);

        Assert.Equal(0.5f, t.Engine.Render.Alpha, 3);
        // Smeared, it would be drawn half the jump away; at most the object's own motion in a tick may be left to blend.
        float left = Vector2.Distance(At(renderer.LocalToWorld), At(renderer.DrawMatrix));
        // The glider's own step is 0.1 a tick and the body's 0.05, so the limit lets ordinary
        // motion through but not half of a jump.
        Assert.True(left < 0.11f, $"drawn {left} short of its new place");
        // The next tick's motion from the new place is blended again.
        t.Loop.Advance(Tick / 2);
        // The first half completes a tick and the second brings the blend back to 0.5, so drawn
        // and current places must differ again by half a tick's motion.
        t.Loop.Advance(Tick / 2);
        Assert.NotEqual(At(renderer.LocalToWorld), At(renderer.DrawMatrix));
    }
}
