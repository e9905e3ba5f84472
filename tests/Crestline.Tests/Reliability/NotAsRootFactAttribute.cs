using System.Runtime.CompilerServices;

namespace Crestline.Tests.Reliability;

/// <summary>A test of what file modes forbid: root reads and writes whatever the modes say, so as root it is skipped.</summary>
public sealed class NotAsRootFactAttribute : SkippableFactAttribute
{
    public NotAsRootFactAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") : base(file, test)
    {
        if (OperatingSystem.IsWindows()) SkipBecause("File modes are a Unix matter.");
        else if (Environment.IsPrivilegedProcess) SkipBecause("Running as root, which ignores file modes.");
    }
}
