namespace Crestline.Platform;

/// <summary>The window (or the headless view): its size in pixels and whether the player is looking at it.</summary>
public sealed class Screen
{
    internal Screen() { }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; } = 1280;

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; } = 720;

    /// <summary>Width divided by height.</summary>
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    bool focusedNow = true;
    bool awaySinceTick;

    /// <summary>True while the window has the keyboard focus and is not minimised; false for at least one tick after any
    /// loss of it, however short.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>Reports whether the window has the focus (called by the window; a minimised window has none).</summary>
    /// <remarks>A window minimised and restored again before a tick ran (the window library waits while it is minimised)
    /// still reads as unfocused at the next tick, so the race pauses rather than going on as if nothing happened.</remarks>
    public void SetFocused(bool focused)
    {
        focusedNow = focused;
        if (!focused) awaySinceTick = true;
        Focused = focused && !awaySinceTick;
    }

    internal void BeginTick()
    {
        Focused = focusedNow && !awaySinceTick;
        awaySinceTick = false;
    }

    /// <summary>How many screenshots of the window were saved this session.</summary>
    public int ScreenshotsSaved { get; private set; }

    /// <summary>How many screenshots of the window could not be saved this session.</summary>
    public int ScreenshotsFailed { get; private set; }

    /// <summary>Reports a screenshot the window tried to save (called by the window).</summary>
    public void ReportScreenshot(bool saved)
    {
        if (saved) ScreenshotsSaved++;
        else ScreenshotsFailed++;
    }

    /// <summary>Sets the size (called by the window when it changes).</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
