using System.Runtime.CompilerServices;

namespace Crestline.Tests;

/// <summary>A test of what only Linux has (/proc, the C library's Linux calls): skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : SkippableFactAttribute
{
    public LinuxFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") : base(file, test)
    {
        if (ThisSystem.NotLinux is { } reason) SkipBecause(reason);
    }
}
