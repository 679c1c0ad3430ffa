using System.Collections;
using System.Globalization;
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Services;

namespace ThirteenHands.Data;

/// <summary>
/// The app-lifetime manager: owns the player record, the saved Infinity run and the two tables, runs the boot
/// load, writes the records when asked, and is the facade of the ads, game services and analytics
/// (the other partial files). Created on first access; survives every scene change.
/// </summary>
public sealed partial class AppDataMgr : Behaviour
{
    public const string ObjectName = "AppDataMgr";
    public const string PrefKeyDeviceId = "VORTA_DUID";
    public const string PrefKeyInstallDate = "INSTALL_DATE";
    /// <summary>The install date is kept culture-independent and read back strictly.</summary>
    public const string InstallDateFormat = "yyyy-MM-dd";
    public const string SaveExtension = "bytes";

    private static AppDataMgr? instance;
    private static Runtime? instanceRuntime;

    public string ev_uuid = "";
    public int dayFromInstall;
    public List<DataStage> Data_ListStage = null!;
    public List<DataStatus> Data_ListStatus = null!;
    public UserData UserGameData = null!;
    public int NowStageNum;
    public GameSaveData? Infinity_SaveTempData;
    public bool isTableLoaded;

    /// <summary>Why the boot load stopped (tables that cannot load), or null while all is well.</summary>
    public string? bootError;
    public bool isBootFailed => bootError != null;

    private readonly MainLoopQueue mainLoop = new();

    /// <summary>The manager; the first access creates it and so starts the boot load.</summary>
    public static AppDataMgr Instance
    {
        get
        {
            // Each engine runtime gets its own manager: one left over from an earlier runtime (or destroyed) is replaced.
            if (instance == null || instance.GameObject.IsDestroyed || instanceRuntime != Runtime.Current)
            {
                instance = null;
                new GameObject(ObjectName).AddComponent<AppDataMgr>();
            }
            return instance!;
        }
    }

    /// <summary>Whether a live manager exists in the current runtime (asking does not create one).</summary>
    public static bool HasInstance =>
        instance != null && !instance.GameObject.IsDestroyed && Runtime.HasCurrent && instanceRuntime == Runtime.Current;

    /// <summary>Outside-service callbacks wait here until the next frame step runs them.</summary>
    public MainLoopQueue MainLoop => mainLoop;

    protected override void Awake()
    {
        instance = this;
        instanceRuntime = Runtime.Current;
        GameObject.DontDestroyOnLoad();
        Data_ListStage = new List<DataStage>();
        Data_ListStatus = new List<DataStatus>();

        InitDeviceId();
        InitInstallDate();
        StartAnalytics();
        InitAds();
        StartCoroutine(BootLoad());
    }

    protected override void Update() => mainLoop.Drain();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void InitDeviceId()
    {
        if (Prefs.HasKey(PrefKeyDeviceId))
        {
            ev_uuid = Prefs.GetString(PrefKeyDeviceId, Device.UniqueId);
        }
        else
        {
            ev_uuid = Device.UniqueId;
            Prefs.SetString(PrefKeyDeviceId, ev_uuid);
        }
    }

    private void InitInstallDate()
    {
        DateTime today = Device.Now.Date;
        if (Prefs.HasKey(PrefKeyInstallDate))
        {
            string stored = Prefs.GetString(PrefKeyInstallDate);
            if (TryParseInstallDate(stored, out var installed))
            {
                dayFromInstall = (int)(today - installed).TotalDays;
                return;
            }
            // A date we cannot read would otherwise stop the start-up; count from today instead.
            Log.Write($"INSTALL_DATE \"{stored}\" is not a {InstallDateFormat} date; it is reset to today (day 0)");
        }
        dayFromInstall = 0;
        Prefs.SetString(PrefKeyInstallDate, FormatInstallDate(today));
    }

    public static string FormatInstallDate(DateTime date) =>
        date.Date.ToString(InstallDateFormat, CultureInfo.InvariantCulture);

    public static bool TryParseInstallDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, InstallDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>The boot load: ads, sign-in, the two save files, the tables.</summary>
    private IEnumerator BootLoad()
    {
        yield return null;

        SendGameEvent("LoadStart_GameData");
        SetUpAds();

        yield return null;

        if (Device.IsAndroid) SetUpGameServices();

        LoadUserRecord();
        LoadSavedRun();

        try
        {
            LoadTableData();
        }
        catch (Exception e) when (e is TableLoadException or InvalidOperationException)
        {
            // Without the tables no screen can run: the boot screen shows the error instead of waiting forever.
            bootError = e.Message;
            Log.Write($"Boot load stopped: {e.Message}");
            yield break;
        }

        SendGameEvent("LoadEnd_GameData");
        isTableLoaded = true;
    }

    private void LoadUserRecord()
    {
        string note;
        if (AppUtil.ExistBinaryFile(constTablePath.USER, SaveExtension))
        {
            var record = ReadRecord<UserData>(constTablePath.USER);
            if (record != null)
            {
                UserGameData = record;
                note = "Exist";
            }
            else
            {
                var backup = ReadBackup<UserData>(constTablePath.USER);
                if (backup != null)
                {
                    UserGameData = backup;
                    note = "Exist";
                    Log.Write($"{constTablePath.USER}: the last good backup is used");
                    // Put the recovered record back in place, so that the next launch finds it too.
                    TryWrite(UserGameData, constTablePath.USER);
                }
                else
                {
                    UserGameData = new UserData();
                    note = "NEW";
                    Log.Write($"{constTablePath.USER}: no good backup; a new player record is started");
                }
            }
        }
        else
        {
            UserGameData = new UserData();
            note = "NEW";
        }
        SendGameEvent("Account_Check", "Type", note);
    }

    private void LoadSavedRun()
    {
        Infinity_SaveTempData = null;
        if (!AppUtil.ExistBinaryFile(constTablePath.GamePlay, SaveExtension)) return;
        // A damaged run is moved aside by the read and is not resumed.
        Infinity_SaveTempData = ReadRecord<GameSaveData>(constTablePath.GamePlay);
        if (Infinity_SaveTempData == null) Log.Write($"{constTablePath.GamePlay}: no run is resumed");
    }

    /// <summary>
    /// The record in a save file, or null when the file does not hold one: such a file is renamed aside
    /// (never deleted) so that nothing is lost and the next save does not meet it again.
    /// </summary>
    private static T? ReadRecord<T>(string name) where T : class
    {
        string problem;
        try
        {
            object? root = AppUtil.LoadBinaryData(name, SaveExtension);
            if (root == null) return null;
            if (root is T record) return record;
            problem = $"it holds a {root.GetType().Name}, not a {typeof(T).Name}";
        }
        catch (SaveFileCorruptException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
        }
        string? aside = MoveAside(AppUtil.GetSaveFilePath(name, SaveExtension));
        Log.Write(aside != null
            ? $"{name}: {problem}; the file is kept as {Path.GetFileName(aside)}"
            : $"{name}: {problem}; the file could not be moved aside");
        return null;
    }

    private static T? ReadBackup<T>(string name) where T : class
    {
        try
        {
            return AppUtil.LoadBackupBinaryData(name, SaveExtension) as T;
        }
        catch (SaveFileCorruptException e)
        {
            Log.Write($"{name}: the backup is damaged too ({e.Message})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"{name}: the backup cannot be read ({e.Message})");
        }
        return null;
    }

    /// <summary>Renames a file to "{file}.damaged-{time}" beside it; returns the new path, or null when that failed.</summary>
    internal static string? MoveAside(string path)
    {
        string stamp = Device.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Could not move {Path.GetFileName(path)} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the player record to "Data_Play".</summary>
    public void SaveUserData()
    {
        if (UserGameData == null)
        {
            Log.Write("SaveUserData before the boot load read the player record: nothing written");
            return;
        }
        TryWrite(UserGameData, constTablePath.USER);
    }

    /// <summary>
    /// Writes the held Infinity run to "Game_Play"; with no run held, writes nothing. False when a run was held and
    /// the file could not be written (the failure is logged).
    /// </summary>
    public bool SaveInfinityGame()
    {
        if (Infinity_SaveTempData == null) return true;
        return TryWrite(Infinity_SaveTempData, constTablePath.GamePlay);
    }

    private static bool TryWrite(object record, string name)
    {
        try
        {
            AppUtil.SaveBinaryFile(record, name, SaveExtension);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The store leaves the old file as it was; the record stays in memory for the next save.
            Log.Write($"{name} could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Decodes the stage table, then the status table, appending their rows. Throws <see cref="TableLoadException"/>.</summary>
    public void LoadTableData() =>
        TableLoader.LoadTables(Data_ListStage, Data_ListStatus, GameSettings.Current.TableKey, Resources.LoadText);

    /// <summary>Quits the application (a delayed call after the closing interstitial of save-and-quit).</summary>
    public void AppExit_Invoke() => Device.Quit();
}
