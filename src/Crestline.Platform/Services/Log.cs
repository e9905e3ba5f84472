namespace Crestline.Platform;

/// <summary>The platform log: lines are kept in memory (for tests and tools), written to stderr and to a log file.</summary>
public sealed class Log : IDisposable
{
    /// <summary>How many lines are kept in memory before the oldest half is dropped.</summary>
    public const int KeptLines = 10_000;

    readonly List<string> lines = [];
    readonly bool toStderr;
    StreamWriter? file;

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
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Warning($"The log file '{path}' could not be opened ({error.Message}); logging to stderr only.");
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    void Write(string level, string message)
    {
        if (lines.Count >= KeptLines) lines.RemoveRange(0, KeptLines / 2);
        lines.Add(message);
        if (toStderr) Console.Error.WriteLine(level + message);
        try { file?.WriteLine(level + message); }
        catch (IOException) { file = null; }
    }
}
