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

    public static string GetSaveFilePath(string name, string extension) => SaveStore.GetSaveFilePath(name, extension);

    public static string BackupPath(string name, string extension) => SaveStore.BackupPath(name, extension);

    public static bool ExistBinaryFile(string name, string extension) => SaveStore.ExistBinaryFile(name, extension);

    public static void SaveBinaryFile(object record, string name, string extension) =>
        SaveStore.SaveBinaryFile(record, name, extension);

    public static void RestoreBinaryFile(object record, string name, string extension) =>
        SaveStore.RestoreBinaryFile(record, name, extension);

    internal static void WriteFile(string path, byte[] bytes, bool rotateBackup) => SaveStore.WriteFile(path, bytes, rotateBackup);

    public static object? LoadBinaryData(string name, string extension) => SaveStore.LoadBinaryData(name, extension);

    public static object? LoadBackupBinaryData(string name, string extension) => SaveStore.LoadBackupBinaryData(name, extension);

    public static void DeleteBinaryFile(string name) => SaveStore.DeleteBinaryFile(name);

    internal static void DeleteFile(string path) => SaveStore.DeleteFile(path);

    public static object DecodeSaveBytes(byte[] bytes) => SaveStore.DecodeSaveBytes(bytes);

    public static byte[] EncodeSaveBytes(object record) => SaveStore.EncodeSaveBytes(record);

    public static byte[] EncodeSaveFileBytes(object record) => SaveStore.EncodeSaveFileBytes(record);

    // ---- the table cipher (TableCipher) ----

    public static string Decrypt(string textToDecrypt, string key) => TableCipher.Decrypt(textToDecrypt, key);

    public static string Encrypt(string textToEncrypt, string key) => TableCipher.Encrypt(textToEncrypt, key);

    // ---- numbers for the player (DisplayNumbers) ----

    public static string GetCommaNumber(long number) => DisplayNumbers.GetCommaNumber(number);

    public static string GetCommaNumber(int number) => DisplayNumbers.GetCommaNumber(number);

    public static string GetDisplayGold(long gold, bool showDecimalPlace) => DisplayNumbers.GetDisplayGold(gold, showDecimalPlace);
}
