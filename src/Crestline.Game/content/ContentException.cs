namespace Crestline.Game.Content;

/// <summary>A content file that cannot be used: names the file, the entry and what was expected.</summary>
public sealed class ContentException(string file, string entry, string problem)
    : Exception($"{file}: {entry}: {problem}")
{
    /// <summary>The content file, as named in the repository.</summary>
    public string File { get; } = file;

    /// <summary>The entry of the file at fault.</summary>
    public string Entry { get; } = entry;

    /// <summary>What is wrong.</summary>
    public string Problem { get; } = problem;
}
