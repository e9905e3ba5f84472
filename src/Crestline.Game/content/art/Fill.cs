using SkiaSharp;

namespace Crestline.Game.Content.Art;

/// <summary>How a shape is filled: one colour, or a linear or radial gradient between colours.</summary>
public readonly struct Fill
{
    enum Kind { Solid, Linear, Radial }

    readonly Kind kind;
    readonly SKColor[] colours;
    readonly float[]? stops;
    readonly SKPoint start;
    readonly SKPoint end;
    readonly float radius;

    Fill(Kind kind, SKColor[] colours, float[]? stops, SKPoint start, SKPoint end, float radius)
    {
        if (colours.Length == 0) throw new ArgumentException("A fill needs at least one colour.", nameof(colours));
        if (stops is not null && stops.Length != colours.Length)
            throw new ArgumentException($"A gradient of {colours.Length} colours needs {colours.Length} stops, not {stops.Length}.", nameof(stops));
        this.kind = kind;
        this.colours = colours;
        this.stops = stops;
        this.start = start;
        this.end = end;
        this.radius = radius;
    }

    /// <summary>One flat colour.</summary>
    public static Fill Solid(SKColor colour) => new(Kind.Solid, [colour], null, default, default, 0f);

    /// <summary>A gradient along a line from one point to another (colours spread evenly unless stops are given).</summary>
    public static Fill Linear(SKPoint from, SKPoint to, SKColor[] colours, float[]? stops = null) =>
        new(Kind.Linear, colours, stops, from, to, 0f);

    /// <summary>A top-to-bottom gradient across a rectangle: the light from above.</summary>
    public static Fill Vertical(SKRect rect, SKColor top, SKColor bottom) =>
        Linear(new SKPoint(rect.MidX, rect.Top), new SKPoint(rect.MidX, rect.Bottom), [top, bottom]);

    /// <summary>A gradient from a centre outwards.</summary>
    public static Fill Radial(SKPoint centre, float radius, SKColor[] colours, float[]? stops = null) =>
        new(Kind.Radial, colours, stops, centre, default, radius);

    /// <summary>A round gradient lit from the top left of a circle: light at the lit side, dark at the far rim.</summary>
    public static Fill Lit(SKPoint centre, float radius, SKColor light, SKColor dark) =>
        Radial(new SKPoint(centre.X - radius * 0.35f, centre.Y - radius * 0.4f), radius * 1.45f, [light, dark]);

    /// <summary>Applies the fill to a paint (its colour or shader).</summary>
    internal void ApplyTo(SKPaint paint)
    {
        paint.Shader = null;
        paint.Color = colours[0];
        if (kind == Kind.Solid || colours.Length == 1) return;
        paint.Color = SKColors.Black;
        paint.Shader = kind == Kind.Linear
            ? SKShader.CreateLinearGradient(start, end, colours, stops, SKShaderTileMode.Clamp)
            : SKShader.CreateRadialGradient(start, radius, colours, stops, SKShaderTileMode.Clamp);
    }

    public static implicit operator Fill(SKColor colour) => Solid(colour);
}
