namespace Crestline.Tests.Desktop;

/// <summary>A test that starts virtual X screens of its own: skipped where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!XvfbServer.Available) Skip = "Xvfb is not installed (Debian: xvfb).";
    }
}
