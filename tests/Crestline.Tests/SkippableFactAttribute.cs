namespace Crestline.Tests;

/// <summary>A test that runs only where the machine allows it. A skipped one carries its reason in its name, because
/// `dotnet test` shows a skipped test's name but not, at its usual verbosity, the reason.</summary>
/// <remarks>xUnit 2 has no skipping from inside a test, so the decision is made when the attribute is read.</remarks>
public abstract class SkippableFactAttribute(string file, string test) : FactAttribute
{
    /// <summary>Skips the test for the reason given.</summary>
    protected void SkipBecause(string reason)
    {
        Skip = reason;
        DisplayName = $"{Path.GetFileNameWithoutExtension(file)}.{test} (skipped: {reason.TrimEnd('.')})";
    }
}
