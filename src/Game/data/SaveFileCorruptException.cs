namespace ThirteenHands.Data;

/// <summary>A save file exists but does not decode to one of our records. Nothing was built from it.</summary>
public sealed class SaveFileCorruptException : Exception
{
    /// <summary>The file that failed, or null when bytes were decoded from memory.</summary>
    public string? FilePath { get; }

    public SaveFileCorruptException(string? filePath, string problem, Exception? inner = null)
        : base(filePath == null ? $"Save data is damaged: {problem}" : $"Save file '{filePath}' is damaged: {problem}", inner)
    {
        FilePath = filePath;
    }
}
