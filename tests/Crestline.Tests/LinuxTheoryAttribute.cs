using System.Runtime.CompilerServices;

namespace Crestline.Tests;

/// <summary>A table of cases of what only Linux has (/proc, the C library's Linux calls): skipped whole elsewhere.</summary>
public sealed class LinuxTheoryAttribute : SkippableTheoryAttribute
{
    public LinuxTheoryAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") : base(file, test)
    {
        if (ThisSystem.NotLinux is { } reason) SkipBecause(reason);
    }
}
