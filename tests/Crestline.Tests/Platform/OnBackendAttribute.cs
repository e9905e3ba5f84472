using System.Collections;
using System.Reflection;
using Crestline.Platform;
using Xunit.Sdk;

namespace Crestline.Tests.Platform;

/// <summary>The rows of a table for one file backend: its name before each case of the named member of the test class (or
/// alone, without one); skipped where this system has not the backend. Give each backend its own line, under a
/// <see cref="SkippableTheoryAttribute"/>.</summary>
public sealed class OnBackendAttribute : DataAttribute
{
    readonly string backend;
    readonly string? cases;

    /// <param name="backend">One of the names in <see cref="Backends"/>.</param>
    /// <param name="cases">A static property, field or method of the test class giving rows (a <c>TheoryData</c>).</param>
    public OnBackendAttribute(string backend, string? cases = null)
    {
        this.backend = backend;
        this.cases = cases;
        if (!SafeFileWriter.Has(Backends.Named(backend))) Skip = $"The {backend} file backend is not on this system.";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        if (cases is null) return [[backend]];
        const BindingFlags Static = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.FlattenHierarchy;
        var type = testMethod.DeclaringType!;
        object? rows = type.GetProperty(cases, Static)?.GetValue(null) ?? type.GetField(cases, Static)?.GetValue(null)
            ?? type.GetMethod(cases, Static, [])?.Invoke(null, null);
        if (rows is not IEnumerable table) throw new ArgumentException($"{type.Name} has no static table of cases named {cases}.");
        return table.Cast<object[]>().Select(row => row.Prepend(backend).ToArray()).ToList();
    }
}
