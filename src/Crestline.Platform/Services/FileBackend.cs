namespace Crestline.Platform;

/// <summary>Which system calls a <see cref="SafeFileWriter"/> makes its commits with; the steps are the same on each.</summary>
enum FileBackend
{
    /// <summary>The runtime's own file calls: every system.</summary>
    Portable,

    /// <summary>The C library, called straight: Linux only, and a commit allocates nothing.</summary>
    Linux,
}
