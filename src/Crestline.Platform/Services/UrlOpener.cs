using System.Diagnostics;

namespace Crestline.Platform;

/// <summary>Starts a program with one argument; the engine's seam to the operating system for opening addresses.</summary>
public interface IProgramLauncher
{
    /// <summary>Starts the program with the argument passed as a single argument (no shell).</summary>
    void Launch(string program, string argument);
}

/// <summary>Opens web addresses in the system browser: http and https only, handed to the system opener as an argument.</summary>
public sealed class UrlOpener
{
    // Characters that a URL never needs unescaped and that a shell would treat specially. We never use a shell,
    // but refusing them keeps an address that was tampered with from reaching any program at all.
    const string Refused = "`\"'<>\\|;${}^";

    readonly IProgramLauncher launcher;
    readonly Log log;

    internal UrlOpener(IProgramLauncher? launcher, Log log)
    {
        this.launcher = launcher ?? new SystemLauncher();
        this.log = log;
    }

    /// <summary>Opens the address if it is a plain http or https URL; otherwise refuses it with a log line. True when opened.</summary>
    public bool Open(string? address)
    {
        string? problem = Check(address);
        if (problem is not null)
        {
            log.Warning($"Refused to open the address \"{address}\": {problem}.");
            return false;
        }
        try
        {
            launcher.Launch(SystemOpener(), address!);
            return true;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning($"The address \"{address}\" could not be opened: {error.Message}.");
            return false;
        }
    }

    /// <summary>What is wrong with an address, or null when it may be opened.</summary>
    public static string? Check(string? address)
    {
        if (string.IsNullOrEmpty(address)) return "it is empty";
        foreach (char c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return "it contains spaces or control characters";
            if (Refused.Contains(c)) return $"it contains the character '{c}'";
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return "it is not an absolute address";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return $"only http and https addresses are opened, not {uri.Scheme}:";
        if (string.IsNullOrEmpty(uri.Host)) return "it names no host";
        return null;
    }

    static string SystemOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    sealed class SystemLauncher : IProgramLauncher
    {
        public void Launch(string program, string argument)
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
        }
    }
}
