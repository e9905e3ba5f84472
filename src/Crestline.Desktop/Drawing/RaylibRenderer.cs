using Crestline.Platform;
using Crestline.Platform.Render;
using Crestline.Platform.UI;
using Raylib_cs;
using EngineColor = Crestline.Platform.Render.Color;
using Image = Crestline.Platform.UI.Image;
using Crestline.Desktop.Fonts;

namespace Crestline.Desktop.Drawing;

/// <summary>Draws a frame in the raylib window: the world through the main camera, then the UI on top.</summary>
/// <remarks>Call between BeginDrawing and EndDrawing. It reads the scene and never changes it, and it allocates
/// nothing in a steady frame: textures and font sizes are uploaded once, the first time they are drawn.</remarks>
sealed class RaylibRenderer : IRenderer, IDisposable
{
    static readonly EngineColor NoCamera = EngineColor.FromBytes(0x7E, 0xC8, 0xF2);

    readonly TextureCache textures = new();
    readonly FontLibrary fonts;
    readonly WorldPass world;
    readonly UiPass ui;

    public RaylibRenderer(Log log)
    {
        Primitives.Load();
        fonts = new FontLibrary(SystemFont.Find(), log);
        world = new WorldPass(textures);
        ui = new UiPass(textures, fonts);
    }

    public TextureCache Textures => textures;

    public FontLibrary Fonts => fonts;

    public void Render(Engine engine)
    {
        var camera = engine.Render.DrawingCamera;
        var background = camera?.BackgroundColor ?? NoCamera;
        Raylib.ClearBackground(new Raylib_cs.Color(EngineColor.ToByte(background.R), EngineColor.ToByte(background.G), EngineColor.ToByte(background.B), (byte)255));

        // Premultiplied blending for everything, and no face culling: mirrored sprites and either winding must show.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
            if (camera is not null) world.Draw(engine, camera);
            ui.Draw(engine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
    }

    /// <summary>Draws another engine's UI over what is drawn already (the theatre's controls over a race).</summary>
    public void RenderOver(Engine engine)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.DisableBackfaceCulling();
            ui.Draw(engine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
    }

    /// <summary>Makes and uploads the pictures of everything in the scene now, rasterising on all cores, so the first frames do not stall.</summary>
    public void Preload(Engine engine)
    {
        var wanted = new List<Sprite>();
        var renderers = engine.Render.Renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is SpriteRenderer sprite && sprite.Sprite is { } picture) wanted.Add(picture);
        var canvases = engine.UI.Canvases;
        var images = new List<Image>();
        var buttons = new List<Button>();
        for (int i = 0; i < canvases.Count; i++)
        {
            canvases[i].SceneObject.GetComponentsInChildren(images, includeInactive: true);
            canvases[i].SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
        }
        foreach (var image in images)
            if (image.Sprite is { } picture) wanted.Add(picture);
        foreach (var button in buttons)
        {
            var looks = button.Looks;
            foreach (var picture in new[] { looks.NormalSprite, looks.HoverSprite, looks.PressedSprite, looks.DisabledSprite })
                if (picture is not null) wanted.Add(picture);
        }
        Preload(wanted);
    }

    /// <summary>Makes and uploads the pictures of some sprites now (those not yet on the GPU), rasterising on all cores.</summary>
    public void Preload(IEnumerable<Sprite> sprites)
    {
        var pending = new List<Sprite>();
        var seen = new HashSet<Crestline.Platform.Render.Texture>(ReferenceEqualityComparer.Instance);
        foreach (var sprite in sprites)
            if (!textures.Has(sprite.Texture) && seen.Add(sprite.Texture)) pending.Add(sprite);
        Parallel.ForEach(pending, sprite => sprite.Texture.Prepare());
        foreach (var sprite in pending) textures.Get(sprite);
    }

    public void Dispose()
    {
        Primitives.Unload();
        textures.Dispose();
        fonts.Dispose();
    }
}
