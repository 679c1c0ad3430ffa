using System.Collections;
using System.Numerics;
using ThirteenHands.Cards;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;
using Jokbo = ThirteenHands.Cards.CardRank.Jokbo;

namespace ThirteenHands.Board;

/// <summary>
/// The board manager of a battle screen, a facade over the parts it builds with itself: the card table
/// (<see cref="CardTable"/>), the turn rules (<see cref="TurnRules"/>), the readouts (<see cref="BattleHud"/>), the
/// Infinity offers (<see cref="InfinityOffers"/>), the tutorial (<see cref="TutorialGuide"/>) and the button table
/// (<see cref="BattleButtons"/>). Each part keeps its own state; they share only the screen's views, which the
/// layouts in scenes/ fill and the start checks. The screen's start and frame are here; every other member hands
/// the work to its part.
/// </summary>
public sealed class InGameUiMgr : BattleScreenViews, IFocusCardTable
{
    public CardTable Table { get; }
    public TurnRules Turns { get; }
    public BattleHud Hud { get; }
    public InfinityOffers Offers { get; }
    public TutorialGuide Tutorial { get; }
    public BattleButtons Buttons { get; }

    public InGameUiMgr()
    {
        Tutorial = new TutorialGuide(this);
        Hud = new BattleHud(this);
        Table = new CardTable(this);
        Offers = new InfinityOffers(this, Table, Hud);
        Turns = new TurnRules(this, Table, Hud, Tutorial, Offers);
        Buttons = new BattleButtons(this, Turns, Offers, Tutorial);
        Table.TutorialBoardDue = () => Tutorial.BoardDue;
        Table.Dealt = Tutorial.Show;
        Table.Swapped = Turns.SwapCardTurn;
    }

    /// <summary>Which kind of battle screen this board belongs to.</summary>
    public string ScreenKind => Battle is { isInfinityGame: true } ? InfinityScreen : StageScreen;

    /// <summary>Screen start: one finger, clear readouts, the best line of a run, room for the banner.</summary>
    protected override void Start()
    {
        ViewWiring.Check(this, ScreenKind);
        // Built with the screen, so the first tap of the fight allocates nothing.
        _ = Buttons.Cases;
        Input.MultiTouchEnabled = false;
        Table.SetAtkLabel("");
        Table.ClearBonusLabels();
        Hud.ShowBestAtStart();

        var app = AppDataMgr.Instance;
        if (app.UserGameData != null && app.UserGameData.List_ClearTurnStage.Count > 0)
        {
            if (RTR_LowUi != null) Tweens.AnchoredMoveY(RTR_LowUi, -BannerLift, 0.1f);
            // The world rises with the lifted table, by the same height, so the fighters stay in view.
            var cam = Camera2D.Main;
            if (cam != null)
                Tweens.MoveY(cam.Transform, cam.Transform.Position.Y - BannerLift / cam.PixelsPerUnit, 0.1f);
            if (!app.isBannerVisible) app.SetVisibleBannerAds(true);
        }
    }

    protected override void Update()
    {
        Hud.TypeComment();
        // An advert on top takes the back key itself.
        if (!IsResultShown && !AppDataMgr.Instance.IsFullScreenAdUp && Input.GetActionDown(KeyAction.Back) && !Platform.LocalGameServicesScreen.CloseOnBack())
            Buttons.OnBackKey();
        Hud.PlaceGauges();
    }

    /// <summary>Prepares the card table once the hero has walked in; the first deal follows 2 s later.</summary>
    public void InitGameUi()
    {
        Table.Prepare();
        Invoke(Table.ShuffleCardsCall, 2f);
        Hud.Prepare();
        Table.SetAtkLabel("");
    }

    // ---- result hand-off ----

    public void ShowGameResult(bool _isWin)
    {
        Obj_CombineUi?.SetActive(false);
        var battle = Battle;
        if (_isWin) Invoke(ShowResultWin, 0.5f);
        else if (battle != null && battle.isInfinityGame) Invoke(ShowResultInfinity, 0.5f);
        else Invoke(ShowResultLose, 0.5f);

        var app = AppDataMgr.Instance;
        if (app.isViewAdsAble)
        {
            app.SendGameEvent("InterAds_Start", "Type", "Stage_End");
            app.ShowInterAds();
        }
    }

    public void ShowResultWin() => GameResultMgr?.ShowResultWin();
    public void ShowResultLose() => GameResultMgr?.ShowResultLose();

    // ---- the names the screens, the battle and the tests use, each handed to its part ----

    // card table
    public const int BoardSize = CardTable.BoardSize;
    public const int DeckSize = CardTable.DeckSize;
    public static IReadOnlyList<int> TutorialBoard => CardTable.TutorialBoard;
    public const float DragonBonus = AttackPower.DragonBonus;
    public const float RoyalDragonBonus = AttackPower.RoyalDragonBonus;
    public static Color HandBgIdle => CardTable.HandBgIdle;
    public static Color HandBgBad => CardTable.HandBgBad;
    public static Color HandBgLit => CardTable.HandBgLit;
    public static Color RankColorBad => CardTable.RankColorBad;
    public static Color RankColorTop => CardTable.RankColorTop;
    public static Color RankColorHigh => CardTable.RankColorHigh;
    public static Color RankColorMid => CardTable.RankColorMid;
    public List<int> NowCardIdx { get => Table.NowCardIdx; set => Table.NowCardIdx = value; }
    public List<CardController> List_Cards => Table.List_Cards;
    public List<Vector3> List_CardsOriPos => Table.List_CardsOriPos;
    public CardRank CardRankChecker { get => Table.CardRankChecker; set => Table.CardRankChecker = value; }
    public CardRank.RankResult nowRankResult { get => Table.nowRankResult; set => Table.nowRankResult = value; }
    public float[] BackHandHighBonus { get => Table.BackHandHighBonus; set => Table.BackHandHighBonus = value; }
    internal int DealCount => Table.DealCount;
    public void RecordCardSlots() => Table.RecordCardSlots();
    public void ShuffleCards() => Table.ShuffleCards();
    public static List<int> RandomBoard() => CardTable.RandomBoard();
    public static void DrawRandomBoard(List<int> into) => CardTable.DrawRandomBoard(into);
    public static string? DescribeBoardFault(IReadOnlyList<int>? cards) => CardTable.DescribeBoardFault(cards);
    public void SwapCard(int _cardA, int _cardB) => Table.SwapCard(_cardA, _cardB);
    public void SetHandResult() => Table.SetHandResult();
    public static string JokboName(Jokbo jokbo) => CardTable.JokboName(jokbo);
    public static bool IsHandLit(int hand, Jokbo jokbo) => CardTable.IsHandLit(hand, jokbo);
    public static Color RankColor(Jokbo jokbo) => CardTable.RankColor(jokbo);
    public float NowAtkPower() => Table.NowAtkPower();
    public void LockCombine(bool _isHide) => Table.LockCombine(_isHide);

    // turn rules
    public static TurnRules.SkillRow SkillFor(Jokbo bottom) => TurnRules.SkillFor(bottom);
    public void ShowDamage(float _dmg, float _leftPer, Vector3 _setPos, bool _isPlayer) => Turns.ShowDamage(_dmg, _leftPer, _setPos, _isPlayer);

    // readouts
    public static Color LowHealthColor => BattleHud.LowHealthColor;
    public const float LowHealthRate = BattleHud.LowHealthRate;
    public const float GaugeDrop = BattleHud.GaugeDrop;
    public const float CommentHoldSeconds = BattleHud.CommentHoldSeconds;
    public void RefreshEnermyAtkTurn() => Hud.RefreshEnermyAtkTurn();
    public void ShowCurePlayer(float _cure) => Hud.ShowCurePlayer(_cure);
    public void CureTextInvokeActive() => Hud.CureTextInvokeActive();
    public void SetEnermy() => Hud.SetEnermy();
    public void SetStageTitle() => Hud.SetStageTitle();
    public void ShowCommentChr(string _comment, bool _saySoundPlay) => Hud.ShowCommentChr(_comment, _saySoundPlay);
    public void SayCommentChr(string _comment) => Hud.SayCommentChr(_comment);

    // Infinity offers
    public static string SaveFailedTitle => InfinityOffers.SaveFailedTitle;
    public static string SaveFailedText => InfinityOffers.SaveFailedText;
    public static int ContinueStart(int best) => InfinityOffers.ContinueStart(best);
    public void StartInfinity_AdsQuestion() => Offers.StartInfinity_AdsQuestion();
    public void StartInfinityGames(bool _adResult) => Offers.StartInfinityGames(_adResult);
    public void ShowResultInfinity() => Offers.ShowResultInfinity();
    public void Callback_Revive(bool _revive) => Offers.Callback_Revive(_revive);
    public void InfinityNewBest_LoadData() => Offers.InfinityNewBest_LoadData();
    public void InfinityAdsShowCheck_Invoke() => Offers.InfinityAdsShowCheck_Invoke();

    // tutorial
    public const int TutoStepCount = TutorialGuide.StepCount;
    public static string[] Strs_tuto => Array.ConvertAll(TutorialGuide.TextKeys, k => Widgets.Texts.Of("en", k));
    public static string[] Strs_tuto_kr => Array.ConvertAll(TutorialGuide.TextKeys, k => Widgets.Texts.Of("ko", k));
    /// <summary>Tutorial progress; −1 when no tutorial runs, 0 until its first step is done.</summary>
    public int TutoStep { get => Tutorial.Step; set => Tutorial.Step = value; }
    public void StartTuto() => Tutorial.Start();
    public void ShowTuto() => Tutorial.Show();
    public IEnumerator TutoShow() => Tutorial.TutoShow();
    public void OnTutoNext() => Tutorial.OnNext();

    // button table
    public static IReadOnlySet<string> ButtonsOfScreensToCome => BattleButtons.ButtonsOfScreensToCome;
    public IReadOnlyDictionary<string, Action<GameObject>> ButtonCases => Buttons.Cases;
    public void OnBtnClicked(GameObject _btn) => Buttons.OnBtnClicked(_btn);
    public void OpenSettings() => Buttons.OpenSettings();
    public void ReStartInGame_Invoke() => Buttons.ReStartInGame_Invoke();
    public void LoadInGame() => Buttons.LoadInGame();

    // The keys' view of the table (FocusNav finds the board through it).
    void IFocusCardTable.AddShownCards(List<GameObject> cards)
    {
        foreach (var card in Runtime.Current.FindAll<CardController>())
            if (card.IsShown) cards.Add(card.GameObject);
    }

    bool IFocusCardTable.IsCard(GameObject go) => go.GetComponent<CardController>() != null;

    bool IFocusCardTable.IsShown(GameObject card) => card.GetComponent<CardController>() is { IsShown: true };

    int IFocusCardTable.PlaceOf(GameObject card) =>
        card.GetComponent<CardController>() is { } c ? List_Cards.IndexOf(c) : -1;

    bool IFocusCardTable.SwapByKey(GameObject from, GameObject to) =>
        from.GetComponent<CardController>() is { } a && to.GetComponent<CardController>() is { } b && a.SwapByKey(b);
}
