namespace Crestline.Desktop.Window;

/// <summary>The smallest the game window may get: the size at which the game's smallest text is still readable, but
/// never more than the monitor holds.</summary>
readonly record struct WindowMinimum(int Width, int Height)
{
    /// <summary>The least height, in window pixels, at which a text is still read without effort.</summary>
    public const float LeastTextPixels = 9f;

    /// <summary>This minimum cut down to a monitor (a side of 0 or less is an unknown monitor and cuts nothing).</summary>
    public WindowMinimum Within(int monitorWidth, int monitorHeight) => new(
        monitorWidth > 0 ? Math.Min(Width, monitorWidth) : Width,
        monitorHeight > 0 ? Math.Min(Height, monitorHeight) : Height);

    /// <summary>The size a window of this size should be given to keep the minimum; null when it already does.</summary>
    public (int Width, int Height)? Enlarged(int width, int height) =>
        width >= Width && height >= Height ? null : (Math.Max(width, Width), Math.Max(height, Height));
}
