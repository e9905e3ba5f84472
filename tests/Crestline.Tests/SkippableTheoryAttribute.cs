using System.Runtime.CompilerServices;
using Xunit.Sdk;

namespace Crestline.Tests;

/// <summary>A table of cases of which a row may be skipped where the machine does not allow it (a data attribute with a
/// skip, such as <see cref="UnixInlineDataAttribute"/>), or the whole table through a subclass. A skipped row or table
/// carries its reason in its name, as a <see cref="SkippableFactAttribute"/> does.</summary>
[XunitTestCaseDiscoverer("Crestline.Tests.SkippableTheoryDiscoverer", "Crestline.Tests")]
public class SkippableTheoryAttribute([CallerFilePath] string file = "", [CallerMemberName] string test = "") : TheoryAttribute
{
    /// <summary>Skips the whole table for the reason given.</summary>
    protected void SkipBecause(string reason)
    {
        Skip = reason;
        DisplayName = $"{Path.GetFileNameWithoutExtension(file)}.{test} (skipped: {reason.TrimEnd('.')})";
    }
}
