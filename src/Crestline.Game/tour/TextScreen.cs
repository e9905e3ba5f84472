/*
 * Lays out a type specimen on a canvas page: a column of samples driven by the Sizes table on the
 * left, and a panel on the right that exercises wrapping, alignment, turning and scaling. Build
 * moves a running y down the column, while the panel's texts have fixed places measured from the
 * panel's own top-left corner. Everything is drawn on the UI, including the sky.
 */
using Crestline.Game.Content.Art;
using Crestline.Platform.UI;

namespace Crestline.Game.Tour;

/// <summary>The font at every size the game uses, white with a shadow over the sky and dark on a panel.</summary>
static class TextScreen
{
    /// <summary>
    /// Each entry adds a row of 1.18 times its size plus a gap of 14. These seven take the column
    /// from y 170 to 608, so further rows need room below.
    /// </summary>
    static readonly (float Size, string Sample)[] Sizes =
    [
        (16f, "Tip: lean back on steep climbs and forward in the air"),
        (20f, "Collect diamonds to earn up to three stars"),
        (24f, "Monster Truck  ·  Off-Roader  ·  Sports Car  ·  Bike"),
        (32f, "Level 12 unlocked!"),
        (48f, "Best 1:23.45"),
        (64f, "42 / 42"),
        (96f, "GO!"),
    ];

    public static void Build(Engine engine, SpriteLibrary art) => engine.Scene.Load(scene =>
    {
        ShowcaseUi.MainCamera(scene);
        var page = ShowcaseUi.Page(scene, "TextPage", art, sky: true);
        ShowcaseUi.Title(scene, page, "Text", "The bold sans found on this machine, from 16 to 96 px, crisp at any window size");

        float y = 170f;
        foreach (var (size, sample) in Sizes)
        {
            float line = size * 1.18f;
            // Text places boxes by their centre, hence the half line: the 16 px row is centred at
            // 179.44 and the next starts at 202.88. This label ends at x 105 and the sample begins
            // at 120.
            ShowcaseUi.Text(scene, page, $"Size{size}", $"{size:0} px", 60f, y + line / 2f, 90f, line, 16f, TextAlignment.Right).Color = Platform.Render.Color.White.WithAlpha(0.85f);
            ShowcaseUi.Text(scene, page, $"Sample{size}", sample, 120f + 330f, y + line / 2f, 660f, line, size, TextAlignment.Left);
            y += line + 14f;
        }

        var panel = ShowcaseUi.Panel(scene, page, art, "TextPanel", 1010f, 420f, 440f, 520f);
        var dark = ShowcaseUi.ToColor(Palette.TextDark);
        // An x of 220 is half the panel's width of 440, which centres these boxes in it.
        ShowcaseUi.Text(scene, panel, "PanelHeading", "How to play", 220f, 60f, 380f, 50f, 40f, color: dark, shadow: false);
        var wrapped = ShowcaseUi.Text(scene, panel, "PanelBody",
            "Hold the pedal to drive. Tilt with A and D while you fly, land on your wheels, and reach the chequered flag as fast as you can.",
            220f, 190f, 360f, 190f, 24f, TextAlignment.TopLeft, dark, shadow: false);
        // Set on the returned label because Text has no parameter for wrapping or line spacing.
        wrapped.Wrap = true;
        wrapped.LineSpacing = 1.15f;
        ShowcaseUi.Text(scene, panel, "Left", "Left", 220f, 300f, 360f, 34f, 24f, TextAlignment.Left, dark, shadow: false);
        ShowcaseUi.Text(scene, panel, "Centre", "Centre", 220f, 340f, 360f, 34f, 24f, TextAlignment.Center, dark, shadow: false);
        ShowcaseUi.Text(scene, panel, "Right", "Right", 220f, 380f, 360f, 34f, 24f, TextAlignment.Right, dark, shadow: false);
        var turned = ShowcaseUi.Text(scene, panel, "Turned", "Turned and grown", 220f, 450f, 320f, 40f, 28f, color: ShowcaseUi.ToColor(Palette.Orange));
        // Box puts the pivot in the middle, so the label turns and grows about its centre; 320
        // wide becomes 384, still inside the panel.
        turned.Transform.LocalAngle = 6f;
        turned.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
    });
}
