using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Content;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Shell;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// The lobby "OutGameScene": the battlefield's ground seen by the world camera with the hero strolling on it,
/// the top bar (gold, shop, guide), the lower strip with the three tab panels and the tab bar, the guide and
/// shop panels, the screen flash, the start cover and the dialogs. Home is the tab shown at open.
/// </summary>
public static class OutGameScene
{
    public const int LobbyUiSortOrder = 10;
    /// <summary>The middle of the hero's stroll, where the camera looks.</summary>
    public const float CameraX = OutGameMgr.StrollMidX;
    public const float LowUiHeight = 710f;
    public const float TabBarHeight = 110f;

    public static readonly string[] TabNames = { "Tab_Home", "Tab_Status", "Tab_Option" };
    private static readonly string[] TabCaptions = { "tab.home", "tab.status", "tab.option" };
    /// <summary>Up from each tab on Home: the bottom row's button above it (the other tabs find theirs by place).</summary>
    private static readonly string[][] TabUps = { ["btn_daily", "btn_infinity", "btn_start"], ["btn_infinity", "btn_start"], ["btn_rank", "btn_infinity", "btn_start"] };

    public static void Build()
    {
        // Both app-lifetime managers exist before the lobby reads them.
        _ = AppDataMgr.Instance;
        _ = AudioMgr.Instance;
        DialogMgr.Create();

        var canvas = Canvas.Create("UI_Lobby", LobbyUiSortOrder);
        var mgr = canvas.GameObject.AddComponent<OutGameMgr>();
        mgr.snd_StartGame = SoundBank.Get(SoundId.StartGame);
        BuildWorld(mgr);

        var root = canvas.Transform;
        var bed = new GameObject("Obj_BannerBed", root);
        bed.AddComponent<UIRect>().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720, -OutGameMgr.LowUiLiftedY), new Vector2(0.5f, 1f));
        Fill(bed, new Color(12, 14, 34));
        mgr.Obj_BannerBed = bed;
        BuildTopBar(root, mgr);
        BuildLowUi(root, mgr);

        mgr.Pan_Guide = BattlePanelsLayout.BuildGuide(root, mgr.OnBtnClicked);

        mgr.CtrRecords = RecordsPanelLayout.Build(root, mgr.OnBtnClicked);

        var shop = Stretched(root, "Pan_Shop");
        mgr.CtrShop = ShopPanelLayout.Build(shop, mgr);
        shop.SetActive(false);

        mgr.Notice = BuildNotice(root);
        var controls = Stretched(root, "Pan_Controls");
        mgr.CtrControls = ControlsPanelLayout.Build(controls);
        controls.SetActive(false);

        var blink = Stretched(root, "Obj_EffBlink");
        Fill(blink, Color.White.WithAlpha(0f));
        blink.AddComponent<EffBlink>();
        blink.SetActive(false);
        mgr.Obj_EffBlink = blink;

        mgr.Pan_Loading = BattlePanelsLayout.BuildLoading(root);
    }

    /// <summary>The short answer's strip, over the sky, clear of the hero and the panels; it takes no touch.</summary>
    private static LobbyNotice BuildNotice(Transform root)
    {
        var go = At(root, "Obj_Notice", new Vector2(360, 190), new Vector2(560, 76));
        Fill(go, new Color(8, 10, 26, 230), ImageShape.Rounded, 38).OutlineColor = ResultArt.Gold;
        go.GetComponent<Image>()!.OutlineThickness = 2;
        var notice = go.AddComponent<LobbyNotice>();
        notice.lbl_notice = Text(Stretched(go.Transform, "lbl_notice"), "", 30, Color.White);
        notice.lbl_notice.RaycastTarget = false;
        go.SetActive(false);
        return notice;
    }

    /// <summary>The ground of the battlefield and the hero from the battle's own template, facing right.</summary>
    private static void BuildWorld(OutGameMgr mgr)
    {
        CombatantTemplates.RegisterAll();
        new GameObject("Backdrop").AddComponent(new BattlefieldBackdrop { GroundY = CombatantTemplates.GroundY, EndX = 40f });

        var camGo = new GameObject("Main Camera");
        camGo.Transform.Position = new Vector3(CameraX, 0, -10);
        var cam = camGo.AddComponent<Camera2D>();
        cam.OrthographicSize = 9.6f;
        // The backdrop's sky covers the whole view: nothing to paint under it.
        cam.Background = Color.Clear;
        cam.Effects.BloomIntensity = 0.6f;
        cam.Effects.VignetteIntensity = 0.5f;

        var heroGo = Resources.LoadTemplate(CombatantPaths.Hero)!.Instantiate();
        heroGo.Transform.Position = new Vector3(CameraX, CombatantTemplates.GroundY, 0);
        var hero = heroGo.GetRequired<ChrController>();
        hero.isAiMode = false;
        hero.SetForcedAnimation(ActionState.idle);
        mgr.Chr_Player = hero;
    }

    private static void BuildTopBar(Transform root, OutGameMgr mgr)
    {
        var bar = At(root, "Obj_TopBar", new Vector2(360, 0), new Vector2(720, 96), new Vector2(0.5f, 0));
        Fill(bar, new Color(10, 12, 30, 150));
        // Still while the hero strolls below: kept as a picture, rebuilt when the gold or a press changes it.
        bar.AddComponent<KeptPicture>();
        var goldBox = Child(bar.Transform, "Obj_Gold", new Vector2(-205, 0), new Vector2(290, 64));
        Fill(goldBox, new Color(0, 0, 0, 120), ImageShape.Rounded, 32);
        Picture(Child(goldBox.Transform, "img_coin", new Vector2(-112, 0), new Vector2(48, 48)), ResultArt.Coin);
        mgr.lbl_gold = Text(Child(goldBox.Transform, "lbl_gold", new Vector2(20, 0), new Vector2(220, 56)), "0", 34,
            ResultArt.GoldLight, TextAlign.Right);
        var records = Button(bar.Transform, "btn_records", "", new Vector2(10, 0), new Vector2(120, 64), Slate, mgr.OnBtnClicked, 22).Keyed("lobby.records");
        var shop = Button(bar.Transform, "btn_shop", "", new Vector2(145, 0), new Vector2(130, 64), Orange, mgr.OnBtnClicked, 28).Keyed("lobby.shop");
        var guide = Button(bar.Transform, "btn_guide", "", new Vector2(280, 0), new Vector2(130, 64), Blue, mgr.OnBtnClicked, 28).Keyed("lobby.guide");
        // Down from the bar goes to Home's START (past the stage arrows), which Up from START answers with SHOP.
        FocusLinks.On(records.GameObject, down: ["btn_start"], left: FocusLinks.Stay, right: ["btn_shop"]);
        FocusLinks.On(shop.GameObject, down: ["btn_start"], left: ["btn_records"], right: ["btn_guide"]);
        FocusLinks.On(guide.GameObject, down: ["btn_start"], left: ["btn_shop"], right: FocusLinks.Stay);
    }

    /// <summary>The lower strip: the three tab panels above the tab bar. It rises above the banner once a stage is cleared.</summary>
    private static void BuildLowUi(Transform root, OutGameMgr mgr)
    {
        var low = new GameObject("RTR_LowUi", root);
        var lowRect = low.AddComponent<UIRect>().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720, LowUiHeight), new Vector2(0.5f, 1f));
        mgr.RTR_LowUi = lowRect;
        // The tabs stand still most of the time: kept as one picture, redrawn whenever what they show changes.
        low.AddComponent<KeptPicture>();

        var panels = new GameObject("Obj_Panels", low.Transform);
        panels.AddComponent<UIRect>().Stretch(0, 0, 0, TabBarHeight);
        Fill(panels, PanelBottom.WithAlpha(245), ImageShape.Rounded, 28, raycast: true).OutlineColor = PanelEdge;
        panels.GetComponent<Image>()!.OutlineThickness = 3;

        var home = Stretched(panels.Transform, "Pan_Home");
        mgr.CtrHome = HomeTabLayout.Build(home, mgr);
        var status = Stretched(panels.Transform, "Pan_Status");
        mgr.CtrStatus = StatusTabLayout.Build(status, mgr);
        var option = Stretched(panels.Transform, "Pan_Option");
        mgr.CtrOption = OptionTabLayout.Build(option, mgr);
        mgr.Pan_Home = home;
        mgr.Pan_Status = status;
        mgr.Pan_Option = option;
        status.SetActive(false);
        option.SetActive(false);

        var tabs = new GameObject("Obj_TabBar", low.Transform);
        tabs.AddComponent<UIRect>().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720, TabBarHeight), new Vector2(0.5f, 1f));
        Fill(tabs, new Color(12, 14, 34, 235), raycast: true);
        for (int i = 0; i < TabNames.Length; i++)
        {
            var tab = TabLook(tabs.Transform, TabNames[i], TabCaptions[i], new Vector2((i - 1) * 236, 0));
            tab.OnSelected += () => mgr.ChangeTab(tab);
            FocusLinks.On(tab.GameObject, up: TabUps[i], left: i == 0 ? FocusLinks.Stay : null,
                right: i == TabNames.Length - 1 ? FocusLinks.Stay : null);
            mgr.List_MenuTab.Add(tab);
            // Home is on when the lobby opens, without an event.
            tab.isOn = i == 0;
        }
    }

    private static readonly (Color Top, Color Bottom) TabOn = (new(255, 214, 110), new(214, 140, 40));
    private static readonly (Color Top, Color Bottom) TabOff = (new(84, 94, 138), new(44, 50, 86));

    private static TabButton TabLook(Transform parent, string name, string caption, Vector2 offset)
    {
        var go = Child(parent, name, offset, new Vector2(226, 90));
        Fill(go, new Color(0, 0, 0, 1), raycast: true);
        var tab = go.AddComponent<TabButton>();
        var on = Stretched(go.Transform, "Obj_ON");
        Picture(on, PillSprite(TabOn.Top, TabOn.Bottom));
        var off = Stretched(go.Transform, "Obj_OFF");
        Picture(off, PillSprite(TabOff.Top, TabOff.Bottom));
        var label = Text(Stretched(go.Transform, "lbl_" + name), "", 30, Color.White).Keyed(caption);
        label.RaycastTarget = false;
        tab.Caption = Ringed(label, EdgeOf(TabOff.Bottom));
        tab.CaptionEdgeOn = EdgeOf(TabOn.Bottom);
        tab.CaptionEdgeOff = EdgeOf(TabOff.Bottom);
        tab.Obj_ON = on;
        tab.Obj_OFF = off;
        go.AddComponent<Button>().OnClick += tab.OnClickedTabButton;
        return tab;
    }
}
