namespace Crestline.Platform.Render;

/// <summary>A renderer that draws nothing, for headless runs; it counts the frames it was asked to draw.</summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>How many frames were drawn.</summary>
    public long Frames { get; private set; }

    /// <inheritdoc/>
    public void Render(Engine engine) => Frames++;
}
