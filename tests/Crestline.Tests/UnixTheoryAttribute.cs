using System.Runtime.CompilerServices;

namespace Crestline.Tests;

/// <summary>A table of cases of named pipes, links, file modes or the C library: skipped whole on Windows.</summary>
public sealed class UnixTheoryAttribute : SkippableTheoryAttribute
{
    public UnixTheoryAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") : base(file, test)
    {
        if (ThisSystem.NotUnix is { } reason) SkipBecause(reason);
    }
}
