namespace Crestline.Platform;

/// <summary>The platform log: lines are kept in memory (for tests and tools), written to stderr and to a log file.</summary>
/// <remarks>A log file that fails (a full disk, a removed folder) is reopened at a later line, at most once a second, so
/// one fault does not end file logging for the session.</remarks>
public sealed class Log : IDisposable
{
    /// <summary>How many lines are kept in memory before the oldest half is dropped.</summary>
    public const int KeptLines = 10_000;

    readonly List<string> lines = [];
    readonly bool toStderr;
    StreamWriter? file;
    string? filePath;
    long reopenAt;
    bool fileFailing;

    internal Log(bool toStderr) => this.toStderr = toStderr;

    /// <summary>The messages written so far, oldest first, without level marks.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string message) => Write("", message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write("warning: ", message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write("error: ", message);

    /// <summary>True when some line equals the message exactly.</summary>
    public bool Contains(string message)
    {
        for (int i = 0; i < lines.Count; i++)
            if (lines[i] == message) return true;
        return false;
    }

    /// <summary>The number of lines that equal the message exactly.</summary>
    public int Count(string message)
    {
        int count = 0;
        for (int i = 0; i < lines.Count; i++)
            if (lines[i] == message) count++;
        return count;
    }

    /// <summary>Also writes every line to a file (appending), from now on.</summary>
    internal void OpenFile(string path)
    {
        filePath = path;
        if (TryOpen(out string? problem)) return;
        fileFailing = true;
        Warning($"The log file '{path}' could not be opened ({problem}); logging to stderr only until it can be.");
    }

    /// <summary>A hook run before each line is written to the file; tests use it to make the write fail.</summary>
    internal Action? BeforeFileWrite { get; set; }

    /// <summary>How long a failed log file rests before it is opened again.</summary>
    internal long ReopenWaitMilliseconds { get; set; } = 1000;

    /// <inheritdoc/>
    public void Dispose()
    {
        CloseFile();
        filePath = null;
    }

    void Write(string level, string message)
    {
        if (lines.Count >= KeptLines) lines.RemoveRange(0, KeptLines / 2);
        lines.Add(message);
        if (toStderr) Console.Error.WriteLine(level + message);
        WriteToFile(level, message);
    }

    void WriteToFile(string level, string message)
    {
        if (filePath is null) return;
        if (file is null && (Environment.TickCount64 < reopenAt || !TryOpen(out _))) return;
        try
        {
            BeforeFileWrite?.Invoke();
            file!.WriteLine(level + message);
            if (!fileFailing) return;
            fileFailing = false;
            file.WriteLine("The log file could be written again; lines since the fault went to stderr only.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            reopenAt = Environment.TickCount64 + ReopenWaitMilliseconds;
            if (fileFailing) return;
            fileFailing = true;
            if (toStderr) Console.Error.WriteLine($"warning: The log file '{filePath}' could not be written ({error.Message}); it is tried again later.");
        }
    }

    bool TryOpen(out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath!)!);
            file = new StreamWriter(new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = error.Message;
            reopenAt = Environment.TickCount64 + ReopenWaitMilliseconds;
            return false;
        }
    }

    void CloseFile()
    {
        // A writer whose flush failed still holds the line; letting go of it must not throw the same fault again.
        try { file?.Dispose(); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        file = null;
    }
}
