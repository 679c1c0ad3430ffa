/*
 * Swaps the process-wide data path for a unique temporary folder on construction and puts the old
 * path back on disposal, so tests should hold it in a using statement.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Data;

/// <summary>Points the persistent data folder at a fresh temporary folder for one test.</summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly string previous;
    public string Path { get; }

    public TempDataFolder()
    {
        previous = Device.PersistentDataPath;
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "th-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Device.PersistentDataPath = Path;
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // The path is restored before the delete, so a folder that is still in use cannot leave it
        // redirected.
        Device.PersistentDataPath = previous;
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
