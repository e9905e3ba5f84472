namespace Crestline.Tests;

/// <summary>Why a test cannot run on this system (null when it can), in the words its skip gives.</summary>
static class ThisSystem
{
    /// <summary>For what only Linux and macOS have: named pipes and devices among the paths, file modes, links anyone may
    /// make, the C library and the usual tools.</summary>
    public static string? NotUnix =>
        OperatingSystem.IsWindows() ? "Windows has no named pipes, file modes or C library as Linux and macOS do." : null;

    /// <summary>For what only Linux has: /proc, the C library's Linux calls.</summary>
    public static string? NotLinux => OperatingSystem.IsLinux() ? null : "Only Linux has /proc and the C library calls this needs.";
}
