using System.Numerics;
using Raylib_cs;
using EngineColor = Crestline.Platform.Render.Color;

namespace Crestline.Desktop;

/// <summary>Textured quads and coloured triangles through rlgl, with premultiplied colours.</summary>
/// <remarks>Every corner is given in window pixels, so any turn, scale or mirror is worked out before drawing.
/// Consecutive shapes with the same texture are batched by rlgl into one draw call.</remarks>
static class Primitives
{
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
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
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
        LocalQuad(Rlgl.GetTextureIdDefault(), toScreen, x0, y0, x1, y1, 0f, 0f, 1f, 1f, color);

    /// <summary>Starts a run of flat triangles; call <see cref="Vertex"/> three times per triangle, then <see cref="EndTriangles"/>.</summary>
    public static void BeginTriangles(int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
    }

    public static void Vertex(Vector2 at, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    public static void EndTriangles() => Rlgl.End();

    /// <summary>A thick line from a to b as a quad of flat colour.</summary>
    public static void Segment(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var along = b - a;
        float length = along.Length();
        if (length <= 1e-4f) return;
        var side = new Vector2(-along.Y, along.X) * (thickness * 0.5f / length);
        Quad(Rlgl.GetTextureIdDefault(), a + side, b + side, b - side, a - side, 0f, 0f, 1f, 1f, color);
    }

    /// <summary>A filled disc, for round joints and caps of thick lines.</summary>
    public static void Disc(Vector2 centre, float radius, Color color)
    {
        int sides = Math.Clamp((int)(radius * 1.5f), 8, 32);
        BeginTriangles(sides * 3);
        var previous = centre + new Vector2(radius, 0f);
        for (int i = 1; i <= sides; i++)
        {
            float angle = i * (MathF.Tau / sides);
            var next = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Vertex(centre, color);
            Vertex(previous, color);
            Vertex(next, color);
            previous = next;
        }
        EndTriangles();
    }
}
