/*
 * Checks the smallest window in which the smallest label still reaches 9 pixels. Labels are spread
 * over an active and an inactive canvas, and the result is tested both against fixed sizes and by
 * shrinking the window one pixel at a time.
 */
using Crestline.Platform.UI;

namespace Crestline.Tests.Platform.UI;

public class TextReadabilityTests
{
    /// <summary>
    /// For 32 the scale must be 9 / 32 = 0.28125, which gives 360 by 202.5, rounded up to 203.
    /// Without labels the answer is 1 by 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 32f, 40f }, new float[0], 360, 203)]
    [InlineData(new[] { 32f }, new[] { 20f }, 576, 324)]     // a hidden page's small label counts as much as a shown one
    [InlineData(new[] { 18f }, new[] { 36f }, 640, 360)]
    [InlineData(new float[0], new float[0], 1, 1)]
    public void The_smallest_window_is_where_the_smallest_label_of_any_canvas_is_just_9_px_high(float[] shown, float[] hidden, int width, int height)
    {
        using var ui = new UiFixture();
        var page = ui.T.Scene.Create("Hidden page", ui.Canvas);
        page.AddComponent<RectTransform>().Stretch();
        page.SetActive(false);
        var second = ui.T.Scene.Create("Second canvas");
        var secondCanvas = second.AddComponent<Canvas>();
        foreach (float size in shown) ui.Element("Shown", null, default, default, image: false).AddComponent<Label>().FontSize = size;
        foreach (float size in hidden) ui.Element("Hidden", second, default, default, image: false).AddComponent<Label>().FontSize = size;
        second.SetActive(false);
        // A label under no canvas is no UI text.
        ui.T.Scene.Create("Loose").AddComponent<Label>().FontSize = 4f;

        var (w, h) = TextReadability.SmallestWindow(ui.T.Scene, 9f);

        Assert.Equal((width, height), (w, h));
        // Min throws on an empty sequence, and with no labels there is nothing to measure.
        if (shown.Length + hidden.Length == 0) return;
        float smallest = shown.Concat(hidden).Min();
        // The small tolerance absorbs float rounding where the size comes out at exactly 9.
        Assert.True(smallest * secondCanvas.ScaleFor(w, h) >= 9f - 1e-4f);
        // One pixel less on either side falls short, since the smaller ratio sets the scale: 359 /
        // 1280 * 32 is about 8.98.
        Assert.True(smallest * secondCanvas.ScaleFor(w - 1, h) < 9f);
        Assert.True(smallest * secondCanvas.ScaleFor(w, h - 1) < 9f);
    }
}
