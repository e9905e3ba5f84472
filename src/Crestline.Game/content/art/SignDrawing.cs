using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The colour-safe twins of the signs a colour tells apart: each differs from its plain look by a pattern or an
/// outline that reads without colour.</summary>
public static class SignDrawing
{
    /// <summary>The suffix of a sign's colour-safe twin.</summary>
    public const string Safe = ".Safe";

    /// <summary>The plain signs that have a colour-safe twin: the stars, the locked level tile and the lock, and every vehicle's
    /// ghost (its body and wheel).</summary>
    public static IEnumerable<string> Signs(SpriteLibrary art)
    {
        yield return GameArt.StarFull;
        yield return GameArt.StarEmpty;
        yield return MenuDrawing.LevelTileLocked;
        yield return GameArt.IconName(Icon.Lock);
        foreach (string name in art.Names)
            if (name.EndsWith(".Ghost", StringComparison.Ordinal)) yield return name;
    }

    /// <summary>Defines the twins (after every plain sign is defined).</summary>
    public static void Define(SpriteLibrary art)
    {
        art.Define(GameArt.StarFull + Safe, 128, 128, draw => draw.Star(full: true, strong: true));
        art.Define(GameArt.StarEmpty + Safe, 128, 128, draw => draw.Star(full: false, strong: true));
        // Locked reads as stripes across the grey, like a barrier.
        art.Define(MenuDrawing.LevelTileLocked + Safe, 150, 150, d => Hatched(d, () => d.Button(ButtonStyle.Disabled), new SKColor(0x3A, 0x3D, 0x48, 0x70)));
        art.Define(GameArt.IconName(Icon.Lock) + Safe, 96, 96, draw => draw.Icon(Icon.Lock, Palette.Asphalt));
        var ghosts = new List<string>();
        foreach (string name in art.Names)
            if (name.EndsWith(".Ghost", StringComparison.Ordinal)) ghosts.Add(name);
        foreach (string name in ghosts) DefineGhost(art, name);
    }

    // A ghost's twin: its own picture with a dark rim round it and stripes across it, so it never passes for the player's vehicle.
    static void DefineGhost(SpriteLibrary art, string name)
    {
        var plain = art.Get(name);
        var texture = plain.Texture;
        int width = texture.Width / SpriteLibrary.Supersample, height = texture.Height / SpriteLibrary.Supersample;
        float perUnit = plain.PixelsPerUnit / SpriteLibrary.Supersample;
        art.Define(name + Safe, width, height, d =>
        {
            using var image = SKImage.FromPixelCopy(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul), texture.Pixels);
            var whole = new SKRect(0f, 0f, width, height);
            // The rim: the picture's shape grown a little, in a dark ink.
            using (var rim = new SKPaint
            {
                ImageFilter = SKImageFilter.CreateDilate(2f, 2f),
                ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x1E, 0x2E, 0x4A), SKBlendMode.SrcIn),
            })
                d.Canvas.DrawImage(image, whole, new SKSamplingOptions(SKFilterMode.Linear), rim);
            d.Canvas.DrawImage(image, whole, new SKSamplingOptions(SKFilterMode.Linear));
            Stripes(d, new SKColor(0x1E, 0x2E, 0x4A, 0x55));
        }, perUnit, plain.Pivot);
    }

    static void Hatched(Draw d, Action draw, SKColor ink)
    {
        draw();
        Stripes(d, ink);
    }

    // Diagonal stripes laid over what is drawn so far, only where it is drawn.
    static void Stripes(Draw d, SKColor ink)
    {
        using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = ink, BlendMode = SKBlendMode.SrcATop };
        float reach = d.Width + d.Height;
        for (float x = -d.Height; x < reach; x += 11f) d.Canvas.DrawLine(x, d.Height, x + d.Height, 0f, pen);
    }
}
