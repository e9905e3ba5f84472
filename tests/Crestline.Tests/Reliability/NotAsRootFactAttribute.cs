namespace Crestline.Tests.Reliability;

/// <summary>A test of what file modes forbid: root reads and writes whatever the modes say, so as root it is skipped.</summary>
public sealed class NotAsRootFactAttribute : FactAttribute
{
    public NotAsRootFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "File modes are a Unix matter.";
        else if (Environment.IsPrivilegedProcess) Skip = "Running as root, which ignores file modes.";
    }
}
