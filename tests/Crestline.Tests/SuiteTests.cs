using System.Reflection;

namespace Crestline.Tests;

/// <summary>How the suite itself behaves for the developer who runs it.</summary>
public class SuiteTests
{
    [Fact]
    public void Every_test_skipped_on_this_machine_says_why_in_the_name_the_test_command_prints()
    {
        var unexplained = new List<string>();
        foreach (var type in typeof(SuiteTests).Assembly.GetTypes())
            foreach (var method in type.GetMethods())
                foreach (var fact in method.GetCustomAttributes<FactAttribute>())
                    if (fact.Skip is { } reason && fact.DisplayName?.Contains(reason.TrimEnd('.'), StringComparison.Ordinal) != true)
                        unexplained.Add($"{type.Name}.{method.Name}");
        Assert.Empty(unexplained);
    }
}
