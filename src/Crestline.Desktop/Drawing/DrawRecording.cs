using Raylib_cs;

namespace Crestline.Desktop.Drawing;

/// <summary>A copy of what one frame handed to rlgl (runs of vertices, each with its draw mode and texture), so the
/// benchmark can draw exactly the same again from a bare loop with none of the game around it.</summary>
/// <remarks>Buffers grow to the largest frame seen and are then reused: recording allocates nothing after that.</remarks>
sealed class DrawRecording
{
    Run[] runs = new Run[256];
    Vertex[] vertices = new Vertex[4096];

    public int RunCount { get; private set; }

    public int VertexCount { get; private set; }

    /// <summary>Forgets the last frame.</summary>
    public void Clear()
    {
        RunCount = 0;
        VertexCount = 0;
    }

    /// <summary>A new run of a draw mode and texture; <paramref name="reserve"/> vertices are checked against rlgl's batch first (0: none).</summary>
    public void Begin(DrawMode mode, uint texture, int reserve)
    {
        if (RunCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
        runs[RunCount++] = new Run(mode, texture, VertexCount, reserve);
    }

    public void Add(float x, float y, float u, float v, Color color)
    {
        if (VertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount++] = new Vertex(x, y, u, v, color);
    }

    /// <summary>Issues the recorded runs to rlgl again, as they were.</summary>
    public void Replay()
    {
        for (int r = 0; r < RunCount; r++)
        {
            var run = runs[r];
            int end = r + 1 < RunCount ? runs[r + 1].First : VertexCount;
            if (run.Reserve > 0) Rlgl.CheckRenderBatchLimit(run.Reserve);
            Rlgl.Begin(run.Mode);
            Rlgl.SetTexture(run.Texture);
            for (int i = run.First; i < end; i++)
            {
                var vertex = vertices[i];
                Rlgl.Color4ub(vertex.Color.R, vertex.Color.G, vertex.Color.B, vertex.Color.A);
                Rlgl.TexCoord2f(vertex.U, vertex.V);
                Rlgl.Vertex2f(vertex.X, vertex.Y);
            }
            Rlgl.End();
        }
    }

    readonly record struct Run(DrawMode Mode, uint Texture, int First, int Reserve);

    readonly record struct Vertex(float X, float Y, float U, float V, Color Color);
}
