using AppDefines;
using ThirteenHands.Engine;

namespace ThirteenHands.Data;

/// <summary>
/// Save files in the persistent data folder: "{folder}/{name}.{extension}", MS-NRBF object graphs of
/// <see cref="UserData"/> or <see cref="GameSaveData"/>.
///
/// Writes never lose the player's record: the new bytes go to "{name}.{extension}.tmp" in the same
/// folder, are flushed to disk and then renamed over the old file. The old file, when it still
/// decoded, is kept as "{name}.{extension}.bak" (see <see cref="BackupPath"/>), so a file damaged
/// after it was written can be recovered from the one before it.
/// </summary>
public static class SaveStore
{
    public const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";

    /// <summary>Called with a step's name between the steps of a write; tests stop a write there as a kill would.</summary>
    internal static Action<string>? StepHook;

    internal static void Step(string name) => StepHook?.Invoke(name);

    /// <summary>The path "{folder}/{name}.{extension}" in the persistent data folder.</summary>
    public static string GetSaveFilePath(string name, string extension) =>
        string.Format("{0}/{1}.{2}", Device.PersistentDataPath, name, extension);

    /// <summary>The backup kept beside a save file: the previous good version of it.</summary>
    public static string BackupPath(string name, string extension) => GetSaveFilePath(name, extension) + BackupSuffix;

    /// <summary>Whether anything sits where the save file would be (a dangling link or a folder too: the boot load judges them).</summary>
    public static bool ExistBinaryFile(string name, string extension)
    {
        if (string.IsNullOrEmpty(name)) return false;
        SaveWriter.WaitIdle();
        return SafeFile.Occupied(GetSaveFilePath(name, extension));
    }

    /// <summary>
    /// Writes <paramref name="record"/> (a <see cref="UserData"/> or <see cref="GameSaveData"/>), its check after it.
    /// A failed write (full disk, no permission) throws and leaves the old file as it was. A link in place of the file
    /// is followed: the file it points to is the record and is replaced there; the backup stays beside the link.
    /// </summary>
    public static void SaveBinaryFile(object record, string name, string extension) =>
        Write(record, name, extension, rotateBackup: true);

    /// <summary>Puts a record recovered from the backup back in place; the backup is left as it is.</summary>
    public static void RestoreBinaryFile(object record, string name, string extension) =>
        Write(record, name, extension, rotateBackup: false);

    private static void Write(object record, string name, string extension, bool rotateBackup)
    {
        byte[] bytes = SaveChecksum.Append(SaveRecordWriter.Encode(record));
        // What the writer thread still holds goes first, so this write is the later one.
        SaveWriter.WaitIdle();
        WriteFile(GetSaveFilePath(name, extension), bytes, rotateBackup);
    }

    /// <summary>Writes a save file's bytes (a record and its check) to a path; the writer thread calls it too.</summary>
    internal static void WriteFile(string path, byte[] bytes, bool rotateBackup)
    {
        string backup = path + BackupSuffix;
        string target = RecordFile(path);
        string temp = target + TempSuffix;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            WriteDurable(temp, bytes);
            Step("temp written");
            // A damaged old file must not push out the last good backup.
            if (rotateBackup && ReadGood(target) is { } old)
            {
                // The old bytes become the backup by a rename over the old backup, so a kill at any moment leaves
                // a backup in place (the old one or the new one) and the main file untouched.
                string backupTemp = backup + TempSuffix;
                WriteDurable(backupTemp, old);
                Step("backup written");
                File.Move(backupTemp, backup, overwrite: true);
                Step("backup renamed");
            }
            File.Move(temp, target, overwrite: true);
            Step("renamed");
        }
        catch
        {
            TryDelete(temp);
            TryDelete(backup + TempSuffix);
            throw;
        }
    }

    /// <summary>The file that holds the record: the one a link points to, when it is a link to a file that exists.</summary>
    public static string RecordFile(string path) =>
        SafeFile.FinalTarget(path) is { } target && File.Exists(target) ? target : path;

    /// <summary>
    /// The record in the file, or null when there is no file. A file that does not decode, fails its check or cannot
    /// be read (a folder, a pipe, no permission) throws <see cref="SaveFileCorruptException"/>; the caller may then
    /// try <see cref="LoadBackupBinaryData"/>.
    /// </summary>
    public static object? LoadBinaryData(string name, string extension)
    {
        if (string.IsNullOrEmpty(name)) return null;
        SaveWriter.WaitIdle();
        return LoadFile(GetSaveFilePath(name, extension));
    }

    /// <summary>The previous good version of a save file, or null when none is kept.</summary>
    public static object? LoadBackupBinaryData(string name, string extension)
    {
        if (string.IsNullOrEmpty(name)) return null;
        SaveWriter.WaitIdle();
        return LoadFile(BackupPath(name, extension));
    }

    /// <summary>Removes "{name}.bytes" and its backup; a missing file is not an error.</summary>
    public static void DeleteBinaryFile(string name)
    {
        SaveWriter.WaitIdle();
        DeleteFile(GetSaveFilePath(name, "bytes"));
    }

    /// <summary>Removes a save file at a path and its backup, the backup first; the writer thread calls it too.</summary>
    internal static void DeleteFile(string path)
    {
        // The backup goes too, and first: a kill between the two must not leave an old version for the next boot
        // to restore (once a run is finished, its older versions must never come back).
        try
        {
            File.Delete(path + BackupSuffix);
            Step("backup deleted");
            File.Delete(path);
        }
        catch (DirectoryNotFoundException) { } // a missing folder holds nothing to delete
    }

    /// <summary>Decodes save bytes held in memory; the same rules as a file.</summary>
    public static object DecodeSaveBytes(byte[] bytes) => SaveRecordReader.Decode(bytes, null);

    /// <summary>The bytes of the record's stream alone, what the standard serializer writes for it.</summary>
    public static byte[] EncodeSaveBytes(object record) => SaveRecordWriter.Encode(record);

    /// <summary>The bytes <see cref="SaveBinaryFile"/> writes for a record: the stream and its check.</summary>
    public static byte[] EncodeSaveFileBytes(object record) => SaveChecksum.Append(SaveRecordWriter.Encode(record));

    /// <summary>Largest save file read: the biggest record and its check.</summary>
    private const int MaxFileBytes = SaveRecordReader.MaxBytes + SaveChecksum.Length;

    private static object? LoadFile(string path)
    {
        // Bounded, so a huge foreign file is never pulled into memory; never opens a pipe in a way that waits.
        var read = SafeFile.Read(path, MaxFileBytes);
        if (read.IsMissing) return null;
        if (read.Problem != null) throw new SaveFileCorruptException(path, read.Problem);
        return SaveRecordReader.Decode(read.Bytes!, path);
    }

    /// <summary>The bytes of a file that decodes to a record, or null (no file, or a damaged one).</summary>
    private static byte[]? ReadGood(string path)
    {
        var read = SafeFile.Read(path, MaxFileBytes);
        if (read.Bytes is not { } bytes) return null;
        try
        {
            SaveRecordReader.Decode(bytes, path);
            return bytes;
        }
        catch (SaveFileCorruptException) { return null; }
    }

    private static void WriteDurable(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
