using Crestline.Game.Content.Art;
using Crestline.Game.Frontend;
using Crestline.Platform.Render;
using Crestline.Game.Options;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The pieces the menu pages are made of: titles, panels, wide buttons with an icon, round buttons with a caption.</summary>
public static class MenuKit
{
    /// <summary>The warm orange of titles.</summary>
    public static readonly Color TitleColour = Color.FromHex("#FFB02E");

    /// <summary>The dimmed world behind a panel that pauses or interrupts.</summary>
    public static readonly Color Dim = new(0.05f, 0.08f, 0.16f, 0.45f);

    /// <summary>A big title with a heavy brown shadow, centred at the top of its parent.</summary>
    /// <remarks>A title grown with the text size past its width is drawn smaller again to fit it, never below its size.</remarks>
    public static Label Title(UiFactory ui, SceneObject parent, TextKey text, float y, float size = 80f, Color? colour = null, float width = 1100f)
    {
        var title = ui.Label(parent, "Title", text, size, UiFactory.Top, new Vector2(0f, y), new Vector2(width, size * 1.4f),
            TextAlignment.Center, colour ?? TitleColour);
        title.SceneObject.GetComponent<Options.LocalText>()!.keepsWidth = true;
        title.ShadowOffset = new Vector2(4f, -6f);
        title.ShadowColor = Color.FromHex("#5A3410").WithAlpha(0.9f);
        return title;
    }

    /// <summary>How many copies of the ground strip lie either side of the middle one.</summary>
    const int GroundTilesEachSide = 2;

    /// <summary>The grass and earth along the bottom of a menu page, for the menus have no terrain of their own.</summary>
    /// <remarks>The strip joins up with itself end to end, so copies of it laid either side of the middle one carry the
    /// ground to the edges of windows far wider than 16:9 without stretching a pebble.</remarks>
    public static void Ground(UiFactory ui, SpriteLibrary art, SceneObject page)
    {
        var sprite = art.Get(MenuDrawing.GroundOf(WorldLooks.LookName(1)));
        var size = new Vector2(MenuDrawing.GroundWidth, MenuDrawing.GroundHeight);
        var middle = ui.Image(page, "Ground", sprite, UiFactory.Bottom, Vector2.Zero, size);
        middle.PreserveAspect = false;
        for (int i = -GroundTilesEachSide; i <= GroundTilesEachSide; i++)
        {
            if (i == 0) continue;
            string name = (i < 0 ? "GroundLeft" : "GroundRight") + Math.Abs(i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            ui.Image(middle.SceneObject, name, sprite, UiFactory.Bottom, new Vector2(i * size.X, 0f), size).PreserveAspect = false;
        }
    }

    /// <summary>A cream panel that pops in when its page is shown.</summary>
    public static SceneObject Panel(UiFactory ui, SpriteLibrary art, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool pop = true)
    {
        var panel = ui.Image(parent, name, art.Get(GameArt.Panel), anchor, position, size);
        panel.PreserveAspect = false;
        if (pop) panel.SceneObject.AddComponent<PopIn>();
        return panel.SceneObject;
    }

    /// <summary>Text in the panels' dark brown, wrapped to its box.</summary>
    public static Label Text(UiFactory ui, SceneObject parent, string name, TextKey text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = ui.Label(parent, name, text, size, anchor, position, box, alignment, UiFactory.PanelText, shadow: false);
        label.Wrap = true;
        return label;
    }

    /// <summary>Wrapping panel text showing a text as it stands (or nothing until the game gives it words).</summary>
    public static Label Text(UiFactory ui, SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = ui.Label(parent, name, text, size, anchor, position, box, alignment, UiFactory.PanelText, shadow: false);
        label.Wrap = true;
        return label;
    }

    /// <summary>A wide button of one of the kit's colours, with an icon before its caption and the press effect.</summary>
    public static Button WideButton(UiFactory ui, SpriteLibrary art, SceneObject parent, string name, string style, string? icon, TextKey caption,
        Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float captionSize = 34f)
    {
        var button = ui.Button(parent, name, art.Get(style), art.Get(style + GameArt.Pressed), anchor, position, size);
        float iconSize = MathF.Min(size.Y * 0.52f, 60f);
        var layout = button.SceneObject.AddComponent<IconCaptionLayout>();
        if (icon is not null)
            layout.icon = ui.Image(button.SceneObject, "Icon", art.Get(icon), UiFactory.Centre, new Vector2(0f, 4f), new Vector2(iconSize, iconSize))
                .SceneObject.GetComponent<RectTransform>();
        layout.caption = ui.Label(button.SceneObject, "Caption", caption, captionSize, UiFactory.Centre, new Vector2(0f, 5f), new Vector2(size.X - 30f, size.Y));
        TextHolder.Hold(button.SceneObject, layout.caption);
        layout.LayOut();
        Wire(button, onClick);
        return button;
    }

    /// <summary>A round icon button with a caption under it and the press effect.</summary>
    public static Button RoundButton(UiFactory ui, SpriteLibrary art, SceneObject parent, string name, string sprite, TextKey? caption,
        Vector2 anchor, Vector2 position, Action onClick, bool pressEffect = true)
    {
        var button = ui.Button(parent, name, art.Get(sprite), art.Get(sprite + GameArt.Pressed), anchor, position, new Vector2(112f, 116f));
        button.SceneObject.AddComponent<RoundFocusRing>();
        if (caption is { } words)
        {
            var label = ui.Label(button.SceneObject, "Caption", words, 24f, UiFactory.Bottom, new Vector2(0f, -34f), new Vector2(180f, 36f),
                TextAlignment.Center, UiFactory.PanelText, shadow: false);
            label.RaycastTarget = false;
        }
        if (pressEffect) Wire(button, onClick);
        else button.AddClickHandler(onClick);
        return button;
    }

    /// <summary>Makes a page or pop-up a place the keyboard and gamepad focus moves in: it starts on the main action,
    /// and the back keys press the back or close button.</summary>
    public static FocusScope Focus(SceneObject page, Button? main, Button? back) => Focus(page, main?.SceneObject, back?.SceneObject);

    /// <summary>Makes a page or pop-up a place the focus moves in, by the objects of its main action and its back button.</summary>
    public static FocusScope Focus(SceneObject page, SceneObject? main, SceneObject? back)
    {
        var scope = page.AddComponent<FocusScope>();
        scope.Default = main;
        scope.Cancel = back;
        return scope;
    }

    /// <summary>The round icon button of one of the kit's icons.</summary>
    public static string IconButton(Icon icon) => GameArt.IconButtonName(icon);

    // The page's handler goes first, the press effect after it, so a gated handler sees the gate as it was before this press.
    static void Wire(Button button, Action onClick)
    {
        button.AddClickHandler(onClick);
        button.SceneObject.AddComponent<ButtonAnimationScript>();
    }
}
