using System.Text;

namespace Crestline.Platform;

/// <summary>The platform log: lines are kept in memory (for tests and tools), written to the terminal from a chosen
/// level up and, all of them, to a log file.</summary>
/// <remarks>A log file that fails (a full disk, a removed folder) is reopened at a later line, at most once a second, so
/// one fault does not end file logging for the session. A file that would grow past its limit is moved aside to
/// <see cref="OldFileSuffix"/> (replacing the one there) and started afresh, so the log never takes more than twice
/// the limit on the player's disk.</remarks>
public sealed class Log : IDisposable
{
    /// <summary>How many lines are kept in memory before the oldest half is dropped.</summary>
    public const int KeptLines = 10_000;

    /// <summary>The size a log file is kept under, in bytes (1 MB).</summary>
    public const long FileLimitBytes = 1024 * 1024;

    /// <summary>What the previous log file's name gains when a full one is moved aside.</summary>
    public const string OldFileSuffix = ".1";

    static readonly int NewLineBytes = Encoding.UTF8.GetByteCount(Environment.NewLine);

    readonly LogLines lines = new();
    readonly TextWriter? terminal;
    readonly LogLevel terminalLevel;
    StreamWriter? file;
    string? filePath;
    long fileBytes;
    long reopenAt;
    long rotateAt;
    bool fileFailing;

    internal Log(bool toStderr) : this(toStderr ? Console.Error : null, LogLevel.Info) { }

    /// <summary>A log whose lines from <paramref name="terminalLevel"/> up also go to <paramref name="terminal"/> (null: none).</summary>
    internal Log(TextWriter? terminal, LogLevel terminalLevel)
    {
        this.terminal = terminal;
        this.terminalLevel = terminalLevel;
    }

    /// <summary>The messages written so far, oldest first, without level marks.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes an ordinary line given as text, which the log keeps without making a string of it (for lines
    /// written while the game runs).</summary>
    public void Info(ReadOnlySpan<char> message)
    {
        if (lines.Count >= KeptLines) lines.DropOldest(KeptLines / 2);
        lines.Add(message);
        if (terminal is not null && LogLevel.Info >= terminalLevel) terminal.WriteLine(new string(message));
        WriteToFile("", message);
    }

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>True when some line equals the message exactly.</summary>
    public bool Contains(string message)
    {
        for (int i = 0; i < lines.Count; i++)
            if (lines.Is(i, message)) return true;
        return false;
    }

    /// <summary>The number of lines that equal the message exactly.</summary>
    public int Count(string message)
    {
        int count = 0;
        for (int i = 0; i < lines.Count; i++)
            if (lines.Is(i, message)) count++;
        return count;
    }

    /// <summary>Also writes every line to a file (appending), from now on.</summary>
    internal void OpenFile(string path)
    {
        filePath = path;
        if (TryOpen(out string? problem)) return;
        fileFailing = true;
        Warning($"The log file '{path}' could not be opened ({problem}); it is tried again later.");
    }

    /// <summary>A hook run before each line is written to the file; tests use it to make the write fail.</summary>
    internal Action? BeforeFileWrite { get; set; }

    /// <summary>How long a failed log file rests before it is opened again.</summary>
    internal long ReopenWaitMilliseconds { get; set; } = 1000;

    /// <summary>The size a log file is kept under; tests make it small.</summary>
    internal long FileLimit { get; set; } = FileLimitBytes;

    /// <inheritdoc/>
    public void Dispose()
    {
        CloseFile();
        filePath = null;
    }

    void Write(LogLevel level, string message)
    {
        if (lines.Count >= KeptLines) lines.DropOldest(KeptLines / 2);
        lines.Add(message);
        string mark = level switch { LogLevel.Error => "error: ", LogLevel.Warning => "warning: ", _ => "" };
        if (terminal is not null && level >= terminalLevel) terminal.WriteLine(mark + message);
        WriteToFile(mark, message);
    }

    void WriteToFile(string mark, ReadOnlySpan<char> message)
    {
        if (filePath is null) return;
        if (file is null && (Environment.TickCount64 < reopenAt || !TryOpen(out _))) return;
        try
        {
            BeforeFileWrite?.Invoke();
            WriteFileLine(mark, message);
            if (!fileFailing) return;
            fileFailing = false;
            WriteFileLine("", "The log file could be written again; the lines since the fault are missing from it.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            CloseFile();
            reopenAt = Environment.TickCount64 + ReopenWaitMilliseconds;
            if (fileFailing) return;
            fileFailing = true;
            terminal?.WriteLine($"warning: The log file '{filePath}' could not be written ({error.Message}); it is tried again later.");
        }
    }

    void WriteFileLine(string mark, ReadOnlySpan<char> message)
    {
        long bytes = Encoding.UTF8.GetByteCount(mark) + Encoding.UTF8.GetByteCount(message) + NewLineBytes;
        if (fileBytes > 0 && fileBytes + bytes > FileLimit) MoveAside();
        file!.Write(mark);
        file.WriteLine(message);
        fileBytes += bytes;
    }

    /// <summary>Moves the full file aside and opens a fresh one. A file that cannot be moved (another program holds it
    /// on Windows) keeps taking lines, and the move is tried again after the reopen wait.</summary>
    void MoveAside()
    {
        if (Environment.TickCount64 < rotateAt) return;
        CloseFile();
        try { File.Move(filePath!, filePath + OldFileSuffix, overwrite: true); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { rotateAt = Environment.TickCount64 + ReopenWaitMilliseconds; }
        if (!TryOpen(out string? problem)) throw new IOException(problem);
    }

    bool TryOpen(out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath!)!);
            // A named pipe in the log's place would hold the game until something read it: only a plain file is written.
            var stream = PlainFile.OpenAppend(filePath!);
            fileBytes = stream.Length;
            file = new StreamWriter(stream) { AutoFlush = true };
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problem = PlainFile.Reason(error);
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
