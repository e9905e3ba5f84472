using Crestline.Game.Content.Art;
using Crestline.Game.Options;
using Crestline.Platform.Render;
using Crestline.Platform.UI;

namespace Crestline.Game.Content.Ui;

/// <summary>Short ways to make UI objects: pages, panels, labels, images and buttons, placed by anchor in reference pixels.</summary>
/// <param name="scene">The scene the objects are made in.</param>
/// <param name="art">The art kit, whose buttons have a look under the pointer; without it buttons only brighten there.</param>
/// <param name="words">The words of the text tables the labels say; every label made here keeps its key, so it can speak another
/// language and grow with the text size.</param>
public sealed class UiFactory(Scene scene, SpriteLibrary? art, Words words)
{
    /// <summary>The words the labels say.</summary>
    public Words Words => words;

    /// <summary>White.</summary>
    public static readonly Color TextColour = Color.White;

    /// <summary>The dark shadow under white text.</summary>
    public static readonly Color TextShadow = new(0.16f, 0.1f, 0.05f, 0.7f);

    /// <summary>The dark brown of text on cream panels.</summary>
    public static readonly Color PanelText = Color.FromHex("#5A3410");

    /// <summary>Top left of the parent.</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Top centre of the parent.</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>Top right of the parent.</summary>
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Centre of the parent.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Bottom left of the parent.</summary>
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>Bottom centre of the parent.</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>Bottom right of the parent.</summary>
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A full-screen page under the page controller, hidden until shown.</summary>
    public SceneObject Page(SceneObject controller, string name, bool active = false)
    {
        var page = scene.Create(name, controller);
        page.AddComponent<RectTransform>().Stretch();
        page.SetActive(active);
        return page;
    }

    /// <summary>An empty element placed in its parent.</summary>
    public SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = scene.Create(name, parent);
        element.AddComponent<RectTransform>().Place(anchor, position, size);
        return element;
    }

    /// <summary>An image placed in its parent.</summary>
    public Image Image(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, bool raycast = false)
    {
        var element = Element(parent, name, anchor, position, size);
        var image = element.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        image.PreserveAspect = sprite is not null && sprite.Border == Vector4.Zero;
        return image;
    }

    /// <summary>A flat colour filling its parent, such as a dimmed backdrop behind a panel.</summary>
    public Image Backdrop(SceneObject parent, Color colour)
    {
        var element = scene.Create("Backdrop", parent);
        element.AddComponent<RectTransform>().Stretch();
        var image = element.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A label with a soft shadow, placed in its parent, saying the text of a key of the text tables.</summary>
    public Label Label(SceneObject parent, string name, TextKey text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.Center, Color? colour = null, bool shadow = true)
    {
        var label = Label(parent, name, "", fontSize, anchor, position, size, alignment, colour, shadow);
        var local = label.SceneObject.GetComponent<LocalText>()!;
        if (text.Values is { } values) local.Show(text.Name, values);
        else local.Show(text.Name);
        return label;
    }

    /// <summary>A label with a soft shadow, placed in its parent, showing a text as it stands (a number, or nothing until the
    /// game gives it words).</summary>
    public Label Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.Center, Color? colour = null, bool shadow = true)
    {
        var element = Element(parent, name, anchor, position, size);
        var label = element.AddComponent<Label>();
        element.AddComponent<LocalText>().words = words;
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = colour ?? TextColour;
        label.Shadow = shadow;
        label.ShadowColor = TextShadow;
        return label;
    }

    /// <summary>A button with a sprite and its pressed twin (and its look under the pointer, from the art kit), and an optional caption.</summary>
    public Button Button(SceneObject parent, string name, Sprite normal, Sprite? pressed, Vector2 anchor, Vector2 position, Vector2 size,
        TextKey? caption = null, float captionSize = 32f)
    {
        var image = Image(parent, name, normal, anchor, position, size, raycast: true);
        image.PreserveAspect = false;
        var button = image.SceneObject.AddComponent<Button>();
        var hover = art is null ? null : GameArt.HoverOf(art, normal);
        // A drawn look under the pointer is lit already; the engine's brightening is for buttons without one.
        button.Looks = new ButtonLooks { NormalSprite = normal, PressedSprite = pressed ?? normal, HoverSprite = hover, Hover = hover is null ? new ButtonLooks().Hover : Color.White };
        if (caption is { } words)
        {
            var label = Label(image.SceneObject, "Caption", words, captionSize, Centre, new Vector2(0f, 4f), size);
            label.RaycastTarget = false;
            TextHolder.Hold(image.SceneObject, label);
        }
        return button;
    }
}
