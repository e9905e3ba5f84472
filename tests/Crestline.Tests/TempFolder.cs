namespace Crestline.Tests;

/// <summary>A fresh temporary folder, removed with everything in it when disposed.</summary>
sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "crestline-test-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public static implicit operator string(TempFolder folder) => folder.Path;

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
