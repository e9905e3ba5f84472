namespace Crestline.Platform.Render;

/// <summary>Draws a texture's pixels into the memory given (RGBA, 8 bits a channel, rows from the top, already zeroed).</summary>
public delegate void PixelWriter(Span<byte> pixels);
