using Xunit.Abstractions;
using Xunit.Sdk;

namespace Crestline.Tests;

/// <summary>A skipped row of a <see cref="SkippableTheoryAttribute"/> table, whose name ends with why it is skipped.</summary>
public sealed class SkippedRowTestCase : XunitSkippedDataRowTestCase
{
    [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
    public SkippedRowTestCase() { }

    public SkippedRowTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions options, ITestMethod method,
        string reason, object[] row) : base(sink, display, options, method, reason, row) { }

    protected override string GetDisplayName(IAttributeInfo factAttribute, string displayName) =>
        $"{base.GetDisplayName(factAttribute, displayName)} (skipped: {GetSkipReason(factAttribute).TrimEnd('.')})";
}
