using Xunit.Abstractions;
using Xunit.Sdk;

namespace Crestline.Tests;

/// <summary>Finds the rows of a <see cref="SkippableTheoryAttribute"/> table as xUnit does, naming a skipped row's reason
/// after its arguments.</summary>
public sealed class SkippableTheoryDiscoverer(IMessageSink diagnosticMessageSink) : TheoryDiscoverer(diagnosticMessageSink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForSkippedDataRow(ITestFrameworkDiscoveryOptions discoveryOptions,
        ITestMethod testMethod, IAttributeInfo theoryAttribute, object[] dataRow, string skipReason) =>
        [new SkippedRowTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(),
            discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, skipReason, dataRow)];
}
