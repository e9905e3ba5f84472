namespace Crestline.Platform;

/// <summary>Another running copy of the game is using the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"Another copy of Crestline is already running on the data folder '{folder}'; close it first, or give this one another folder with --data-dir.")
{
    /// <summary>The data folder that is in use.</summary>
    public string Folder { get; } = folder;
}
