namespace Crestline.Platform;

/// <summary>Where the game keeps its settings, log and screenshots.</summary>
public static class DataFolder
{
    /// <summary>The folder to use: the override when given, else "crestline" under the user's config folder.</summary>
    /// <remarks>On Linux the config folder is $XDG_CONFIG_HOME, or ~/.config; on Windows %APPDATA%; on macOS Application Support.</remarks>
    public static string Resolve(string? overrideFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "crestline");
    }
}
