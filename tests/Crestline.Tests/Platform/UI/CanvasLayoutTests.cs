/*
 * Checks how canvas layout turns anchors, offsets and sizes into window pixels. The first test
 * runs at three window sizes and multiplies reference units by the canvas scale; the second stays
 * at scale 1 and grows, turns and moves a button that holds a stretched caption. Expected
 * rectangles are measured from the window's top left, while placement offsets count upwards from
 * the anchor.
 */
using System.Numerics;
using Crestline.Platform.UI;

namespace Crestline.Tests.Platform.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1000, 800, 0.78125f)]   // narrower than 16:9: width decides, and the canvas is 1024 reference pixels tall
    public void The_canvas_scales_by_the_smaller_ratio_and_anchors_reach_the_real_window_edges(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        // The scale is the smaller of width / 1280 and height / 720: 1000 by 800 gives
        // min(0.78125, 1.11).
        Assert.Equal(scale, ui.CanvasComponent.ScaleFactor, 5);

        var page = ui.T.Scene.Create("Page", ui.Canvas);
        page.AddComponent<RectTransform>().Stretch();
        AssertRect(new ScreenRect(0f, 0f, width, height), page.GetComponent<RectTransform>()!.GetScreenRect());

        var corner = ui.T.Scene.Create("Pause", page).AddComponent<RectTransform>();
        // The anchor serves as the pivot too, so the offset joins the two top right corners: at
        // scale 1.5 the left edge is 1920 - 330 = 1590.
        corner.Place(Vector2.One, new Vector2(-20f, -20f), new Vector2(200f, 80f));
        AssertRect(new ScreenRect(width - 220f * scale, 20f * scale, 200f * scale, 80f * scale), corner.GetScreenRect());

        var bottomLeft = ui.T.Scene.Create("Pedal", page).AddComponent<RectTransform>();
        bottomLeft.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(50f, 50f));
        AssertRect(new ScreenRect(10f * scale, height - 60f * scale, 50f * scale, 50f * scale), bottomLeft.GetScreenRect());

        // Without a Place call the default anchors and pivot apply, and they centre the element.
        var centred = ui.T.Scene.Create("Title", page).AddComponent<RectTransform>();
        centred.SizeDelta = new Vector2(400f, 100f);
        Assert.Equal(new Vector2(width / 2f, height / 2f), centred.GetScreenCenter());
        Assert.Equal(400f * scale, centred.GetScreenRect().Width, 3);
    }

    [Fact]
    public void Local_scale_angle_and_position_apply_about_the_pivot_and_carry_the_children()
    {
        using var ui = new UiFixture();
        var button = ui.Element("Play", null, new Vector2(640f, 360f), new Vector2(200f, 50f));
        var caption = ui.Element("Caption", button, Vector2.Zero, Vector2.Zero, image: false);
        caption.GetComponent<RectTransform>()!.Stretch();

        button.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        // 200 by 50 grown 1.3 times is 260 by 65, with half on either side of the centre.
        AssertRect(new ScreenRect(640f - 130f, 360f - 32.5f, 260f, 65f), button.GetComponent<RectTransform>()!.GetScreenRect());
        AssertRect(new ScreenRect(640f - 130f, 360f - 32.5f, 260f, 65f), caption.GetComponent<RectTransform>()!.GetScreenRect());

        button.Transform.LocalScale = Vector3.One;
        button.Transform.LocalAngle = 90f;
        // A quarter turn swaps the sides, so the 200 by 50 caption covers 50 by 200.
        AssertRect(new ScreenRect(640f - 25f, 360f - 100f, 50f, 200f), caption.GetComponent<RectTransform>()!.GetScreenRect());

        button.Transform.LocalAngle = 0f;
        button.Transform.Translate(new Vector3(160f, 0f, 0f));
        Assert.Equal(new Vector2(800f, 360f), caption.GetComponent<RectTransform>()!.GetScreenCenter());
    }

    /// <summary>
    /// Compares to two decimals, because scaled edges are float results.
    /// </summary>
    static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
