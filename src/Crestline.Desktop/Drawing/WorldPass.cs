using System.Numerics;
using Crestline.Platform;
using Crestline.Platform.Render;
using Raylib_cs;

namespace Crestline.Desktop.Drawing;

/// <summary>Draws the world through the main camera: the visible renderers in draw order, each turned, scaled and mirrored on the CPU.</summary>
/// <remarks>Everything is drawn at its pose between the last two ticks (the camera too), so motion stays smooth on a
/// display faster than the game's 60 ticks a second.</remarks>
sealed class WorldPass(TextureCache textures)
{
    // Triangles wholly beyond one edge of the window are left out here: the software rasteriser pays for every
    // triangle it is given, on screen or not. A little margin keeps feathers at the edge.
    Vector2 viewMin, viewMax;

    public void Draw(Engine engine, Crestline.Platform.Render.Camera camera)
    {
        viewMin = new Vector2(-2f, -2f);
        viewMax = new Vector2(engine.Screen.Width + 2f, engine.Screen.Height + 2f);
        var worldToScreen = camera.DrawWorldToScreenMatrix();
        float pixelsPerUnit = camera.PixelsPerUnit;
        var visible = engine.Render.CollectVisible(camera);
        for (int i = 0; i < visible.Length; i++)
        {
            switch (visible[i])
            {
                case SpriteRenderer sprite: DrawSprite(sprite, worldToScreen); break;
                case MeshRenderer mesh: DrawMesh(mesh, worldToScreen); break;
                case LineRenderer line: DrawLine(line, worldToScreen, pixelsPerUnit); break;
            }
        }
    }

    void DrawSprite(SpriteRenderer renderer, Matrix3x2 worldToScreen)
    {
        var sprite = renderer.Sprite!;
        var gpu = textures.Get(sprite);
        var (min, max) = renderer.LocalRect;
        var rect = sprite.Rect;
        float u0 = (float)rect.X / gpu.Width, u1 = (float)(rect.X + rect.Width) / gpu.Width;
        float v0 = (float)rect.Y / gpu.Height, v1 = (float)(rect.Y + rect.Height) / gpu.Height;
        // Mirroring happens about the pivot, which is the local origin.
        if (renderer.FlipX) (min.X, max.X, u0, u1) = (-max.X, -min.X, u1, u0);
        if (renderer.FlipY) (min.Y, max.Y, v0, v1) = (-max.Y, -min.Y, v1, v0);
        var toScreen = renderer.DrawMatrix * worldToScreen;
        Primitives.LocalQuad(gpu.Id, toScreen, min.X, min.Y, max.X, max.Y, u0, v0, u1, v1, Primitives.Premultiplied(renderer.Color));
    }

    void DrawMesh(MeshRenderer renderer, Matrix3x2 worldToScreen)
    {
        var mesh = renderer.Mesh!;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var toScreen = renderer.DrawMatrix * worldToScreen;
        int count = triangles.Length - triangles.Length % 3;
        if (vertices.Length == 0) return;
        // rlgl flushes a full batch on its own, between whole triangles.
        Primitives.BeginTriangles(Math.Min(count, 3000));
        for (int i = 0; i < count; i += 3)
        {
            int ia = Valid(triangles[i], vertices.Length), ib = Valid(triangles[i + 1], vertices.Length), ic = Valid(triangles[i + 2], vertices.Length);
            var pa = Vector2.Transform(vertices[ia], toScreen);
            var pb = Vector2.Transform(vertices[ib], toScreen);
            var pc = Vector2.Transform(vertices[ic], toScreen);
            if (Offscreen(pa, pb, pc)) continue;
            Primitives.Vertex(pa, Primitives.Premultiplied(mesh.ColorAt(ia)));
            Primitives.Vertex(pb, Primitives.Premultiplied(mesh.ColorAt(ib)));
            Primitives.Vertex(pc, Primitives.Premultiplied(mesh.ColorAt(ic)));
        }

        // A one-pixel fringe fading out from every outline edge smooths the silhouette without relying on
        // multisampling, which software GL (and some drivers) silently leave out. Each outline vertex pushes out
        // along the mean of its edges' normals, so neighbouring fringes meet instead of overlapping.
        var outline = MeshOutline.Of(mesh);
        var edges = outline.Edges;
        var normals = outline.NormalBuffer(vertices.Length);
        for (int i = 0; i + 2 < edges.Length; i += 3)
        {
            normals[edges[i]] = Vector2.Zero;
            normals[edges[i + 1]] = Vector2.Zero;
        }
        for (int i = 0; i + 2 < edges.Length; i += 3)
        {
            var outward = Outward(vertices, edges[i], edges[i + 1], edges[i + 2], toScreen);
            normals[edges[i]] += outward;
            normals[edges[i + 1]] += outward;
        }
        for (int i = 0; i + 2 < edges.Length; i += 3)
        {
            int a = edges[i], b = edges[i + 1];
            var pa = Vector2.Transform(vertices[a], toScreen);
            var pb = Vector2.Transform(vertices[b], toScreen);
            if (Offscreen(pa, pb, pb)) continue;
            var own = Outward(vertices, a, b, edges[i + 2], toScreen);
            if (own == Vector2.Zero) continue;
            var na = Unit(normals[a], own);
            var nb = Unit(normals[b], own);
            Primitives.Feather(pa, pb, na, nb, Primitives.Premultiplied(mesh.ColorAt(a)), Primitives.Premultiplied(mesh.ColorAt(b)));
        }
        Primitives.EndTriangles();
    }

    bool Offscreen(Vector2 a, Vector2 b, Vector2 c) =>
        (a.X < viewMin.X && b.X < viewMin.X && c.X < viewMin.X) || (a.X > viewMax.X && b.X > viewMax.X && c.X > viewMax.X)
        || (a.Y < viewMin.Y && b.Y < viewMin.Y && c.Y < viewMin.Y) || (a.Y > viewMax.Y && b.Y > viewMax.Y && c.Y > viewMax.Y);

    static int Valid(int index, int count) => (uint)index < (uint)count ? index : 0;

    /// <summary>The unit normal of an edge in window pixels, pointing away from the triangle's third corner; zero for a degenerate edge.</summary>
    static Vector2 Outward(Vector2[] vertices, int a, int b, int inner, Matrix3x2 toScreen)
    {
        var pa = Vector2.Transform(vertices[a], toScreen);
        var along = Vector2.Transform(vertices[b], toScreen) - pa;
        float length = along.Length();
        if (length < 1e-4f) return Vector2.Zero;
        var outward = new Vector2(-along.Y, along.X) / length;
        return Vector2.Dot(outward, Vector2.Transform(vertices[inner], toScreen) - pa) > 0f ? -outward : outward;
    }

    static Vector2 Unit(Vector2 sum, Vector2 fallback)
    {
        float length = sum.Length();
        return length > 0.2f ? sum / length : fallback;
    }

    static void DrawLine(LineRenderer line, Matrix3x2 worldToScreen, float pixelsPerUnit)
    {
        var points = line.DrawPoints;
        var toScreen = line.DrawPointsToWorld * worldToScreen;
        float thickness = line.Width * pixelsPerUnit;
        var color = Primitives.Premultiplied(line.Color);
        var previous = Vector2.Transform(points[0], toScreen);
        for (int i = 1; i < points.Length; i++)
        {
            var next = Vector2.Transform(points[i], toScreen);
            Primitives.Segment(previous, next, thickness, color);
            // Round joints keep a bent line closed; translucent lines skip them so joints do not show darker.
            if (i < points.Length - 1 && color.A == 255 && thickness > 2f) Primitives.Disc(next, thickness * 0.5f, color);
            previous = next;
        }
    }
}
