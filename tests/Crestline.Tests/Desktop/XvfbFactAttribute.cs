using System.Runtime.CompilerServices;

namespace Crestline.Tests.Desktop;

/// <summary>A test that starts virtual X screens of its own: skipped where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : SkippableFactAttribute
{
    public XvfbFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") : base(file, test)
    {
        if (!XvfbServer.Available) SkipBecause("Xvfb is not installed (Debian: xvfb).");
    }
}
