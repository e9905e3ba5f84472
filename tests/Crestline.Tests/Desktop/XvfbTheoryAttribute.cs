namespace Crestline.Tests.Desktop;

/// <summary>A table of cases that start virtual X screens of their own: skipped where Xvfb is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (!XvfbServer.Available) Skip = "Xvfb is not installed (Debian: xvfb).";
    }
}
