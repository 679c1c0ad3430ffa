using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using ThirteenHands.Battle;
using ThirteenHands.Cards;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;
using Jokbo = ThirteenHands.Cards.CardRank.Jokbo;

namespace ThirteenHands.Board;

/// <summary>
/// The card table: the board's thirteen cards, dealing, swapping, the verdict on the three hands and the attack
/// power. What follows a deal or a swap (the tutorial, the turn rules) plugs in through <see cref="Dealt"/> and
/// <see cref="Swapped"/>.
/// </summary>
public sealed class CardTable
{
    public const int BoardSize = 13;
    public const int DeckSize = 52;

    /// <summary>The fixed first board of the tutorial, in place order.</summary>
    public static readonly IReadOnlyList<int> TutorialBoard = new[] { 51, 38, 39, 11, 37, 26, 22, 43, 15, 17, 18, 20, 3 };

    public static readonly Color HandBgIdle = new(50, 50, 50, 50);
    public static readonly Color HandBgBad = new(255, 0, 0, 50);
    public static readonly Color HandBgLit = new(240, 255, 210, 50);
    public static readonly Color RankColorBad = new(255, 0, 0, 255);
    public static readonly Color RankColorTop = new(255, 180, 0);
    public static readonly Color RankColorHigh = new(0, 200, 255);
    public static readonly Color RankColorMid = new(100, 200, 0);

    private readonly BattleScreenViews views;

    /// <summary>The 13 card indices of the board in place order (0 … 2 top, 3 … 7 middle, 8 … 12 bottom).</summary>
    public List<int> NowCardIdx = new(BoardSize);
    /// <summary>The 13 card views in place order; entry i shows entry i of <see cref="NowCardIdx"/>.</summary>
    public readonly List<CardController> List_Cards = new();
    /// <summary>Canvas position of each place's slot, recorded when the table is prepared.</summary>
    public readonly List<Vector3> List_CardsOriPos = new();
    public CardRank CardRankChecker = new();
    /// <summary>The verdict on the board as it lies; one kept result, rewritten on every swap.</summary>
    public CardRank.RankResult nowRankResult = new();
    /// <summary>Attack multipliers for a bottom hand of FourCard, StrFlush and RoyalFlush.</summary>
    public float[] BackHandHighBonus = { 1.5f, 2.0f, 3.0f };

    /// <summary>True when the next deal is the tutorial's fixed board.</summary>
    public Func<bool>? TutorialBoardDue { get; set; }
    /// <summary>Runs when a deal has shown its verdict.</summary>
    public Action? Dealt { get; set; }
    /// <summary>Runs after a swap has been judged: what the swap costs.</summary>
    public Action? Swapped { get; set; }

    // The deal runs as delayed steps with one kept delegate, so a deal makes no garbage.
    private bool dealing;
    private bool dealDealt;
    private readonly Action dealStep;
    /// <summary>The running deal's views still waiting for their intro.</summary>
    private readonly List<CardController> introsToCome = new(BoardSize);

    // The verdict of every swap is written into this one result (made cards included): a swap makes no garbage.
    private readonly CardRank.RankResult judged = new()
    {
        badHands = new List<int>(3),
        jokboMadeCards = { new List<int>(5), new List<int>(5), new List<int>(5) },
    };

    public CardTable(BattleScreenViews views)
    {
        this.views = views;
        dealStep = DealStep;
        ShuffleCardsCall = ShuffleCards;
    }

    /// <summary><see cref="ShuffleCards"/> as one kept delegate, for delayed deals that make no garbage.</summary>
    public Action ShuffleCardsCall { get; }

    /// <summary>Deals started on this table; the battle frame benchmark marks its deal frames by it.</summary>
    public int DealCount { get; private set; }

    private bool IsEndGame => views.Battle is { isEndGame: true };
    private bool IsCombineShown => views.Obj_CombineUi != null && views.Obj_CombineUi.ActiveInHierarchy;

    /// <summary>Records where every card view stands now as the slot of its place.</summary>
    public void RecordCardSlots()
    {
        List_CardsOriPos.Clear();
        foreach (var card in List_Cards) List_CardsOriPos.Add(card.Transform.Position);
    }

    /// <summary>Clears the category names and locks the skill until the first deal.</summary>
    public void Prepare()
    {
        foreach (var label in views.Arr_lblHandRankNameAni) label?.SetAniText("", 1, 0);
        RecordCardSlots();
        views.Obj_CombineUi?.SetActive(false);
        SetSkillEnabled(false);
    }

    /// <summary>Deals a new board: locks and clears the table, picks 13 cards and starts the deal sequence.</summary>
    public void ShuffleCards()
    {
        if (IsEndGame) return;
        DealCount++;
        LockCombine(false);

        ClearBonusLabels();
        for (int hand = 0; hand < 3; hand++)
        {
            views.Arr_lblHandRankNameAni[hand]?.SetAniText("", 1, 0f);
            SetHandBg(hand, HandBgIdle);
            views.Arr_ObjHandBgBonusEff[hand]?.SetActive(false);
        }

        NowCardIdx.Clear();
        DrawNextBoard(NowCardIdx);

        bool shown = IsCombineShown;
        foreach (var card in List_Cards) card.Act_Hide(shown);

        views.Obj_CombineUi?.SetActive(true);
        if (!views.IsActiveAndEnabled) return;
        dealing = true;
        dealDealt = false;
        views.Invoke(dealStep, 0.3f);
    }

    /// <summary>The next board into an empty list: the tutorial's, a continued run's saved one (once), or a random one.</summary>
    private void DrawNextBoard(List<int> into)
    {
        if (TutorialBoardDue?.Invoke() == true)
        {
            into.AddRange(TutorialBoard);
            return;
        }

        var battle = views.Battle;
        if (battle is { isInfinitySaveDataCards: true })
        {
            battle.isInfinitySaveDataCards = false;
            var saved = AppDataMgr.Instance.Infinity_SaveTempData?.NowCardList;
            string? fault = DescribeBoardFault(saved);
            if (fault == null)
            {
                into.AddRange(saved!);
                return;
            }
            Log.Write($"Saved cards not restored ({fault}); dealing a random board");
        }
        DrawRandomBoard(into);
    }

    /// <summary>13 distinct cards drawn one by one from the ordered 52-card pool.</summary>
    public static List<int> RandomBoard()
    {
        var board = new List<int>(BoardSize);
        DrawRandomBoard(board);
        return board;
    }

    /// <summary>Adds 13 distinct cards drawn one by one from the ordered 52-card pool (the pool lives on the stack).</summary>
    public static void DrawRandomBoard(List<int> into)
    {
        Span<int> pool = stackalloc int[DeckSize];
        for (int i = 0; i < DeckSize; i++) pool[i] = i;
        int left = DeckSize;
        for (int i = 0; i < BoardSize; i++)
        {
            int at = InGameMgr.Instance?.Daily is { } daily ? daily.Deals.Range(0, left) : Rng.Range(0, left);
            into.Add(pool[at]);
            // Closed up in order, as a list removal would: the same seed deals the same boards.
            pool.Slice(at + 1, left - at - 1).CopyTo(pool.Slice(at));
            left--;
        }
    }

    /// <summary>Why a list cannot be a board (not 13 distinct card indices 0 … 51), or null when it can.</summary>
    public static string? DescribeBoardFault(IReadOnlyList<int>? cards)
    {
        if (cards == null) return "no card list";
        if (cards.Count != BoardSize) return $"{cards.Count} cards instead of {BoardSize}";
        ulong seen = 0;
        foreach (int card in cards)
        {
            if (card < 0 || card >= DeckSize) return $"card index {card} out of range";
            ulong bit = 1UL << card;
            if ((seen & bit) != 0) return $"card index {card} twice";
            seen |= bit;
        }
        return null;
    }

    /// <summary>
    /// One step of the deal: 0.3 s after the shuffle the views go back to their slots with their new pictures;
    /// then one intro every 0.1 s; 0.1 s after the last one, the verdict.
    /// </summary>
    private void DealStep()
    {
        // A table switched off meanwhile drops its deal, as a stopped sequence would.
        if (!dealing || !views.IsActiveAndEnabled)
        {
            dealing = false;
            return;
        }
        if (!dealDealt)
        {
            dealDealt = true;
            SetAtkLabel("");
            if (IsEndGame)
            {
                dealing = false;
                return;
            }
            int count = Math.Min(List_Cards.Count, NowCardIdx.Count);
            for (int i = 0; i < count && i < List_CardsOriPos.Count; i++) List_Cards[i].Transform.Position = List_CardsOriPos[i];
            for (int i = 0; i < count; i++) List_Cards[i].InitCard(NowCardIdx[i]);
            // The views in deal order, taken now: a card that is already free may be swapped with one still waiting
            // for its intro, and every view must still get exactly one intro.
            introsToCome.Clear();
            for (int i = 0; i < count; i++) introsToCome.Add(List_Cards[i]);
        }
        if (introsToCome.Count > 0)
        {
            var view = introsToCome[0];
            introsToCome.RemoveAt(0);
            view.Act_Intro();
            views.Invoke(dealStep, 0.1f);
            return;
        }
        dealing = false;
        SetHandResult();
        Dealt?.Invoke();
    }

    /// <summary>
    /// Exchanges two cards (card indices, not places) after their views have exchanged positions, re-reads the
    /// board, then charges the turn.
    /// </summary>
    public void SwapCard(int _cardA, int _cardB)
    {
        int a = NowCardIdx.IndexOf(_cardA);
        int b = NowCardIdx.IndexOf(_cardB);
        if (a < 0 || b < 0 || a == b || a >= List_Cards.Count || b >= List_Cards.Count) return;

        NowCardIdx[a] = _cardB;
        NowCardIdx[b] = _cardA;
        (List_Cards[a], List_Cards[b]) = (List_Cards[b], List_Cards[a]);

        SetHandResult();
        Swapped?.Invoke();
    }

    /// <summary>Judges the board and shows the verdict: colours, category names, skill button, sound, level.</summary>
    public void SetHandResult()
    {
        if (NowCardIdx.Count != BoardSize) return;
        FastBoardEvaluator.Evaluate(CollectionsMarshal.AsSpan(NowCardIdx)).WriteTo(judged, CollectionsMarshal.AsSpan(NowCardIdx));
        nowRankResult = judged;
        var btn = views.btn_skill;
        bool wasEnabled = btn != null && btn.Interactable;
        bool turnsMade = (views.Battle?.TotalTurn ?? 0) > 0;

        if (nowRankResult.isBad)
        {
            for (int hand = 0; hand < 3; hand++)
            {
                var label = views.Arr_lblHandRankNameAni[hand];
                label?.SetTextColor(RankColorBad);
                label?.SetAniText(JokboName(nowRankResult.handsJokbo[hand]), 1, 0.05f);
                SetHandBg(hand, HandBgBad);
            }
            if (wasEnabled) BattleScreenViews.PlaySfx(views.snd_skillLock);
            else if (turnsMade) BattleScreenViews.PlaySfx(views.snd_swap);
            SetSkillEnabled(false);
            SetAtkLabel("");
            return;
        }

        for (int hand = 0; hand < 3; hand++)
        {
            var jokbo = nowRankResult.handsJokbo[hand];
            SetHandBg(hand, IsHandLit(hand, jokbo) ? HandBgLit : HandBgIdle);
            var label = views.Arr_lblHandRankNameAni[hand];
            label?.SetTextColor(RankColor(jokbo));
            label?.SetAniText(JokboName(jokbo), 4, 0.05f);
        }
        if (!wasEnabled) BattleScreenViews.PlaySfx(views.snd_skillAble);
        else if (turnsMade) BattleScreenViews.PlaySfx(views.snd_swap);
        SetSkillEnabled(true);
        SetAtkLabel(AtkLevelText((int)NowAtkPower()));
    }

    private static readonly string[] jokboKeys = KeysByValue();

    private static string[] KeysByValue()
    {
        var values = Enum.GetValues<Jokbo>();
        var names = new string[values.Max(v => (int)v) + 1];
        foreach (var v in values) names[(int)v] = "board.hand." + v;
        return names;
    }

    /// <summary>The category's name as the board shows it, in the player's language (its key made once: a swap formats nothing).</summary>
    public static string JokboName(Jokbo jokbo) =>
        (uint)jokbo < (uint)jokboKeys.Length && jokboKeys[(int)jokbo] != null ? Widgets.Texts.Get(jokboKeys[(int)jokbo]) : jokbo.ToString();

    private static readonly string?[] atkLevelTexts = new string?[128];

    /// <summary>"N&lt;size=20&gt;Lv&lt;/size&gt;", made once per level: a swap formats nothing.</summary>
    private static string AtkLevelText(int level)
    {
        if ((uint)level >= (uint)atkLevelTexts.Length)
            return string.Format(CultureInfo.InvariantCulture, "{0}<size=20>Lv</size>", level);
        return atkLevelTexts[level] ??= string.Format(CultureInfo.InvariantCulture, "{0}<size=20>Lv</size>", level);
    }

    /// <summary>The top hand is lit from a pair up, the middle and bottom hands from a straight up.</summary>
    public static bool IsHandLit(int hand, Jokbo jokbo) =>
        hand == 0 ? jokbo >= Jokbo.OnePaire : jokbo >= Jokbo.Straight;

    public static Color RankColor(Jokbo jokbo) => (int)jokbo switch
    {
        >= 8 => RankColorTop,
        >= 6 => RankColorHigh,
        >= 4 => RankColorMid,
        _ => Color.White,
    };

    /// <summary>
    /// The attack power of the current verdict: the sum of the three categories times the hand bonuses. Shows the
    /// bonus labels and bonus effects of the hands that earn one. 0 for a bad board or an ended battle.
    /// </summary>
    public float NowAtkPower()
    {
        ClearBonusLabels();
        if (nowRankResult.isBad || IsEndGame) return 0f;

        var jokbo = nowRankResult.handsJokbo;
        var effects = views.Arr_ObjHandBgBonusEff;
        int t = (int)jokbo[0], d = (int)jokbo[1], b = (int)jokbo[2];

        if (jokbo[2] >= Jokbo.Dragon)
        {
            // A whole-board hand is one hand: its own factor on the bottom label, the whole board aglow.
            float special = AttackPower.SpecialFactor(jokbo[2]);
            ShowBonus(views.lbl_bonusBack, special);
            for (int hand = 0; hand < 3; hand++) effects[hand]?.SetActive(true);
            return special * (t + d + b);
        }

        float m = 1f;
        if (b >= 7)
        {
            float factor = AttackPower.BottomFactor(jokbo[2], BackHandHighBonus);
            m = factor;
            ShowBonus(views.lbl_bonusBack, factor);
        }
        effects[2]?.SetActive(b >= 7);

        if (d >= 5)
        {
            float factor = AttackPower.MiddleFactor(jokbo[1]);
            m *= factor;
            ShowBonus(views.lbl_bonusMiddle, factor);
        }
        effects[1]?.SetActive(d >= 5);

        if (t >= 1)
        {
            float factor = AttackPower.TopFactor(jokbo[0]);
            m *= factor;
            ShowBonus(views.lbl_bonusFront, factor);
        }
        effects[0]?.SetActive(t >= 1);

        return m * (t + d + b);
    }

    /// <summary>Disables the skill button and locks every card; with _isHide the cards also vanish.</summary>
    public void LockCombine(bool _isHide)
    {
        SetSkillEnabled(false);
        // The rest of a running deal would free its cards and read the board again: it ends here.
        StopDeal();
        bool shown = IsCombineShown;
        foreach (var card in List_Cards)
        {
            if (_isHide) card.Act_Hide(shown);
            else card.Lock();
        }
        if (!_isHide)
        {
            // The cards it had not dealt in yet show as they are, locked, so the board stays whole.
            foreach (var card in introsToCome) card.ShowLocked();
        }
        introsToCome.Clear();
    }

    private void StopDeal()
    {
        views.CancelInvoke(dealStep);
        dealing = false;
    }

    /// <summary>Empties the three bonus labels.</summary>
    public void ClearBonusLabels()
    {
        ClearBonus(views.lbl_bonusFront);
        ClearBonus(views.lbl_bonusMiddle);
        ClearBonus(views.lbl_bonusBack);
    }

    private static void ClearBonus(Label? label)
    {
        if (label == null) return;
        Tweens.Kill(label.Transform);
        label.Text = "";
    }

    // The factors are a handful of fixed numbers: each text is made once.
    private static readonly Dictionary<float, string> bonusTexts = new();
    private static string bonusLanguage = "";

    /// <summary>"x1.2 Attack", popping in sideways after a short pause.</summary>
    private static void ShowBonus(Label? label, float factor)
    {
        if (label == null) return;
        if (bonusLanguage != Device.Language)
        {
            bonusTexts.Clear();
            bonusLanguage = Device.Language;
        }
        if (!bonusTexts.TryGetValue(factor, out var text))
        {
            text = Widgets.Texts.Format("battle.attackFactor", factor);
            if (bonusTexts.Count < 64) bonusTexts[factor] = text;
        }
        label.Text = text;
        var tr = label.Transform;
        Tweens.Kill(tr);
        tr.LocalScale = tr.LocalScale with { X = 0 };
        Tweens.ScaleX(tr, 1f, 0.2f).SetDelay(0.4f);
    }

    private void SetHandBg(int hand, Color color)
    {
        var bg = views.Arr_imgHandBg[hand];
        if (bg != null) bg.Color = color;
    }

    public void SetSkillEnabled(bool enabled)
    {
        if (views.btn_skill != null) views.btn_skill.Interactable = enabled;
    }

    /// <summary>The attack level readout; empty while there is no ordered board.</summary>
    public void SetAtkLabel(string text)
    {
        if (views.lbl_nowAtkDamge != null) views.lbl_nowAtkDamge.Text = text;
    }
}
