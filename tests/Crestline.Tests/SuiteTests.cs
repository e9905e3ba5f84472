/*
 * Inspects the test assembly itself through reflection, and the package restore behind it, instead
 * of running any game code. Two tests walk the public methods of the assembly's types, gather
 * offenders as Type.Method and assert that the list is empty, so one failure names them together.
 * The third reads the restored package list.
 */
using System.Reflection;
using System.Text.Json;
using Crestline.Tests.Platform;
using Xunit.Sdk;

namespace Crestline.Tests;

/// <summary>How the suite itself behaves for the developer who runs it.</summary>
public class SuiteTests
{
    [Fact]
    public void Every_test_skipped_on_this_machine_says_why_in_the_name_the_test_command_prints()
    {
        var unexplained = new List<string>();
        // Reading an attribute runs its constructor, so Skip holds this machine's decision. A skip
        // without a DisplayName is reported too, since null is not true.
        foreach (var type in typeof(SuiteTests).Assembly.GetTypes())
            foreach (var method in type.GetMethods())
                foreach (var fact in method.GetCustomAttributes<FactAttribute>())
                    if (fact.Skip is { } reason && fact.DisplayName?.Contains(reason.TrimEnd('.'), StringComparison.Ordinal) != true)
                        unexplained.Add($"{type.Name}.{method.Name}");
        Assert.Empty(unexplained);
    }

    [Fact]
    public void Every_table_whose_rows_may_be_skipped_names_a_skipped_row_s_reason_too()
    {
        var unexplained = new List<string>();
        // The two row types count even when nothing is skipped here, so a wrong theory attribute
        // fails on every system.
        foreach (var type in typeof(SuiteTests).Assembly.GetTypes())
            foreach (var method in type.GetMethods())
                if (method.GetCustomAttributes<DataAttribute>().Any(row => row is UnixInlineDataAttribute or OnBackendAttribute || row.Skip is not null)
                    && method.GetCustomAttribute<FactAttribute>() is not SkippableTheoryAttribute)
                    unexplained.Add($"{type.Name}.{method.Name}");
        Assert.Empty(unexplained);
    }

    [Fact]
    public void A_build_fetches_the_drawing_librarys_native_part_for_this_machine_only()
    {
        string assets = typeof(SuiteTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ProjectAssetsFile").Value!;
        // Library keys have the form name/version; the part before the slash is compared.
        using var restored = JsonDocument.Parse(File.ReadAllBytes(assets));
        var natives = restored.RootElement.GetProperty("libraries").EnumerateObject()
            .Select(library => library.Name.Split('/')[0]).Where(name => name.StartsWith("SkiaSharp.NativeAssets.", StringComparison.Ordinal)).ToArray();
        string host = OperatingSystem.IsWindows() ? "Win32" : OperatingSystem.IsMacOS() ? "macOS" : "Linux.NoDependencies";
        // The whole sequence must match, so an additional platform's package fails as surely as a
        // missing one.
        Assert.Equal(["SkiaSharp.NativeAssets." + host], natives);
    }
}
