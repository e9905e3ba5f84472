using Crestline.Platform;

namespace Crestline.Tests.Platform;

/// <summary>The file backends a commit can be made with, by the names the tables of cases give them.</summary>
public static class Backends
{
    /// <summary>The runtime's own file calls, on every system.</summary>
    public const string Portable = nameof(FileBackend.Portable);

    /// <summary>The C library's calls, on Linux.</summary>
    public const string Linux = nameof(FileBackend.Linux);

    /// <summary>The backend of that name.</summary>
    internal static FileBackend Named(string name) => Enum.Parse<FileBackend>(name);

    /// <summary>A writer for the path that commits through the backend of that name.</summary>
    internal static SafeFileWriter Writer(string name, string path) => new(path, Named(name));
}
