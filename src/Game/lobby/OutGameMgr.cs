using System.Collections;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Lobby;

/// <summary>
/// The lobby manager of "OutGameScene": the frame around the three tabs — gold label, tab bar, shop and guide
/// buttons, the start cover, the back key, the start of a game — and the hero strolling on the ground behind
/// (OutGameMgr.Stroll.cs). Every reference is wired by the lobby layout.
/// </summary>
public sealed partial class OutGameMgr : Behaviour
{
    /// <summary>The lower strip's anchored y once lifted above the banner (canvas y grows downwards).</summary>
    public const float LowUiLiftedY = -90f;
    /// <summary>The camera's world y once lifted, so the ground rises with the strip.</summary>
    public const float CameraLiftedY = -1.3f;
    public const float LiftSeconds = 0.1f;
    /// <summary>The start cover shows this long before the battle loads.</summary>
    public const float StartWaitSeconds = 1.2f;


    /// <summary>The manager of the loaded lobby, or null when no lobby is loaded.</summary>
    public static OutGameMgr? Instance => RuntimeServices.OfCurrent?.Live<OutGameMgr>();

    public GameObject? Pan_Status;
    public GameObject? Pan_Home;
    public GameObject? Pan_Option;
    public GameObject? Pan_Loading;
    public GameObject? Pan_Guide;
    /// <summary>A screen flash; <see cref="PlayEffBlink"/> restarts it.</summary>
    public GameObject? Obj_EffBlink;
    public Ctr_Shop? CtrShop;
    public Ctr_Controls? CtrControls;
    public Ctr_Status? CtrStatus;
    public Ctr_Option? CtrOption;
    public Ctr_Home? CtrHome;
    public Ctr_Records? CtrRecords;
    /// <summary>The short answer to a press that cannot act (a locked stage, too little gold).</summary>
    public LobbyNotice? Notice;
    /// <summary>The dark strip under the lifted tabs, where the banner shows.</summary>
    public GameObject? Obj_BannerBed;
    public readonly List<TabButton> List_MenuTab = new();
    public Label? lbl_gold;
    public UIRect? RTR_LowUi;
    public ChrController? Chr_Player;
    public AudioClip? snd_StartGame;

    private bool isStarted;

    private static AppDataMgr App => AppDataMgr.Instance;

    /// <summary>Stages the player has cleared.</summary>
    public static int ClearedCount => AppDataMgr.HasInstance && App.UserGameData != null ? App.UserGameData.List_ClearTurnStage.Count : 0;

    protected override void Awake()
    {
        GameObject.Runtime.Services.Set(this);
        // A lobby reached from a paused or slowed battle must run at full speed.
        Time.TimeScale = 1f;
    }

    protected override void OnDestroy()
    {
        GameObject.Runtime.Services.Remove(this);
    }

    protected override void Start()
    {
        ViewWiring.Check(this);
        _ = ButtonCases;
        Input.MultiTouchEnabled = false;
        var cam = Camera2D.Main;
        if (cam != null) cam.OrthographicSize = InGameMgr.FitOrthoSize(cam.OrthographicSize, Device.FrameWidth, Device.FrameHeight);
        SetGoldLabel();
        if (ClearedCount > 0)
        {
            if (RTR_LowUi != null) Tweens.AnchoredMoveY(RTR_LowUi, LowUiLiftedY, LiftSeconds);
            if (cam != null) Tweens.MoveY(cam.Transform, CameraLiftedY, LiftSeconds);
            // The room the strip leaves is the banner's: ask for it now, and keep the room dark until it shows.
            if (!App.isBannerVisible) App.SetVisibleBannerAds(true);
        }
        Obj_BannerBed?.SetActive(ClearedCount > 0);
        isStarted = true;
        ScheduleWalk();
    }

    protected override void OnEnable()
    {
        // A lobby shown again picks its stroll up where the disabling cut it.
        if (isStarted) ScheduleWalk();
    }

    protected override void OnDisable()
    {
        // Delayed calls outlive deactivation in the engine; the lobby's must not. The walk stops with them.
        CancelInvoke();
        StopWalk();
    }

    protected override void Update()
    {
        if (!Input.GetActionDown(KeyAction.Back)) return;
        if (Platform.LocalGameServicesScreen.CloseOnBack()) return;
        if (Pan_Loading != null && Pan_Loading.ActiveSelf) return;
        var dialog = DialogMgr.Instance;
        if (CtrControls != null && CtrControls.GameObject.ActiveSelf) CtrControls.Close();
        else if (Pan_Guide != null && Pan_Guide.ActiveSelf) Pan_Guide.SetActive(false);
        else if (CtrShop != null && CtrShop.GameObject.ActiveSelf) CtrShop.ClickedCLose();
        else if (CtrRecords != null && CtrRecords.GameObject.ActiveSelf) CtrRecords.Close();
        else if (dialog != null && dialog.IsOpen) dialog.CancelPopup();
        else dialog?.ShowExitGame();
    }

    // ---- tabs ----

    public void ChangeTab(TabButton _tab)
    {
        foreach (var tab in List_MenuTab)
            if (tab != _tab) tab.isOn = false;
        Pan_Home?.SetActive(false);
        Pan_Status?.SetActive(false);
        Pan_Option?.SetActive(false);
        switch (_tab.GameObject.Name)
        {
            case "Tab_Home":
                App.SendGameEvent("Lobby_Click_Home");
                Pan_Home?.SetActive(true);
                break;
            case "Tab_Status":
                App.SendGameEvent("Lobby_Click_Status");
                Pan_Status?.SetActive(true);
                break;
            case "Tab_Option":
                App.SendGameEvent("Lobby_Click_Option");
                Pan_Option?.SetActive(true);
                break;
        }
    }

    // ---- shop, guide, cover, flash ----

    public void BtnShopClicked()
    {
        App.SendGameEvent("Lobby_Click_Shop");
        CtrShop?.GameObject.SetActive(true);
    }

    public void BtnGuideClicked()
    {
        App.SendGameEvent("Lobby_Click_Guide");
        Pan_Guide?.SetActive(true);
    }

    public void BtnGuideClose() => Pan_Guide?.SetActive(false);

    public void SetLoadingActive(bool _active) => Pan_Loading?.SetActive(_active);

    /// <summary>Starts the screen flash from its beginning, even while an earlier one still shows.</summary>
    public void PlayEffBlink()
    {
        if (Obj_EffBlink == null) return;
        Obj_EffBlink.SetActive(false);
        Obj_EffBlink.SetActive(true);
    }

    // ---- starting a game ----

    public void SceneLoad(bool _isInfinity)
    {
        // The cover takes every touch, but a second call in the same frame must not start a second load.
        if (Pan_Loading != null && Pan_Loading.ActiveSelf) return;
        SetLoadingActive(true);
        AudioMgr.Instance.PlaySFX(snd_StartGame);
        if (_isInfinity) Invoke(LoadInfinityGame, StartWaitSeconds);
        else Invoke(LoadInGame, StartWaitSeconds);
    }

    public void LoadInGame()
    {
        App.SendGameEvent("Lobby_Stage_Start", "Stage", App.NowStageNum);
        SceneManager.LoadScene(SceneNames.InGame);
    }

    public void LoadInfinityGame()
    {
        App.SendGameEvent("Lobby_Infinity_Start");
        SceneManager.LoadScene(SceneNames.InfinityGame);
    }

    // ---- gold ----

    public void UI_GoldUpdate(long _startGold, long _addGold)
    {
        if (_startGold != 0 && _addGold != 0)
        {
            StartCoroutine(Changing_Gold(_startGold, _addGold));
            return;
        }
        SetGoldLabel();
        RefreshStatusTab();
    }

    private IEnumerator Changing_Gold(long _startGold, long _addGold)
    {
        float tick = _addGold * 0.1f, shown = 0f;
        for (int i = 0; i < 9; i++)
        {
            shown += tick;
            if (lbl_gold != null) lbl_gold.Text = AppUtil.GetCommaNumber(_startGold + (long)shown);
            yield return new WaitForSeconds(0.1f);
        }
        SetGoldLabel();
        RefreshStatusTab();
    }

    private void SetGoldLabel()
    {
        if (lbl_gold != null && AppDataMgr.HasInstance && App.UserGameData != null)
            lbl_gold.Text = AppUtil.GetCommaNumber(App.UserGameData.GOLD.Number);
    }

    private void RefreshStatusTab()
    {
        if (Pan_Status != null && Pan_Status.ActiveSelf) CtrStatus?.InitView();
    }
}
