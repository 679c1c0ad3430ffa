namespace ThirteenHands.Data;

/// <summary>
/// The names the game and its tools call for saves, the table cipher and the player's numbers. Each duty has its
/// own class: <see cref="SaveStore"/>, <see cref="TableCipher"/>, <see cref="DisplayNumbers"/>.
/// </summary>
public static class AppUtil
{
    // ---- save files (SaveStore) ----

    public const string BackupSuffix = SaveStore.BackupSuffix;

    /// <summary>Called with a step's name between the steps of a write; tests stop a write there as a kill would.</summary>
    internal static Action<string>? StepHook
    {
        get => SaveStore.StepHook;
        set => SaveStore.StepHook = value;
    }

    internal static void Step(string name) => SaveStore.Step(name);

    public static string GetSaveFilePath(string _path, string _extention) => SaveStore.GetSaveFilePath(_path, _extention);

    public static string BackupPath(string _path, string _extention) => SaveStore.BackupPath(_path, _extention);

    public static bool ExistBinaryFile(string _filePath, string _extention) => SaveStore.ExistBinaryFile(_filePath, _extention);

    public static void SaveBinaryFile(object _dataObj, string _filePath, string _extention) =>
        SaveStore.SaveBinaryFile(_dataObj, _filePath, _extention);

    public static void RestoreBinaryFile(object _dataObj, string _filePath, string _extention) =>
        SaveStore.RestoreBinaryFile(_dataObj, _filePath, _extention);

    internal static void WriteFile(string path, byte[] bytes, bool rotateBackup) => SaveStore.WriteFile(path, bytes, rotateBackup);

    public static object? LoadBinaryData(string _path, string _extention) => SaveStore.LoadBinaryData(_path, _extention);

    public static object? LoadBackupBinaryData(string _path, string _extention) => SaveStore.LoadBackupBinaryData(_path, _extention);

    public static void DeleteBinaryFile(string _path) => SaveStore.DeleteBinaryFile(_path);

    internal static void DeleteFile(string path) => SaveStore.DeleteFile(path);

    public static object DecodeSaveBytes(byte[] bytes) => SaveStore.DecodeSaveBytes(bytes);

    public static byte[] EncodeSaveBytes(object record) => SaveStore.EncodeSaveBytes(record);

    public static byte[] EncodeSaveFileBytes(object record) => SaveStore.EncodeSaveFileBytes(record);

    // ---- the table cipher (TableCipher) ----

    public static string Decrypt(string textToDecrypt, string key) => TableCipher.Decrypt(textToDecrypt, key);

    public static string Encrypt(string textToEncrypt, string key) => TableCipher.Encrypt(textToEncrypt, key);

    // ---- numbers for the player (DisplayNumbers) ----

    public static string GetCommaNumber(long _num) => DisplayNumbers.GetCommaNumber(_num);

    public static string GetCommaNumber(int _num) => DisplayNumbers.GetCommaNumber(_num);

    public static string GetDisplayGold(long _gold, bool _showDecimalPlace) => DisplayNumbers.GetDisplayGold(_gold, _showDecimalPlace);
}
