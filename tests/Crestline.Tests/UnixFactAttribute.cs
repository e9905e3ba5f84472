using System.Runtime.CompilerServices;

namespace Crestline.Tests;

/// <summary>A test of named pipes, links, file modes or the C library: skipped on Windows.</summary>
public sealed class UnixFactAttribute : SkippableFactAttribute
{
    public UnixFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") : base(file, test)
    {
        if (ThisSystem.NotUnix is { } reason) SkipBecause(reason);
    }
}
