using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>The drawing vocabulary the sprites are made with, over a Skia canvas measured in on-screen pixels.</summary>
/// <remarks>
/// One light from the top left: shadows fall to the bottom right, highlights sit top left. Outlines are dark tones of
/// the fill rather than black, and 2–3 pixels wide at 1280×720.
/// </remarks>
public sealed class Draw : IDisposable
{
    /// <summary>The usual outline width in on-screen pixels.</summary>
    public const float OutlineWidth = 2.5f;

    /// <summary>Where a soft shadow falls from its shape, in on-screen pixels.</summary>
    public static readonly SKPoint ShadowOffset = new(3f, 5f);

    readonly SKPaint paint = new() { IsAntialias = true, IsDither = true };

    internal Draw(SKCanvas canvas, float width, float height)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
    }

    /// <summary>The canvas, for anything the vocabulary lacks.</summary>
    public SKCanvas Canvas { get; }

    /// <summary>The sprite's width in on-screen pixels.</summary>
    public float Width { get; }

    /// <summary>The sprite's height in on-screen pixels.</summary>
    public float Height { get; }

    /// <summary>The whole sprite.</summary>
    public SKRect Bounds => new(0f, 0f, Width, Height);

    /// <summary>The sprite's centre.</summary>
    public SKPoint Centre => new(Width / 2f, Height / 2f);

    /// <summary>Fills a path.</summary>
    public void Fill(SKPath path, Fill fill)
    {
        Reset(SKPaintStyle.Fill);
        fill.ApplyTo(paint);
        Canvas.DrawPath(path, paint);
        paint.Shader = null;
    }

    /// <summary>Strokes a path's edge (centred on it).</summary>
    public void Outline(SKPath path, SKColor colour, float width = OutlineWidth)
    {
        Reset(SKPaintStyle.Stroke);
        paint.StrokeWidth = width;
        paint.Color = colour;
        Canvas.DrawPath(path, paint);
    }

    /// <summary>Strokes an open or closed path with a fill (a gradient works too).</summary>
    public void Stroke(SKPath path, Fill fill, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        Reset(SKPaintStyle.Stroke);
        paint.StrokeWidth = width;
        paint.StrokeCap = cap;
        fill.ApplyTo(paint);
        Canvas.DrawPath(path, paint);
        paint.Shader = null;
    }

    /// <summary>Fills a path and outlines it: the basic cartoon shape.</summary>
    public void Shape(SKPath path, Fill fill, SKColor? outline = null, float outlineWidth = OutlineWidth)
    {
        Fill(path, fill);
        if (outline is { } colour) Outline(path, colour, outlineWidth);
    }

    /// <summary>A soft shadow of a path falling to the bottom right; draw it before the shape.</summary>
    public void Shadow(SKPath path, float blur = 4f, float alpha = 0.32f, SKPoint? offset = null)
    {
        var by = offset ?? ShadowOffset;
        Canvas.Save();
        Canvas.Translate(by.X, by.Y);
        Blurred(path, Palette.Shadow.Faded(alpha), blur);
        Canvas.Restore();
    }

    /// <summary>A soft glow of a colour around a path; draw it before the shape.</summary>
    public void Glow(SKPath path, SKColor colour, float blur) => Blurred(path, colour, blur);

    /// <summary>A glossy band of light inside a shape, strongest at its top: the shine of a lit, rounded surface.</summary>
    public void Gloss(SKPath shape, SKRect band, float radius, float alpha = 0.5f)
    {
        Canvas.Save();
        Canvas.ClipPath(shape, SKClipOperation.Intersect, antialias: true);
        using var gloss = Shapes.RoundRect(band, radius);
        Fill(gloss, Art.Fill.Vertical(band, SKColors.White.Faded(alpha), SKColors.White.Faded(0f)));
        Canvas.Restore();
    }

    /// <summary>A shadow along the inside of a shape's top-left edge, as in a hollow: draw it after the fill.</summary>
    public void InnerShadow(SKPath shape, float blur = 3f, float alpha = 0.35f, float depth = 3f)
    {
        Canvas.Save();
        Canvas.ClipPath(shape, SKClipOperation.Intersect, antialias: true);
        var bounds = shape.Bounds;
        bounds.Inflate(blur * 4f + depth, blur * 4f + depth);
        using var frame = Shapes.Build(b =>
        {
            b.AddRect(bounds, SKPathDirection.Clockwise);
            b.AddPath(shape, depth, depth, SKPathAddMode.Append);
        }, SKPathFillType.EvenOdd);
        Blurred(frame, Palette.Shadow.Faded(alpha), blur);
        Canvas.Restore();
    }

    /// <summary>A four-pointed glint with a soft halo.</summary>
    public void Sparkle(float x, float y, float size, SKColor? colour = null)
    {
        var white = colour ?? SKColors.White;
        using var halo = Shapes.Circle(x, y, size * 0.45f);
        Glow(halo, white.Faded(0.6f), size * 0.25f);
        using var glint = Shapes.Build(b =>
        {
            float thin = size * 0.16f;
            b.MoveTo(x, y - size);
            b.QuadTo(x + thin, y - thin, x + size, y);
            b.QuadTo(x + thin, y + thin, x, y + size);
            b.QuadTo(x - thin, y + thin, x - size, y);
            b.QuadTo(x - thin, y - thin, x, y - size);
            b.Close();
        });
        Fill(glint, white);
    }

    /// <summary>A rounded rectangle with a fill and an outline.</summary>
    public void RoundRect(SKRect rect, float radius, Fill fill, SKColor? outline = null, float outlineWidth = OutlineWidth)
    {
        using var path = Shapes.RoundRect(rect, radius);
        Shape(path, fill, outline, outlineWidth);
    }

    /// <summary>A circle with a fill and an outline.</summary>
    public void Circle(float x, float y, float radius, Fill fill, SKColor? outline = null, float outlineWidth = OutlineWidth)
    {
        using var path = Shapes.Circle(x, y, radius);
        Shape(path, fill, outline, outlineWidth);
    }

    /// <summary>A polygon with a fill and an outline.</summary>
    public void Polygon(SKPoint[] points, Fill fill, SKColor? outline = null, float outlineWidth = OutlineWidth)
    {
        using var path = Shapes.Polygon(points);
        Shape(path, fill, outline, outlineWidth);
    }

    /// <summary>Draws inside a shape only.</summary>
    public void Inside(SKPath shape, Action draw)
    {
        Canvas.Save();
        Canvas.ClipPath(shape, SKClipOperation.Intersect, antialias: true);
        draw();
        Canvas.Restore();
    }

    /// <summary>Draws with the canvas moved, turned (degrees clockwise about the new origin) and scaled.</summary>
    public void Transformed(float x, float y, float degrees, float scale, Action draw)
    {
        Canvas.Save();
        Canvas.Translate(x, y);
        Canvas.RotateDegrees(degrees);
        Canvas.Scale(scale);
        draw();
        Canvas.Restore();
    }

    /// <summary>Releases the paint.</summary>
    public void Dispose() => paint.Dispose();

    void Blurred(SKPath path, SKColor colour, float blur)
    {
        Reset(SKPaintStyle.Fill);
        paint.Color = colour;
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.01f, blur));
        paint.MaskFilter = mask;
        Canvas.DrawPath(path, paint);
        paint.MaskFilter = null;
    }

    void Reset(SKPaintStyle style)
    {
        paint.Style = style;
        paint.Shader = null;
        paint.MaskFilter = null;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
    }
}
