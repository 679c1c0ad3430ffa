using System.Collections;
using System.Globalization;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;
using ThirteenHands.Widgets;

namespace ThirteenHands.Result;

/// <summary>
/// The result overlay of a battle screen: the win, lose and Infinity panels. Showing a result books the game
/// into the player record (gold, best clear turn, stages played, best Infinity record, achievements) and saves it.
/// The leave buttons belong to the board's button handler; only the double-gold offer is handled here.
/// </summary>
public sealed class IngameResultMgr : Behaviour
{
    public const string StateStarOne = "star_one";
    public const string StateStarTwo = "star_two";
    public const string StateStarThree = "star_three";
    public static string ReviveCaptionKorean => Widgets.Texts.Of("ko", "result.revive");

    // Everything but the star list is wired by the screen layout.
    public Animator Ani_Star = null!;
    public List<GameObject> List_StarObj = new();
    public GameObject Pan_Win = null!;
    public GameObject Pan_Lose = null!;
    public GameObject Pan_Infinity = null!;
    public GameObject Obj_BtnTuto = null!;
    public GameObject Obj_BtnNextStage = null!;
    public Label lbl_turnLose = null!;
    public Label lbl_loseInfo = null!;
    public Label? lbl_revive;
    public Button btn_revive = null!;
    public Button btn_DubbleGold = null!;
    public TextAniCtr lblAni_turnWin = null!;
    public TextAniCtr lblAni_gold = null!;
    public TextAniCtr lbl_infinityMob = null!;
    public AudioClip? snd_win;
    public AudioClip? snd_lose;
    public bool isWin;
    public bool isStart;

    // The double gold may be paid before the Infinity sequence types the amount (at once off mobile):
    // the sequence must then type the doubled total, not overwrite it with the single one.
    private bool isGoldDoubled;
    private long doubledGold;

    private static InGameMgr Battle =>
        InGameMgr.Instance ?? throw new InvalidOperationException("The result screen needs the battle manager of its screen.");

    private static AppDataMgr Data => AppDataMgr.Instance;

    // ---- activation: the first showing runs the start-up, every later one the refresh ----

    protected override void Start()
    {
        ViewWiring.Check(this);
        isStart = true;
        InitView();
    }

    protected override void OnEnable()
    {
        if (isStart) InitView();
    }

    // ---- the three outcomes ----

    public void ShowResultWin()
    {
        lblAni_turnWin.SetAniText("", 1, 0f);
        lblAni_gold.SetAniText("", 1, 0f);
        HideStars();
        isWin = true;
        Pan_Lose.SetActive(false);
        Pan_Win.SetActive(true);
        GameObject.SetActive(true);
    }

    public void ShowResultLose()
    {
        var battle = Battle;
        var data = Data;
        lbl_turnLose.Text = battle.TotalTurn.ToString(CultureInfo.InvariantCulture);
        HideStars();
        // The first stages offer the tutorial again.
        if (data.NowStageNum <= 2) Obj_BtnTuto.SetActive(true);
        data.UserGameData.Count_PlayStage.Number += 1;
        data.SaveUserData();
        Pan_Win.SetActive(false);
        Pan_Lose.SetActive(true);
        // One revive per game, and only while a rewarded video may be shown.
        if (battle.Cnt_revive > 0 || !data.isVideoAdsAble) btn_revive.Interactable = false;
        GameObject.SetActive(true);
        AudioMgr.Instance.PlaySFX(snd_lose);
    }

    public void ShowResultInfinity()
    {
        lbl_infinityMob.SetAniText("", 1, 0f);
        lblAni_gold.SetAniText("", 1, 0f);
        var data = Data;
        // The finished run can no longer be continued; its file goes once the run is booked (InfinityAniStart).
        data.Infinity_SaveTempData = null;
        int hunted = Battle.HuntMob.Number;
        if (hunted >= 5) data.SendAchiv(GameSvcIds.achievement_you_are_so_cute);
        if (hunted >= 10) data.SendAchiv(GameSvcIds.achievement_its_great);
        if (hunted >= 20) data.SendAchiv(GameSvcIds.achievement_amazing);
        if (hunted >= 50) data.SendAchiv(GameSvcIds.achievement_ohgenius);
        Pan_Infinity.SetActive(true);
        GameObject.SetActive(true);
    }

    /// <summary>Books the outcome and starts its sequence; runs once per showing.</summary>
    public void InitView()
    {
        var battle = Battle;
        if (isWin) BookWin(battle);
        else if (battle.isInfinityGame) StartCoroutine(InfinityAniStart());
    }

    private void BookWin(InGameMgr battle)
    {
        var data = Data;
        var user = data.UserGameData;
        int turns = battle.TotalTurn;
        var stage = battle.NowStageInfo ?? throw new InvalidOperationException("A won stage has no stage row.");
        var (state, clearGold) = RateClear(turns, stage.turn, stage.gold);

        int n = battle.NowStageNum;
        var best = user.List_ClearTurnStage;
        if (n < best.Count)
        {
            if (turns < best[n]) best[n] = turns;
        }
        else if (n == best.Count)
        {
            best.Add(turns);
            if (best.Count == data.Data_ListStage.Count) data.SendAchiv(GameSvcIds.achievement_hunter);
        }
        else
        {
            // Entry i belongs to stage i: a stage started ahead of its turn (a developer start) is paid but not
            // booked, so the record never shifts onto the wrong stages.
            Log.Write($"Stage {n} won before stage {best.Count} was cleared; its turns are not booked");
        }

        Obj_BtnNextStage.SetActive(n < data.Data_ListStage.Count - 1);

        user.EarnGold(clearGold);
        user.Count_PlayStage.Number += 1;
        data.SaveUserData();

        StartCoroutine(WinAniStart(state, clearGold));
    }

    /// <summary>
    /// The star state and the gold of a clear in <paramref name="turns"/> turns of a stage with par
    /// <paramref name="par"/> and full reward <paramref name="gold"/>. The part payments are single-precision
    /// products cut toward zero, so 155 pays 93 and 46.
    /// </summary>
    public static (string State, long Gold) RateClear(int turns, int par, long gold)
    {
        if (turns <= par) return (StateStarThree, gold);
        float factor = turns <= 2 * par ? 0.6f : 0.3f;
        float paid = (float)gold * factor;
        return (turns <= 2 * par ? StateStarTwo : StateStarOne, (long)paid);
    }

    /// <summary>Infinity reward: 50 a monster below 20 hunted in all, 100 from 20 on, for the monsters hunted in this run.</summary>
    public static long InfinityGold(int huntMob, int huntStartMob) => (huntMob < 20 ? 50L : 100L) * (huntMob - huntStartMob);

    // ---- the two sequences ----

    public IEnumerator WinAniStart(string _aniName, long _clearGold)
    {
        yield return new WaitForSeconds(0.1f);
        Ani_Star.Play(_aniName);
        AudioMgr.Instance.PlaySFX(snd_win);
        yield return new WaitForSeconds(1f);
        lblAni_turnWin.SetAniText(Battle.TotalTurn.ToString(CultureInfo.InvariantCulture), 3, 0.1f);
        yield return new WaitForSeconds(0.2f);
        lblAni_gold.SetAniText(AppUtil.GetCommaNumber(_clearGold), 3, 0.2f);
    }

    public IEnumerator InfinityAniStart()
    {
        var battle = Battle;
        var data = Data;
        int hunted = battle.HuntMob.Number;
        int newKills = hunted - battle.HuntStartMob.Number;
        long gold = battle.BookInfinityRun();

        if (newKills <= 0)
        {
            AudioMgr.Instance.PlaySFX(snd_lose);
            btn_DubbleGold.GameObject.SetActive(false);
        }
        else
        {
            AudioMgr.Instance.PlaySFX(snd_win);
            btn_DubbleGold.GameObject.SetActive(true);
            bool loaded = data.IsRewardedLoaded;
            btn_DubbleGold.Interactable = loaded;
            if (loaded) data.SendGameEvent("RewardAds_Imps", "Type", "DubbleGold");
        }
        yield return new WaitForSeconds(1f);
        lbl_infinityMob.SetAniText(hunted.ToString(CultureInfo.InvariantCulture), 3, 0.1f);
        yield return new WaitForSeconds(0.2f);
        lblAni_gold.SetAniText(AppUtil.GetCommaNumber(isGoldDoubled ? gold * 2 : gold), 3, 0.2f);
    }

    // ---- the double-gold offer ----

    public void ClickedDubbleGold()
    {
        btn_DubbleGold.Interactable = false;
        // The video's answer may arrive after the player has left this screen: keep what it pays for.
        var battle = Battle;
        doubledGold = InfinityGold(battle.HuntMob.Number, battle.HuntStartMob.Number);
        if (!Device.IsMobile)
        {
            RewardDubbleGold(true);
            return;
        }
        var data = Data;
        data.SendGameEvent("RewardAds_Start", "Type", "DubbleGold");
        data.ShowRewarded(RewardDubbleGold);
    }

    public void RewardDubbleGold(bool _result)
    {
        if (!_result) return;
        var data = Data;
        var user = data.UserGameData;
        data.SendGameEvent("RewardAds_End", "Type", "DubbleGold");
        long gold = doubledGold;
        user.EarnGold(gold);
        data.SaveUserData();
        isGoldDoubled = true;
        if (!GameObject.IsDestroyed) lblAni_gold.SetAniText(AppUtil.GetCommaNumber(gold * 2), 1, 0f);
    }

    private void HideStars()
    {
        for (int i = 0; i < List_StarObj.Count; i++) List_StarObj[i].SetActive(false);
    }
}
