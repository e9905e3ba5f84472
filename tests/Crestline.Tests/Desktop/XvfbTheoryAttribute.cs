using System.Runtime.CompilerServices;

namespace Crestline.Tests.Desktop;

/// <summary>A table of cases that start virtual X screens of their own: skipped where Xvfb is not installed.</summary>
public sealed class XvfbTheoryAttribute : SkippableTheoryAttribute
{
    public XvfbTheoryAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") : base(file, test)
    {
        if (!XvfbServer.Available) SkipBecause("Xvfb is not installed (Debian: xvfb).");
    }
}
