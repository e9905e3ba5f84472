using System.Numerics;
using Raylib_cs;
using EngineColor = Crestline.Platform.Render.Color;

namespace Crestline.Desktop.Drawing;

/// <summary>Textured quads and flat triangles through rlgl, with premultiplied colours and feathered (anti-aliased) edges.</summary>
/// <remarks>
/// Every corner is given in window pixels, so any turn, scale or mirror is worked out before drawing. Flat shapes
/// sample a small ramp texture (opaque, then fading to clear) instead of the default white texture: a fill reads
/// the opaque end, and a one-pixel feather runs across the fade. The fade lives in the texture coordinate rather than in the
/// vertex alpha because rasterisers may evaluate colours slightly outside a triangle at its edges; an alpha fade
/// would then overshoot past opaque and show bright specks, while a texture coordinate just clamps.
/// </remarks>
static class Primitives
{
    /// <summary>Ramp coordinate of a solid fill.</summary>
    public const float Solid = 0f;

    /// <summary>Ramp coordinate at the inner edge of a feather (fully covered).</summary>
    public const float FeatherInner = 0.25f;

    /// <summary>Ramp coordinate at the outer edge of a feather (clear).</summary>
    public const float FeatherOuter = 0.75f;

    static Texture2D ramp;

    /// <summary>When set, every run and vertex drawn is also copied here (the benchmark's bare replay); null costs a test a call.</summary>
    public static DrawRecording? Recording { get; set; }

    const int RampTexels = 64;

    /// <summary>Makes the ramp texture (opaque for its first quarter, fading linearly over its middle half); call once the window is open.</summary>
    public static unsafe void Load()
    {
        if (ramp.Id != 0) return;
        // The fade is baked in texel by texel, so it comes out smooth whichever filter the driver applies.
        byte* texels = stackalloc byte[RampTexels * 4];
        for (int i = 0; i < RampTexels; i++)
        {
            float v = (i + 0.5f) / RampTexels;
            byte level = EngineColor.ToByte(Math.Clamp((FeatherOuter - v) / (FeatherOuter - FeatherInner), 0f, 1f));
            texels[i * 4] = texels[i * 4 + 1] = texels[i * 4 + 2] = texels[i * 4 + 3] = level;
        }
        var image = new Image { Data = texels, Width = 1, Height = RampTexels, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        ramp = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(ramp, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(ramp, TextureWrap.Clamp);
    }

    public static void Unload()
    {
        if (ramp.Id != 0) Raylib.UnloadTexture(ramp);
        ramp = default;
    }

    /// <summary>A premultiplied vertex colour from a straight one, channels clamped to 0..1.</summary>
    public static Color Premultiplied(EngineColor c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Color(EngineColor.ToByte(c.R * a), EngineColor.ToByte(c.G * a), EngineColor.ToByte(c.B * a), EngineColor.ToByte(a));
    }

    /// <summary>A colour that adds light without covering anything: with premultiplied blending, zero alpha is additive.</summary>
    public static Color Additive(float r, float g, float b, float alpha)
    {
        float a = Math.Clamp(alpha, 0f, 1f);
        return new Color(EngineColor.ToByte(r * a), EngineColor.ToByte(g * a), EngineColor.ToByte(b * a), (byte)0);
    }

    /// <summary>A quad of a texture: corners top-left, top-right, bottom-right, bottom-left as seen in the texture.</summary>
    public static void Quad(uint texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft,
        float u0, float v0, float u1, float v1, Color color)
    {
        if (Recording is { } recording)
        {
            recording.Begin(DrawMode.Quads, texture, 0);
            recording.Add(topLeft.X, topLeft.Y, u0, v0, color);
            recording.Add(bottomLeft.X, bottomLeft.Y, u0, v1, color);
            recording.Add(bottomRight.X, bottomRight.Y, u1, v1, color);
            recording.Add(topRight.X, topRight.Y, u1, v0, color);
        }
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }

    /// <summary>A quad of a local rectangle (y up) mapped to the window by a matrix, with texture coordinates (v from the top).</summary>
    public static void LocalQuad(uint texture, Matrix3x2 toScreen, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, Color color)
    {
        var topLeft = Vector2.Transform(new Vector2(x0, y1), toScreen);
        var topRight = Vector2.Transform(new Vector2(x1, y1), toScreen);
        var bottomRight = Vector2.Transform(new Vector2(x1, y0), toScreen);
        var bottomLeft = Vector2.Transform(new Vector2(x0, y0), toScreen);
        Quad(texture, topLeft, topRight, bottomRight, bottomLeft, u0, v0, u1, v1, color);
    }

    /// <summary>A flat-coloured quad of a local rectangle.</summary>
    public static void SolidQuad(Matrix3x2 toScreen, float x0, float y0, float x1, float y1, Color color) =>
        LocalQuad(ramp.Id, toScreen, x0, y0, x1, y1, 0.5f, Solid, 0.5f, Solid, color);

    /// <summary>Starts a run of flat triangles; call <see cref="Vertex"/> three times per triangle, then <see cref="EndTriangles"/>.</summary>
    public static void BeginTriangles(int vertices)
    {
        Recording?.Begin(DrawMode.Triangles, ramp.Id, vertices);
        Rlgl.CheckRenderBatchLimit(vertices);
        // rlgl gives a draw its default texture when the mode changes, so the texture is set after the mode.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(ramp.Id);
    }

    /// <summary>A vertex of a flat triangle; the ramp coordinate is <see cref="Solid"/> inside a shape, or runs from
    /// <see cref="FeatherInner"/> to <see cref="FeatherOuter"/> across a feather.</summary>
    public static void Vertex(Vector2 at, Color color, float rampAt = Solid)
    {
        Recording?.Add(at.X, at.Y, 0.5f, rampAt, color);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, rampAt);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    public static void EndTriangles() => Rlgl.End();

    /// <summary>A feather one pixel wide from an edge (a, b) outwards to (a + outA, b + outB), fading from the edge's colours to clear.</summary>
    public static void Feather(Vector2 a, Vector2 b, Vector2 outA, Vector2 outB, Color colorA, Color colorB)
    {
        Vertex(a, colorA, FeatherInner);
        Vertex(b, colorB, FeatherInner);
        Vertex(b + outB, colorB, FeatherOuter);
        Vertex(a, colorA, FeatherInner);
        Vertex(b + outB, colorB, FeatherOuter);
        Vertex(a + outA, colorA, FeatherOuter);
    }

    /// <summary>A thick line from a to b: a solid core with a one-pixel feather along each side.</summary>
    public static void Segment(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var along = b - a;
        float length = along.Length();
        if (length <= 1e-4f) return;
        var unit = new Vector2(-along.Y, along.X) / length;
        // Lines thinner than the feather keep their weight by fading their colour instead of their width.
        float core = MathF.Max(thickness - 1f, 0f) * 0.5f;
        if (thickness < 1f) color = Scaled(color, thickness);
        var inner = unit * core;
        BeginTriangles(18);
        Vertex(a + inner, color);
        Vertex(b + inner, color);
        Vertex(b - inner, color);
        Vertex(a + inner, color);
        Vertex(b - inner, color);
        Vertex(a - inner, color);
        Feather(a + inner, b + inner, unit, unit, color, color);
        Feather(a - inner, b - inner, -unit, -unit, color, color);
        EndTriangles();
    }

    /// <summary>A filled disc with a feathered rim, for round joints and caps of thick lines.</summary>
    public static void Disc(Vector2 centre, float radius, Color color)
    {
        int sides = Math.Clamp((int)(radius * 1.5f), 10, 40);
        float core = MathF.Max(radius - 0.5f, 0f);
        BeginTriangles(sides * 9);
        var previous = new Vector2(1f, 0f);
        for (int i = 1; i <= sides; i++)
        {
            float angle = i * (MathF.Tau / sides);
            var next = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vertex(centre, color);
            Vertex(centre + previous * core, color);
            Vertex(centre + next * core, color);
            Feather(centre + previous * core, centre + next * core, previous, next, color, color);
            previous = next;
        }
        EndTriangles();
    }

    static Color Scaled(Color c, float amount) =>
        new((byte)(c.R * amount), (byte)(c.G * amount), (byte)(c.B * amount), (byte)(c.A * amount));
}
