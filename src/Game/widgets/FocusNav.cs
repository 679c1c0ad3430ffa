using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// Play with keys or a pad: a frame over one card or button that the arrows (or the d-pad) move to the nearest
/// one in that direction, Enter/Space (or A) to press a button or pick a card and then swap it with a second.
/// Only what is on top at its centre can take the focus, so a panel or dialog keeps the keys to itself, as it
/// keeps the pointer. A card pick goes through the same swap as a drop, so it is refused exactly when a drop
/// would be. Shortcuts (the player's keys, S, G and P at first): the skill, the guide, pause and resume (or Start). The pointer hides the frame.
/// </summary>
public sealed class FocusNav : Behaviour
{
    public const int SortOrder = 300;
    public const string SkillButton = "btn_skill", GuideButton = "btn_guide", PauseButton = "btn_pause", ResumeButton = "btn_resume";

    // The keys are the player's (KeyBindings); the pad's buttons stay.
    private static readonly (KeyAction Action, string Button, string PadCap)[] Shortcuts =
    {
        (KeyAction.Skill, SkillButton, "X"), (KeyAction.Guide, GuideButton, "Y"), (KeyAction.Pause, PauseButton, "Start"),
        (KeyAction.Pause, ResumeButton, "Start"),
    };

    public FocusFrame? Frame;
    public FocusFrame? PickFrame;
    public KeyCaps? Caps;

    /// <summary>The focused button or card object; null until a key is used.</summary>
    public GameObject? Focused { get; private set; }
    /// <summary>The card picked for a swap.</summary>
    public GameObject? Picked { get; private set; }
    private IFocusCardTable? pickedFrom;
    public bool FrameShown { get; private set; }

    public static FocusNav? Instance => RuntimeServices.OfCurrent?.Live<FocusNav>();

    /// <summary>Adds the navigator to a freshly loaded screen.</summary>
    public static FocusNav Install()
    {
        var canvas = Canvas.Create("UI_Focus", SortOrder);
        var nav = canvas.GameObject.AddComponent<FocusNav>();
        nav.Frame = Overlay(canvas.Transform, "Img_FocusFrame", picked: false);
        nav.PickFrame = Overlay(canvas.Transform, "Img_PickFrame", picked: true);
        var capsGo = new GameObject("Obj_KeyCaps", canvas.Transform);
        capsGo.AddComponent<UIRect>().Stretch();
        nav.Caps = capsGo.AddComponent<KeyCaps>();
        nav.Caps.RaycastTarget = false;
        return nav;
    }

    private static FocusFrame Overlay(Transform parent, string name, bool picked)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(UiKit.TopLeft, Vector2.Zero, Vector2.One);
        var f = go.AddComponent<FocusFrame>();
        f.RaycastTarget = false;
        f.Visible = false;
        f.IsPick = picked;
        return f;
    }

    protected override void Awake() => GameObject.Runtime.Services.Set(this);

    protected override void OnDestroy()
    {
        GameObject.Runtime.Services.Remove(this);
    }

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        if (input.LastDevice == InputDevice.Pointer && FrameShown) Hide();

        // A Controls row waiting for its new key takes every key.
        if (input.Bindings.Capturing) return;
        foreach (var (action, name, _) in Shortcuts)
            if (Input.GetActionDown(action) && PressShortcut(name)) break;

        Vector2 dir = Input.GetKeyDown(Key.Left) ? new(-1, 0) : Input.GetKeyDown(Key.Right) ? new(1, 0)
            : Input.GetKeyDown(Key.Up) ? new(0, -1) : Input.GetKeyDown(Key.Down) ? new(0, 1) : Vector2.Zero;
        // Space presses too, while no action has been given it.
        bool press = Input.GetActionDown(KeyAction.SwapPick)
                     || (Input.GetKeyDown(Key.Space) && input.Bindings.ActionOf(Key.Space) == KeyAction.Count);
        if (dir != Vector2.Zero || press)
        {
            bool wasShown = FrameShown && IsReachable(Focused);
            if (!wasShown)
            {
                Focused = DefaultTarget();
                FrameShown = Focused != null;
                // The first key only shows where the focus is; Enter on it then acts, at once on the main action.
                if (dir != Vector2.Zero || !FrameShown || !IsFirst(Focused)) return;
            }
            if (dir != Vector2.Zero) Focused = Nearest(Focused!, dir) ?? Focused;
            else Activate(Focused!);
        }
        if (Picked != null && (!pickedFrom!.IsShown(Picked) || !Picked.ActiveInHierarchy || !IsReachable(Picked))) Unpick();
    }

    // Once a frame, after everything has moved: the frames follow their targets.
    protected override void LateUpdate() => Place();

    private void Hide()
    {
        FrameShown = false;
        Unpick();
    }

    private bool PressShortcut(string name)
    {
        var go = Runtime.Current.Find(name);
        var button = go?.GetComponent<Button>();
        if (button == null || !button.Interactable || !IsReachable(go)) return false;
        button.Press();
        return true;
    }

    private void Activate(GameObject target)
    {
        var table = CardTable();
        if (table == null || !table.IsCard(target))
        {
            target.GetComponent<Button>()?.Press();
            return;
        }
        if (Picked == null)
        {
            Picked = target;
            pickedFrom = table;
            return;
        }
        var from = Picked;
        var fromTable = pickedFrom!;
        Unpick();
        // The focus stays on the spot: the picked card now stands there.
        if (from != target && fromTable.SwapByKey(from, target)) Focused = from;
    }

    private void Unpick()
    {
        Picked = null;
        pickedFrom = null;
    }

    /// <summary>The screen's card table, when it has one.</summary>
    private static IFocusCardTable? CardTable() => Runtime.Current.FindFirst<IFocusCardTable>(includeInactive: true);

    /// <summary>Every card and interactable button on top at its centre.</summary>
    public List<GameObject> Targets()
    {
        var list = new List<GameObject>();
        var rt = Runtime.Current;
        CardTable()?.AddShownCards(list);
        list.RemoveAll(card => !IsReachable(card));
        foreach (var b in rt.FindAll<Button>())
            if (b.Interactable && b.IsActiveAndEnabled && IsReachable(b.GameObject)) list.Add(b.GameObject);
        return list;
    }

    /// <summary>On screen and not covered: the pointer would reach it at its centre.</summary>
    public static bool IsReachable(GameObject? go)
    {
        if (go == null || go.IsDestroyed || !go.ActiveInHierarchy) return false;
        var rect = go.GetComponent<UIRect>();
        if (rect == null) return false;
        var hit = Runtime.Current.Events.Raycast(rect.CanvasRect.Center);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject == go) return true;
        return false;
    }

    /// <summary>
    /// A screen showing its main action puts the focus there; the frame shows at once when keys are in use, so
    /// a key player's first Enter presses it.
    /// </summary>
    public void FocusOn(GameObject target)
    {
        Unpick();
        Focused = target;
        FrameShown = Runtime.Current.Input.LastDevice != InputDevice.Pointer;
    }

    private static bool IsFirst(GameObject? go) => go?.GetComponent<FocusLinks>() is { First: true };

    /// <summary>
    /// The screen's main action when shown, else the middle card of the middle hand when the table is up, else
    /// the first sizeable button in reading order.
    /// </summary>
    private GameObject? DefaultTarget()
    {
        var targets = Targets();
        if (targets.Count == 0) return null;
        var first = targets.FirstOrDefault(IsFirst);
        if (first != null) return first;
        var table = CardTable();
        var middle = table == null ? null : targets.FirstOrDefault(t => table.IsCard(t) && table.PlaceOf(t) == 5);
        if (middle != null) return middle;
        var cards = table == null ? [] : targets.Where(table.IsCard).ToList();
        if (cards.Count > 0) return cards[0];
        // The first button in reading order; a small corner control (a dialog's ×) only when nothing else is there.
        var big = targets.Where(t => Area(t) >= MinDefaultArea).ToList();
        return (big.Count > 0 ? big : targets).OrderBy(t => Center(t).Y).ThenBy(t => Center(t).X).First();
    }

    /// <summary>The target whose centre lies most nearly along the direction: distance, with sideways offset weighing double.</summary>
    public GameObject? Nearest(GameObject from, Vector2 dir)
    {
        var targets = Targets();
        if (from.GetComponent<FocusLinks>() is { } links)
            foreach (var name in links.Toward(dir))
            {
                if (name == FocusLinks.StayName) return null;
                foreach (var t in targets)
                    if (t.Name == name) return t;
            }
        var here = Center(from);
        // First within 45° of the direction; only when nothing lies there, anything on that side.
        return Best(targets, from, here, dir, cone: true) ?? Best(targets, from, here, dir, cone: false);
    }

    private static GameObject? Best(List<GameObject> targets, GameObject from, Vector2 here, Vector2 dir, bool cone)
    {
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in targets)
        {
            if (t == from) continue;
            var d = Center(t) - here;
            float along = Vector2.Dot(d, dir);
            if (along < 8f) continue;
            float side = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            if (cone && side > along) continue;
            float score = along + 2f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = t;
            }
        }
        return best;
    }

    private const float MinDefaultArea = 80 * 80;

    private static float Area(GameObject go) => go.GetComponent<UIRect>() is { } r ? r.CanvasRect.W * r.CanvasRect.H : 0;

    private static Vector2 Center(GameObject go) => go.GetComponent<UIRect>()?.CanvasRect.Center ?? Vector2.Zero;

    private void Place()
    {
        if (Frame == null || PickFrame == null) return;
        bool show = FrameShown && IsReachable(Focused);
        Frame.Visible = show;
        if (show) Frame.Follow(Focused!);
        bool pick = Picked != null && FrameShown;
        PickFrame.Visible = pick;
        if (pick) PickFrame.Follow(Picked!);
        if (Caps != null) Caps.Show(Runtime.Current.Input.LastDevice, Runtime.Current.Input.Bindings, Shortcuts);
    }
}
