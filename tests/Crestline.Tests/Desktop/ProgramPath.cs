namespace Crestline.Tests.Desktop;

/// <summary>Finds a program on PATH, as a shell would, for tests that need one installed.</summary>
static class ProgramPath
{
    /// <summary>The first file of that name in PATH's folders, or null when none has it.</summary>
    public static string? Find(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
