using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Engine;

namespace ThirteenHands.Dev;

/// <summary>
/// Developer autoplay ("--autoplay"): plays the stage battle through the real pointer, as a player would —
/// drags the swaps of the board bot's plan, presses the skill button when the plan says attack — and retries or
/// goes on from the result screen (an Infinity run goes Home, and the lobby starts the next). Used for screenshots,
/// soak runs and the battle benchmark.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>Seconds of thought between two actions, so the battle can be watched.</summary>
    public float Pause = 0.35f;
    /// <summary>Leave the result screen for the next stage (or a retry) by itself.</summary>
    public bool ContinueAfterResult = true;
    public int Swaps { get; private set; }
    public int Attacks { get; private set; }

    private WaitForSeconds? pause;
    private static readonly WaitForSeconds resultWait = new(2.5f);

    // The pointer steps of a tap or a drag, one per frame from Update: no sequence object per move, so the
    // battle benchmark's frames carry only the game's own garbage.
    private readonly (InputState.PointerKind Kind, Vector2 At)[] steps = new (InputState.PointerKind, Vector2)[8];
    private int stepCount, nextStep;
    private readonly WaitUntil stepsDone;

    public AutoPlayer() => stepsDone = new WaitUntil(() => nextStep >= stepCount);

    protected override void Start() => StartCoroutine(Play());

    private static InputState Pointer => Runtime.Current.Input;

    private IEnumerator Play()
    {
        while (true)
        {
            // One wait object for every pause, so the idle polling allocates nothing.
            if (pause == null || pause.Seconds != Pause) pause = new WaitForSeconds(Pause);
            yield return pause;
            // A house advert covers the screen: close it as a player would.
            var advert = Runtime.Current.Find(Platform.HouseAdPanel.CloseButtonName);
            if (advert != null)
            {
                yield return Tap(CentreOf(advert));
                continue;
            }
            var battle = InGameMgr.Instance;
            var ui = battle?.GameUiMgr;
            if (battle == null || ui == null) continue;
            // The Infinity offers: a fresh run from nothing, and no revive, so a run measures the play alone.
            var offer = OpenOffer(ui);
            if (offer != null)
            {
                var no = Runtime.Current.Find(offer);
                if (no != null) yield return Tap(CentreOf(no));
                continue;
            }
            // The tutorial waits for its Next control, or points at the guide, while it blocks the board: follow it.
            var tutorial = ui.Obj_btnTutoNext is { ActiveInHierarchy: true } next ? next
                : ui.Pan_Guide is { ActiveInHierarchy: true } ? Runtime.Current.Find("btn_guideClose")
                : ui.Obj_tutoGuide is { ActiveInHierarchy: true } ? Runtime.Current.Find("btn_guide")
                : null;
            if (tutorial != null)
            {
                yield return Tap(CentreOf(tutorial));
                continue;
            }
            if (ui.GameResultMgr is { GameObject.ActiveInHierarchy: true })
            {
                if (ContinueAfterResult) yield return LeaveResult(ui);
                continue;
            }
            var hero = battle.Hero;
            // A fallen monster stays the target until its body is cleared: a swap now would be a turn for nothing.
            if (battle.isEndGame || hero?.TargetChr is not { HP: > 0 } target || !CardsReady(ui)) continue;
            aim.Set(hero, target, ui.BackHandHighBonus);
            var step = BoardBot.Plan(CollectionsMarshal.AsSpan(ui.NowCardIdx), aim, SwapCost);
            if (step.Attack && !ui.nowRankResult.isBad && ui.btn_skill != null)
            {
                Attacks++;
                planned += step.Value;
                yield return Tap(CentreOf(ui.btn_skill.GameObject));
                continue;
            }
            if (step.Attack) continue;
            Swaps++;
            yield return Drag(CentreOf(ui.List_Cards[step.PlaceA].GameObject), CentreOf(ui.List_Cards[step.PlaceB].GameObject));
        }
    }

    /// <summary>
    /// What the plan charges a swap: the damage a swap has earned so far in this battle (the attacks' planned
    /// damage over the swaps), from a start of <see cref="FirstSwapWorth"/> for the first few swaps. A board that
    /// would need a swap more must beat attacking now by that much.
    /// </summary>
    public float SwapCost => (planned + FirstSwapWorth * PriorSwaps) / (Swaps + PriorSwaps);

    public const float FirstSwapWorth = 2f;
    private const float PriorSwaps = 6f;
    private readonly BoardBot.Aim aim = new();
    private float planned;

    private static string? OpenOffer(InGameUiMgr ui)
    {
        if (ui.Pan_ContinueInfinity is { ActiveInHierarchy: true }) return "btn_continueNo";
        if (ui.Pan_ReviveInfinity is { ActiveInHierarchy: true }) return "btn_reviveNo";
        return null;
    }

    private static bool CardsReady(InGameUiMgr ui) =>
        ui.Obj_CombineUi is { ActiveSelf: true } && ui.List_Cards.Count == 13 && ui.List_Cards.TrueForAll(c => !c.LockMove);

    private IEnumerator LeaveResult(InGameUiMgr ui)
    {
        yield return resultWait;
        var result = ui.GameResultMgr!;
        // Infinity has no next stage: Home, where the lobby's autoplay starts the next run.
        string next = InGameMgr.Instance is { isInfinityGame: true } ? "btn_home"
            : result.isWin && result.Obj_BtnNextStage.ActiveSelf ? "btn_next" : "btn_regame";
        var button = Runtime.Current.Find(next);
        if (button != null) yield return Tap(CentreOf(button));
    }

    private static Vector2 CentreOf(GameObject go) => go.GetComponent<UIRect>()?.CanvasRect.Center ?? Vector2.Zero;

    private WaitUntil Tap(Vector2 at)
    {
        stepCount = nextStep = 0;
        steps[stepCount++] = (InputState.PointerKind.Down, at);
        steps[stepCount++] = (InputState.PointerKind.Up, at);
        return PlaySteps();
    }

    private WaitUntil Drag(Vector2 from, Vector2 to)
    {
        stepCount = nextStep = 0;
        steps[stepCount++] = (InputState.PointerKind.Down, from);
        for (int i = 1; i <= 6; i++) steps[stepCount++] = (InputState.PointerKind.Move, Vector2.Lerp(from, to, i / 6f));
        steps[stepCount++] = (InputState.PointerKind.Up, to);
        return PlaySteps();
    }

    // The first step goes at once, the others one a frame; the play goes on once the last is sent.
    private WaitUntil PlaySteps()
    {
        SendStep();
        return stepsDone;
    }

    private void SendStep()
    {
        var (kind, at) = steps[nextStep++];
        Pointer.QueuePointer(kind, at);
    }

    protected override void Update()
    {
        if (nextStep < stepCount) SendStep();
    }
}
