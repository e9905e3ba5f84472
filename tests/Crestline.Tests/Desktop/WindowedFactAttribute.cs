using System.Runtime.CompilerServices;

namespace Crestline.Tests.Desktop;

/// <summary>A test that needs a real window: it runs when a display is set or a virtual one can be started, and is skipped otherwise.</summary>
public sealed class WindowedFactAttribute : SkippableFactAttribute
{
    public WindowedFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") : base(file, test)
    {
        if (VirtualScreen.Launcher() is null)
            SkipBecause("No display: set DISPLAY, or install xvfb (and xauth) so a virtual screen can be started.");
    }
}
