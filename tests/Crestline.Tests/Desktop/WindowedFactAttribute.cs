namespace Crestline.Tests.Desktop;

/// <summary>A test that needs a real window: it runs when a display is set or a virtual one can be started, and is skipped otherwise.</summary>
/// <remarks>xUnit 2 has no skipping from inside a test, so the decision is made when the attribute is read.</remarks>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (VirtualScreen.Launcher() is null)
            Skip = "No display: set DISPLAY, or install xvfb (and xauth) so a virtual screen can be started.";
    }
}
