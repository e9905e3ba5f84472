using System.Reflection;
using Xunit.Sdk;

namespace Crestline.Tests;

/// <summary>One row of a <see cref="SkippableTheoryAttribute"/> table that needs named pipes, devices or Unix paths: skipped
/// on Windows.</summary>
public sealed class UnixInlineDataAttribute : DataAttribute
{
    readonly object[] row;

    public UnixInlineDataAttribute(params object[] row)
    {
        this.row = row;
        Skip = ThisSystem.NotUnix;
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [row];
}
