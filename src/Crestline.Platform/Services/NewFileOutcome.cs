namespace Crestline.Platform;

/// <summary>How making a commit's new file went, when it went in a way the commit can put right.</summary>
enum NewFileOutcome
{
    /// <summary>The new file is made and open.</summary>
    Made,

    /// <summary>Something is already at the new file's name (a leftover of a crash, a dangling link).</summary>
    InTheWay,

    /// <summary>The folder is not there.</summary>
    NoFolder,
}
