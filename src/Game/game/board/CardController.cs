using System.Globalization;
using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Board;

/// <summary>
/// One card on the board: shows a card index as a suit symbol and a number, plays the appear and vanish
/// animations and lets the player drop it onto another card, which swaps the two.
/// </summary>
public sealed class CardController : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Half of it on each side of a card's position: the box that decides what a dragged card covers.</summary>
    public const float OverlapBoxSize = 80f;

    public int _cardIdx = -1;
    public int _cardNum = -1;
    public int _cardShape = -1;

    public int cardIdx => _cardIdx;
    public int cardNum => _cardNum;
    public int cardShape => _cardShape;

    /// <summary>The suit symbol.</summary>
    public Image? img_Card;
    /// <summary>A second, small suit symbol under the number (the card's corner index).</summary>
    public Image? img_CardCorner;
    public Label? lbl_cardNum;
    /// <summary>The card face; its colour shows drag highlighting.</summary>
    public Image? img_CardBG;
    /// <summary>Suit symbol by suit index.</summary>
    public ISprite?[] sprites_shape = new ISprite?[4];
    /// <summary>Ink of the symbol and the number by suit index.</summary>
    public Color[] Color_cards = { InkBlack, InkRed, InkBlack, InkRed };
    public Color Color_Jokbo = new(255, 252, 158, 255);
    public Color Color_Overlap = new(184, 184, 184, 255);
    public Color Color_OverlapJokbo = new(200, 200, 100, 255);

    public static readonly Color InkBlack = Content.CardArt.InkBlack;
    public static readonly Color InkRed = Content.CardArt.InkRed;
    /// <summary>Whether the ink shown is the four-colour deck's; the card re-inks the frame the setting changes.</summary>
    private bool inkedFourColor;

    /// <summary>The card under this one while it is dragged: the drop target.</summary>
    public CardController? targetCard;
    /// <summary>Where the card stood when the current drag began.</summary>
    public Vector3 OriginalPos;
    /// <summary>Selects the flagged face colours.</summary>
    public bool isJokboCard;
    /// <summary>While true the card cannot be moved by dragging.</summary>
    public bool LockMove;
    /// <summary>False from a vanish until the next intro: the card is not on the table.</summary>
    public bool IsShown { get; private set; } = true;

    private CanvasGroup? _CanvasGroup;
    /// <summary>Cleared when the board locks the card mid-intro, so the intro's end leaves it locked.</summary>
    private bool freeAfterIntro;

    /// <summary>The opacity of the whole card.</summary>
    public CanvasGroup groupCanvas => _CanvasGroup ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    private static InGameUiMgr? Board => InGameMgr.Instance?.GameUiMgr;

    /// <summary>Shows a card index. An index outside 0 … 51 is refused: the picture stays as it was.</summary>
    public void InitCard(int _cardIndex)
    {
        _cardIdx = _cardIndex;
        if (_cardIndex > 51 || _cardIndex < 0)
        {
            Log.Write("Wrong Card idx init");
            return;
        }
        _cardNum = _cardIndex % 13 + 2;
        _cardShape = _cardIndex / 13;

        var ink = InkFor(_cardShape);
        var symbol = sprites_shape[_cardShape];
        if (img_Card != null)
        {
            img_Card.Sprite = symbol;
            img_Card.Color = ink;
        }
        if (img_CardCorner != null)
        {
            img_CardCorner.Sprite = symbol;
            img_CardCorner.Color = ink;
        }
        if (lbl_cardNum != null)
        {
            lbl_cardNum.Color = ink;
            lbl_cardNum.Text = NumberText(_cardNum);
        }
        if (img_CardBG != null) img_CardBG.Color = Color.White;
    }

    /// <summary>The suit's ink: <see cref="Color_cards"/>, with clubs and diamonds in their own colours in the four-colour deck.</summary>
    public Color InkFor(int suit)
    {
        inkedFourColor = Shell.PlayerSettings.FourColorDeck;
        return inkedFourColor && suit is 2 or 3 ? Content.CardArt.Ink(suit, true) : Color_cards[suit];
    }

    protected override void LateUpdate()
    {
        if (_cardShape < 0 || inkedFourColor == Shell.PlayerSettings.FourColorDeck) return;
        var ink = InkFor(_cardShape);
        if (img_Card != null) img_Card.Color = ink;
        if (img_CardCorner != null) img_CardCorner.Color = ink;
        if (lbl_cardNum != null) lbl_cardNum.Color = ink;
    }

    public static string NumberText(int num) => num switch
    {
        11 => "J",
        12 => "Q",
        13 => "K",
        14 => "A",
        _ => NumberTexts.Of(num),
    };

    /// <summary>The appear animation: drops in from three times its size; the card is locked until it ends.</summary>
    public void Act_Intro()
    {
        LockMove = true;
        freeAfterIntro = true;
        IsShown = true;
        Tweens.Kill(this);
        groupCanvas.Alpha = 0f;
        Transform.LocalScale = new Vector3(3f);
        Tweens.Sequence(this)
            .Append(Tweens.Fade(groupCanvas, 1f, 0.2f))
            .Join(Tweens.Scale(Transform, Vector3.One, 0.2f))
            .Append(Tweens.Scale(Transform, new Vector3(1.1f), 0.1f))
            .Append(Tweens.Scale(Transform, Vector3.One, 0.1f))
            .OnComplete(endIntro);
    }

    private readonly Action endIntro;

    public CardController() => endIntro = EndIntroAct;

    public void EndIntroAct()
    {
        if (!freeAfterIntro) return;
        freeAfterIntro = false;
        LockMove = false;
    }

    /// <summary>The board's lock: no drag until the next intro, even when the running one ends.</summary>
    public void Lock()
    {
        LockMove = true;
        freeAfterIntro = false;
    }

    /// <summary>Shows the card at once, still locked: a stopped deal's cards that never got their intro.</summary>
    public void ShowLocked()
    {
        Lock();
        IsShown = true;
        Tweens.Kill(this);
        groupCanvas.Alpha = 1f;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>The vanish animation: a short fade when asked and on screen, else at once. Locks the card.</summary>
    public void Act_Hide(bool _actDo)
    {
        Lock();
        IsShown = false;
        // A running intro would bring the card back; the vanish replaces it.
        Tweens.Kill(this);
        if (GameObject.ActiveInHierarchy && _actDo)
            Tweens.Sequence(this).Append(Tweens.Fade(groupCanvas, 0f, 0.2f));
        else
            groupCanvas.Alpha = 0f;
    }

    /// <summary>Face colour for being (or no longer being) the drop target of a dragged card.</summary>
    public void DragOverlap(bool isOverlap)
    {
        if (img_CardBG == null) return;
        img_CardBG.Color = isOverlap
            ? (isJokboCard ? Color_OverlapJokbo : Color_Overlap)
            : (isJokboCard ? Color_Jokbo : Color.White);
    }

    /// <summary>
    /// The card under this one: boxes of <see cref="OverlapBoxSize"/> around both positions meet (touching
    /// counts). The board is scanned from the last place down, so the bottom hand wins over the ones above.
    /// </summary>
    public CardController? CheckDragOverlap()
    {
        var board = Board;
        if (board == null) return null;
        var me = Transform.Position;
        var cards = board.List_Cards;
        for (int i = cards.Count - 1; i >= 0; i--)
        {
            var other = cards[i];
            // A card not dealt in yet is not on the table to be dropped on.
            if (other == null || other.cardIdx == cardIdx || !other.IsShown) continue;
            var p = other.Transform.Position;
            if (MathF.Abs(p.X - me.X) <= OverlapBoxSize && MathF.Abs(p.Y - me.Y) <= OverlapBoxSize) return other;
        }
        return null;
    }

    // ---- pointer events ----

    // A vanished card keeps its look: a tap must not flash it back.
    public void OnPointerDown(PointerEventData e)
    {
        if (!IsShown) return;
        Transform.LocalScale = new Vector3(1.1f);
        groupCanvas.Alpha = 0.7f;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!IsShown) return;
        Transform.LocalScale = Vector3.One;
        groupCanvas.Alpha = 1f;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        OriginalPos = Transform.Position;
        Transform.SetAsLastSibling();
    }

    public void OnDrag(PointerEventData e)
    {
        if (LockMove)
        {
            if (Transform.Position != OriginalPos) Transform.Position = OriginalPos;
            ReleaseTarget();
            return;
        }

        Transform.Position = new Vector3(e.Position, Transform.Position.Z);
        var found = CheckDragOverlap();
        if (found == targetCard) return;
        targetCard?.DragOverlap(false);
        targetCard = found;
        targetCard?.DragOverlap(true);
    }

    public void OnEndDrag(PointerEventData e)
    {
        var board = Board;
        // A card locked after the last pointer movement (a deal starting mid-drag) still cannot swap.
        if (targetCard == null || board == null || LockMove)
        {
            ReleaseTarget();
            Transform.Position = OriginalPos;
            return;
        }

        var target = targetCard;
        target.DragOverlap(false);
        targetCard = null;
        TradePlaces(board, target, OriginalPos);
    }

    /// <summary>
    /// The keys' swap: this picked card with <paramref name="target"/>, as if dragged onto it and dropped, and
    /// refused where a drop would be (a locked card, a card not on the table). True when the swap was made.
    /// </summary>
    public bool SwapByKey(CardController target)
    {
        var board = Board;
        if (board == null || LockMove || !IsShown || target == this || !target.IsShown || target.cardIdx == cardIdx) return false;
        TradePlaces(board, target, Transform.Position);
        return true;
    }

    private void TradePlaces(InGameUiMgr board, CardController target, Vector3 from)
    {
        var targetPos = target.Transform.Position;
        target.Transform.Position = from;
        Transform.Position = targetPos;
        board.SwapCard(cardIdx, target.cardIdx);
    }

    private void ReleaseTarget()
    {
        targetCard?.DragOverlap(false);
        targetCard = null;
    }
}
