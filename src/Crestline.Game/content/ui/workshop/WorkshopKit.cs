using Crestline.Game.Options;
using Crestline.Game.Race;
using Crestline.Game.Frontend;
using Crestline.Game.Content.Art;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>The pieces the workshop's pages are made of, beside the menu kit's: tool buttons with their caption under them,
/// wide buttons with a tool's glyph, and pop-ups over a page.</summary>
public static class WorkshopKit
{
    /// <summary>A square tool button with its caption under it, and the press effect.</summary>
    /// <param name="captionWidth">The room the caption has: no wider than the step to the next tool in a row of them.</param>
    public static Button Tool(UiFactory ui, SpriteLibrary art, SceneObject parent, string name, WorkshopTool tool, string caption, Vector2 anchor,
        Vector2 position, Action onClick, float size = 64f, float captionWidth = 110f)
    {
        string sprite = WorkshopDrawing.ToolButton(tool);
        var button = ui.Button(parent, name, art.Get(sprite), art.Get(sprite + GameArt.Pressed), anchor, position, new Vector2(size, size));
        var label = ui.Label(button.SceneObject, "Caption", caption.Length > 0 ? Say(caption) : default, 17f, UiFactory.Bottom, new Vector2(0f, -21f), new Vector2(captionWidth, 24f),
            TextAlignment.Center, UiFactory.PanelText, shadow: false);
        label.RaycastTarget = false;
        label.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        button.AddClickHandler(onClick);
        button.SceneObject.AddComponent<ButtonAnimationScript>();
        return button;
    }

    /// <summary>A wide button of one of the kit's colours with a tool's glyph before its caption.</summary>
    public static Button Wide(UiFactory ui, SpriteLibrary art, SceneObject parent, string name, string style, WorkshopTool tool, string caption,
        Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float captionSize = 26f) =>
        MenuKit.WideButton(ui, art, parent, name, style, WorkshopDrawing.IconOf(tool), Say(caption), anchor, position, size, onClick, captionSize);

    /// <summary>A pop-up over a page: a dimmed backdrop and a cream panel with a title, hidden until shown.</summary>
    public static (SceneObject Popup, SceneObject Panel) Popup(UiFactory ui, SpriteLibrary art, SceneObject page, string name, string title, Vector2 size,
        float titleSize = 52f)
    {
        var popup = ui.Element(page, name, UiFactory.Centre, Vector2.Zero, Vector2.Zero);
        popup.GetComponent<RectTransform>()!.Stretch();
        ui.Backdrop(popup, MenuKit.Dim);
        var panel = MenuKit.Panel(ui, art, popup, "Panel", UiFactory.Centre, new Vector2(0f, 0f), size);
        MenuKit.Title(ui, panel, Say(title), -28f, titleSize);
        popup.SetActive(false);
        return (popup, panel);
    }

    /// <summary>The line under a page's panels that says what was done (or why not), on a strip of its own so that it reads
    /// clearly over the ground; the strip shows only while the line says something.</summary>
    public static (Label Line, SceneObject Strip) NoticeLine(UiFactory ui, SpriteLibrary art, SceneObject page, string name, Color colour)
    {
        var strip = ui.Image(page, name + "Strip", art.Get(GameArt.Field), UiFactory.Bottom, new Vector2(0f, 91f), new Vector2(1100f, 40f));
        strip.PreserveAspect = false;
        strip.SceneObject.SetActive(false);
        var line = ui.Label(page, name, "", 22f, UiFactory.Bottom, new Vector2(0f, 96f), new Vector2(1080f, 30f), TextAlignment.Center, colour, shadow: false);
        line.Wrap = false;
        return (line, strip.SceneObject);
    }
}
