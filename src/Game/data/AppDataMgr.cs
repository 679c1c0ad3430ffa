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
    /// <summary>How many more table problems the log holds than <see cref="bootError"/> names.</summary>
    public int bootProblemsUnshown;
    public bool isBootFailed => bootError != null;

    private readonly MainLoopQueue mainLoop = new();

    /// <summary>The manager; the first access creates it and so starts the boot load.</summary>
    public static AppDataMgr Instance
    {
        get
        {
            // Each engine runtime holds its own manager; a destroyed one is replaced.
            return Runtime.Current.Services.Live<AppDataMgr>() ?? new GameObject(ObjectName).AddComponent<AppDataMgr>();
        }
    }

    /// <summary>Whether a live manager exists in the current runtime (asking does not create one).</summary>
    public static bool HasInstance => RuntimeServices.OfCurrent?.Live<AppDataMgr>() != null;

    /// <summary>Outside-service callbacks wait here until the next frame step runs them.</summary>
    public MainLoopQueue MainLoop => mainLoop;

    protected override void Awake()
    {
        GameObject.Runtime.Services.Set(this);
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
        GameObject.Runtime.Services.Remove(this);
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
                // A clock set back before the install date counts as the install day, never a negative day.
                dayFromInstall = Math.Max(0, (int)(today - installed).TotalDays);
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

        SetUpGameServices();

        // The tables are read first so that the records can be checked against them; their errors stop the load below.
        Exception? tableFault = null;
        try
        {
            LoadTableData();
        }
        catch (Exception e) when (e is TableLoadException or InvalidOperationException)
        {
            tableFault = e;
        }
        // Rows that parse but make no sense (a monster with 0 hp never dies, an empty table has no stage) stop here too.
        var problems = tableFault == null ? TableValidator.Validate(Data_ListStage, Data_ListStatus) : new List<string>();
        bool tablesSound = tableFault == null && problems.Count == 0;

        LoadUserRecord(tablesSound ? Data_ListStage.Count : null, tablesSound ? Data_ListStatus.Count : null);
        LoadSavedRun();

        if (GameSettings.LoadProblem is { } settingsProblem)
        {
            bootError = settingsProblem;
            Log.Write($"Boot load stopped: {settingsProblem}");
            yield break;
        }
        if (tableFault != null)
        {
            // Without the tables no screen can run: the boot screen shows the error instead of waiting forever.
            bootError = tableFault.Message;
            Log.Write($"Boot load stopped: {tableFault.Message}");
            yield break;
        }
        if (problems.Count > 0)
        {
            foreach (var p in problems) Log.Write($"Table check: {p}");
            const int shown = 3;
            bootError = string.Join("\n", problems.Take(shown));
            bootProblemsUnshown = Math.Max(0, problems.Count - shown);
            Log.Write($"Boot load stopped: {problems.Count} table problem(s)");
            yield break;
        }

        SendGameEvent("LoadEnd_GameData");
        isTableLoaded = true;
    }

    /// <summary>Renames a file to "{file}.damaged-{time}" beside it; returns the new path, or null when that failed.</summary>
    internal static string? MoveAside(string path)
    {
        string? aside = SafeFile.SetAside(path, out string? failure);
        if (aside == null) Log.Write($"Could not move {Path.GetFileName(path)} aside: {failure}");
        return aside;
    }

    /// <summary>Copies a file to "{file}.damaged-{time}" beside it, leaving it in place; returns the copy, or null when that failed.</summary>
    private static string? CopyAside(string path)
    {
        string target = SafeFile.AsideName(path);
        try
        {
            File.Copy(path, target);
            AppUtil.Step("damaged copied");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Could not copy {Path.GetFileName(path)} aside: {e.Message}");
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
        HandOver(UserGameData, constTablePath.USER);
    }

    /// <summary>Hands the held run to the writer thread (a line-up fell): the frame goes on while it is written.</summary>
    public void SaveInfinityGameLater()
    {
        if (Infinity_SaveTempData != null) HandOver(Infinity_SaveTempData, constTablePath.GamePlay);
    }

    /// <summary>
    /// The record's bytes are made now, on the game thread, so later changes to it are not what gets written; the
    /// writer thread puts them on disk in order, and the way it ended is reported on the main loop.
    /// </summary>
    private void HandOver(object record, string name)
    {
        byte[] bytes;
        try
        {
            bytes = AppUtil.EncodeSaveFileBytes(record);
        }
        catch (IOException e)
        {
            ReportWrite(name, e);
            return;
        }
        string path = AppUtil.GetSaveFilePath(name, SaveExtension);
        var loop = mainLoop;
        SaveWriter.Hand(path, () => AppUtil.WriteFile(path, bytes, rotateBackup: true), e => loop.Post(() => ReportWrite(name, e)));
    }

    private static void ReportWrite(string name, Exception? failure)
    {
        if (failure == null)
        {
            saveFailureShown = false;
            return;
        }
        // The store leaves the old file as it was; the record stays in memory for the next save.
        Log.Write($"{name} could not be written: {failure.Message}");
        TellSaveFailed(name, failure.Message);
    }

    /// <summary>Going to the background or ending: everything handed over is on disk before the app goes.</summary>
    protected override void OnApplicationPause(bool pause)
    {
        if (pause) SaveWriter.WaitIdle();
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

    /// <summary>
    /// The run has ended (its result, End Challenge, Home): dropped from memory and its file deleted, backup first,
    /// by the writer thread after the writes of the run handed over before.
    /// </summary>
    public void DropInfinityGame()
    {
        Infinity_SaveTempData = null;
        string path = AppUtil.GetSaveFilePath(constTablePath.GamePlay, SaveExtension);
        var loop = mainLoop;
        SaveWriter.Hand(path, () => AppUtil.DeleteFile(path), e =>
        {
            if (e != null) loop.Post(() => Log.Write($"{constTablePath.GamePlay} could not be deleted: {e.Message}"));
        });
    }

    /// <summary>Whether the player has been told that saving fails; cleared by the next save that works.</summary>
    private static bool saveFailureShown
    {
        get => Runtime.Current.Services.GetOrAdd<SaveFailureNotice>().Shown;
        set => Runtime.Current.Services.GetOrAdd<SaveFailureNotice>().Shown = value;
    }

    private static bool TryWrite(object record, string name, bool restore = false)
    {
        try
        {
            if (restore) AppUtil.RestoreBinaryFile(record, name, SaveExtension);
            else AppUtil.SaveBinaryFile(record, name, SaveExtension);
            saveFailureShown = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWrite(name, e);
            return false;
        }
    }

    /// <summary>The player hears of a failing save once, not at every save; the game goes on and tries again later.</summary>
    private static void TellSaveFailed(string name, string reason)
    {
        if (saveFailureShown || SaveFailedDialog is not { } tell) return;
        string file = Path.GetFileName(AppUtil.GetSaveFilePath(name, SaveExtension));
        saveFailureShown = tell(file, Device.PersistentDataPath, reason);
    }

    /// <summary>
    /// Tells the player which file could not be written, in which folder and why; the shell answers with its dialog.
    /// False when no dialog can show it now (none on the screen, or one already open), so the next failure tries again.
    /// </summary>
    public static Func<string, string, string, bool>? SaveFailedDialog { get; set; }

    /// <summary>Decodes the stage table, then the status table, appending their rows. Throws <see cref="TableLoadException"/>.</summary>
    public void LoadTableData() =>
        TableLoader.LoadTables(Data_ListStage, Data_ListStatus, GameSettings.Current.TableKey, Resources.LoadText);

    /// <summary>Quits the application (a delayed call after the closing interstitial of save-and-quit).</summary>
    public void AppExit_Invoke() => Device.Quit();
}
