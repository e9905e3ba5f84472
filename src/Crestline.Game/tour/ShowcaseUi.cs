using Crestline.Game.Content;
using Crestline.Game.Content.Art;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using SkiaSharp;

namespace Crestline.Game.Tour;

/// <summary>Small builders for the showcase screens: a camera, a canvas over a sky, titles, captions, kit buttons and panels.</summary>
static class ShowcaseUi
{
    /// <summary>The kit's button sprite margins: the face sits inside these (left, bottom, right, top) in reference pixels.</summary>
    static readonly Vector4 FaceInset = new(4f, ButtonDrawing.Depth + 10f, 8f, 3f);

    public static Color ToColor(SKColor c) => Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);

    /// <summary>The main camera, at the default place, clearing to the sky's top colour.</summary>
    public static Camera MainCamera(Scene scene, float orthographicSize = 5.5f)
    {
        var obj = scene.Create(GameScene.MainCameraName);
        obj.Tag = "MainCamera";
        obj.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.BackgroundColor = ToColor(Palette.SkyTop);
        return camera;
    }

    /// <summary>The sky gradient as a world sprite far behind everything, stretched over the camera's whole view.</summary>
    public static void WorldSky(Scene scene, SpriteLibrary art, float orthographicSize, float centreY = 0f)
    {
        var sky = art.Get(GameArt.Sky);
        var obj = scene.Create("Sky");
        obj.Transform.LocalPosition = new Vector3(0f, centreY, 50f);
        // Wide enough for any window down to a square one, tall enough for the view.
        float width = orthographicSize * 2f * 2.5f, height = orthographicSize * 2f;
        obj.Transform.LocalScale = new Vector3(width / sky.WorldSize.X, height / sky.WorldSize.Y, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sky;
        renderer.SortingOrder = -100;
    }

    /// <summary>A canvas with a full-window page; with a sky gradient behind everything when asked.</summary>
    public static SceneObject Page(Scene scene, string name, SpriteLibrary art, bool sky)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var page = scene.Create(name, canvas);
        page.AddComponent<RectTransform>().Stretch();
        if (sky)
        {
            var image = page.AddComponent<Image>();
            image.Sprite = art.Get(GameArt.Sky);
            image.RaycastTarget = false;
        }
        return page;
    }

    /// <summary>A rectangle placed by its centre, measured from the parent's top-left corner (x right, y down) as a layout is drawn.</summary>
    public static SceneObject Box(Scene scene, SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = scene.Create(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return obj;
    }

    public static Label Text(Scene scene, SceneObject parent, string name, string text, float x, float y, float width, float height,
        float size, TextAlignment alignment = TextAlignment.Center, Color? color = null, bool shadow = true)
    {
        var label = Box(scene, parent, name, x, y, width, height).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        label.Shadow = shadow;
        label.ShadowColor = ToColor(Palette.TextShadow).WithAlpha(0.7f);
        return label;
    }

    public static void Title(Scene scene, SceneObject page, string title, string subtitle)
    {
        Text(scene, page, "Title", title, 640f, 62f, 1200f, 90f, 72f);
        Text(scene, page, "Subtitle", subtitle, 640f, 122f, 1200f, 36f, 24f);
    }

    /// <summary>A kit button: its sprite, pressed twin and grey disabled look, with a caption centred on the face.</summary>
    public static Button Button(Scene scene, SceneObject parent, SpriteLibrary art, string name, string sprite, string caption,
        float x, float y, float width, float height, float captionSize = 34f)
    {
        var obj = Box(scene, parent, name, x, y, width, height);
        var image = obj.AddComponent<Image>();
        image.Sprite = art.Get(sprite);
        var button = obj.AddComponent<Button>();
        bool icon = sprite.StartsWith("IconButton", StringComparison.Ordinal);
        bool round = icon || sprite.StartsWith("Round", StringComparison.Ordinal);
        // Icon buttons have no grey twin, so they fade instead; the others turn grey.
        button.Looks = new ButtonLooks
        {
            Pressed = Color.White,
            Hover = Color.White,
            HoverSprite = art.Get(sprite + GameArt.Hover),
            Disabled = icon ? new ButtonLooks().Disabled : Color.White,
            PressedSprite = art.Get(sprite + GameArt.Pressed),
            DisabledSprite = icon ? null : art.Get(round ? GameArt.RoundDisabled : GameArt.ButtonDisabled),
        };
        if (caption.Length == 0) return button;

        var face = scene.Create(name + "Caption", obj);
        var rect = face.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-(FaceInset.X + FaceInset.Z), -(FaceInset.Y + FaceInset.W));
        rect.AnchoredPosition = new Vector2((FaceInset.X - FaceInset.Z) * 0.5f, (FaceInset.Y - FaceInset.W) * 0.5f);
        var label = face.AddComponent<Label>();
        label.Text = caption;
        label.FontSize = captionSize;
        label.Shadow = true;
        label.ShadowColor = ToColor(Palette.TextShadow).WithAlpha(0.6f);
        face.AddComponent<PressSink>().depth = ButtonDrawing.Depth - 2f;
        return button;
    }

    /// <summary>The kit's cream panel, nine-sliced to a size.</summary>
    public static SceneObject Panel(Scene scene, SceneObject parent, SpriteLibrary art, string name, float x, float y, float width, float height)
    {
        var obj = Box(scene, parent, name, x, y, width, height);
        obj.AddComponent<Image>().Sprite = art.Get(GameArt.Panel);
        return obj;
    }

    /// <summary>A picture of a sprite at a size.</summary>
    public static Image Picture(Scene scene, SceneObject parent, SpriteLibrary art, string name, string sprite, float x, float y, float width, float height)
    {
        var image = Box(scene, parent, name, x, y, width, height).AddComponent<Image>();
        image.Sprite = art.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
