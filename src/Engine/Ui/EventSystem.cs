/*
 * Turns the frame's pointer samples into press, drag, release and click calls on UI components.
 * Process replays the samples in order: Down picks the targets, and Move and Up work with those
 * until the release clears them, so a drag keeps its target wherever the pointer goes. All
 * handlers get the same PointerEventData instance, so one that stores it will see later values.
 */
using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// Sends pointer events to the topmost element under the pointer: each event goes to the nearest object up the
/// tree from the hit element that handles it. A drag begins once the pointer has moved a few units while pressed.
/// </summary>
public sealed class EventSystem(Runtime runtime)
{
    public const float DragThreshold = 6f;

    private readonly PointerEventData data = new();
    private GameObject? pressTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private bool pressed;

    /// <summary>The element under the pointer at the last event, for tests and tools.</summary>
    public GameObject? LastHit { get; private set; }

    /// <summary>The element being dragged, or null while no drag is under way.</summary>
    public GameObject? Dragged => data.Dragging ? dragTarget : null;

    internal void Process()
    {
        var samples = runtime.Input.FrameSamples;
        for (int i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            switch (s.Kind)
            {
                case InputState.PointerKind.Down: Down(s.Position); break;
                case InputState.PointerKind.Move: Move(s.Position); break;
                case InputState.PointerKind.Up: Up(s.Position); break;
            }
        }
    }

    public GameObject? Raycast(Vector2 point) => Canvas.Raycast(runtime, point);

    private void Down(Vector2 p)
    {
        // A second press without a release closes the first one, so the old target still gets its
        // release before the targets are replaced.
        if (pressed) Up(p);
        var hit = LastHit = Raycast(p);
        pressed = true;
        data.Position = data.PressPosition = p;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        // With no press handler up the tree, the click handler's object becomes the press target;
        // Send then finds nothing to call on it for the press.
        pressTarget = Handler<IPointerDownHandler>(hit) ?? Handler<IPointerClickHandler>(hit);
        clickTarget = Handler<IPointerClickHandler>(hit);
        dragTarget = Handler<IDragHandler>(hit);
        data.PointerPress = pressTarget;
        Send<IPointerDownHandler>(pressTarget, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Vector2 p)
    {
        data.Delta = p - data.Position;
        data.Position = p;
        if (!pressed || dragTarget == null) return;
        // Measured from the press point, not the last position: moves of 4 and then 3 units the
        // same way make 7, so the second starts the drag.
        if (!data.Dragging && Vector2.Distance(p, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            Send<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        if (data.Dragging) Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
    }

    private void Up(Vector2 p)
    {
        if (!pressed) return;
        // Runs while pressed is still true, because Move would otherwise return early. A release
        // far from the press can thus start a drag and rule out the click.
        if (p != data.Position) Move(p);
        pressed = false;
        data.Position = p;
        Send<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
        // The release must resolve to the same click handler, so letting go over another child of
        // the same button still counts.
        if (!data.Dragging && clickTarget != null && Handler<IPointerClickHandler>(LastHit = Raycast(p)) == clickTarget)
            Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        if (data.Dragging) Send<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        // Cleared after the end-drag call, so Dragged still names the element inside that handler.
        data.Dragging = false;
        pressTarget = clickTarget = dragTarget = null;
    }

    /// <summary>
    /// Looks at types only, so a disabled handler still claims the event and Send then skips it;
    /// the parent is not tried.
    /// </summary>
    private static GameObject? Handler<T>(GameObject? hit) where T : class
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T) return t.GameObject;
        }
        return null;
    }

    private void Send<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        // Targets are held between samples, so one may have been destroyed or deactivated since
        // the press.
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || (comps[i] is Behaviour b && !b.IsActiveAndEnabled)) continue;
            try
            {
                call(h, data);
            }
            catch (Exception e)
            {
                runtime.Fault(e, target.Name + " " + typeof(T).Name);
            }
        }
    }
}
