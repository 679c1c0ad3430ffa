/*
 * Boots the real game into its lobby over a prepared player record and a known status table, for
 * the lobby tests to click through. The constructor launches the app, replaces the table, writes
 * the record and then boots, in that order, since the boot reads both. `Relaunch` repeats the
 * launch over the same folder without writing a record, so it sees what the previous run saved.
 * The accessors look up the live managers and objects on every call and therefore stay valid after
 * a relaunch, while objects a test has stored do not.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Platform;
using ThirteenHands.Scenes;
using ThirteenHands.Tests.AppData;

namespace ThirteenHands.Tests.Lobby;

/// <summary>
/// The real game booted into the lobby over a player record with upgrade levels and gold, and a four-row status
/// table of our own whose values show the label formats: row 0 reads 100 / 5 / 2.5, and the prices of rows 1 to 3
/// are 100, 1,500 and 2,000.
/// </summary>
public sealed class UpgradeRig : IDisposable
{
    /// <summary>
    /// The gold in a row is the price of reaching that row. A player at level 1 therefore has row
    /// 1's values and is asked for row 2's 1500, and row 3 has no next price.
    /// </summary>
    public const string StatusJson = """
        [{"health":10,"guard":0.05,"recovery":0.25,"gold":0},
         {"health":12.5,"guard":0.1,"recovery":0.3,"gold":100},
         {"health":15,"guard":0.2,"recovery":0.45,"gold":1500},
         {"health":20,"guard":0.35,"recovery":0.6,"gold":2000}]
        """;

    public static readonly DateTime Start = new(2025, 6, 1, 12, 0, 0);
    private readonly AppDataLaunch app = new();

    /// <summary>
    /// `record` runs last, after gold and levels are set, so it can add to them or override them.
    /// With `writeRecord` false no save is made, and gold, levels and `record` have no effect.
    /// </summary>
    public UpgradeRig(long gold = 0, int hp = 0, int guard = 0, int recovery = 0, DevicePlatform platform = DevicePlatform.Desktop,
        Action<UserData>? record = null, string language = "en", bool writeRecord = true)
    {
        this.platform = platform;
        this.language = language;
        app.Launch(Start, platform: platform);
        // The replacement text is encrypted with the game's table key, so it goes in the same form
        // as a shipped table and passes through the normal loading.
        string status = AppUtil.Encrypt(StatusJson, GameSettings.Current.TableKey);
        Resources.OverrideText(constTablePath.STATUS, () => status);
        if (writeRecord)
        {
            var user = new UserData();
            user.List_ClearTurnStage.Add(9);
            user.GOLD.Number = gold;
            user.LV_HP.Number = hp;
            user.LV_GUARD.Number = guard;
            user.LV_RECOVERY.Number = recovery;
            record?.Invoke(user);
            AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        }
        BootToLobby();
    }

    /// <summary>
    /// Kept so that a relaunch uses the same platform and language as the first run.
    /// </summary>
    private readonly DevicePlatform platform;
    private readonly string language;

    private void BootToLobby()
    {
        GameBoot.Start(Host.Runtime, new GameOptions { DataDir = Host.DataFolder, Lobby = true, Platform = platform, Language = language });
        // The lobby object exists before its home tab has started, so the wait is for `isStart`.
        // Clicks made earlier could miss their targets.
        Assert.True(Host.RunUntil(() => OutGameMgr.Instance?.CtrHome is { isStart: true }, 10f), "the lobby never opened");
        Host.StepSeconds(0.2f);
    }

    /// <summary>A new run of the app over the same data folder, into the lobby again.</summary>
    public void Relaunch()
    {
        // The table is replaced again before the boot, so that the new run too reads the four rows
        // and not the game's own table.
        app.Launch(Start, platform: platform);
        string status = AppUtil.Encrypt(StatusJson, GameSettings.Current.TableKey);
        Resources.OverrideText(constTablePath.STATUS, () => status);
        BootToLobby();
    }

    public AppDataLaunch Launch => app;
    public HeadlessHost Host => app.Host;
    public AppDataMgr App => AppDataMgr.Instance;
    public UserData User => App.UserGameData;
    /// <summary>
    /// Throws when no lobby is loaded. A test that expects the lobby to be gone has to look at
    /// `OutGameMgr.Instance` itself.
    /// </summary>
    public OutGameMgr Mgr => OutGameMgr.Instance ?? throw new InvalidOperationException("No lobby loaded.");
    public Ctr_Status Status => Mgr.CtrStatus!;
    public HouseAdNetwork Ads => app.Ads;

    public List<string> Events() => app.EventNames();
    public int Count(string ev) => Events().Count(e => e == ev);

    /// <summary>
    /// Inactive objects are searched as well, so a label can be read while its tab or panel is
    /// hidden. A missing object or label component throws instead of giving an empty text.
    /// </summary>
    public string Text(string name) => Host.Find(name, includeInactive: true)?.GetComponent<Label>()?.Text
        ?? throw new InvalidOperationException($"No label '{name}'.");

    public Button Button(string name) => Host.Find(name, includeInactive: true)?.GetComponent<Button>()
        ?? throw new InvalidOperationException($"No button '{name}'.");

    /// <summary>The player record as the save file on disk holds it.</summary>
    public UserData Saved() => (UserData)AppUtil.LoadBinaryData(constTablePath.USER, AppDataMgr.SaveExtension)!;

    /// <summary>
    /// The extra step lets the click take effect before the tab is read.
    /// </summary>
    public void OpenTab(string tab)
    {
        Host.Click(tab);
        Host.Step();
    }

    public void Dispose()
    {
        // Static state that a paused battle could leave at 0, which would hold up the tests after
        // it.
        Time.TimeScale = 1;
        app.Dispose();
    }
}
