namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// For tests of the window against a real desktop: after each frame, which object a delivered press or release
/// reached and which buttons it clicked, written to the log. Off in play; it walks every button each frame.
/// </summary>
internal sealed class InputTrace(Runtime runtime)
{
    private readonly Dictionary<Button, int> clicks = new();
    private readonly List<Button> buttons = new();

    public void AfterStep(InputState.PointerKind? delivered)
    {
        if (delivered is { } kind and not InputState.PointerKind.Move)
            Log.Write($"Input: {(kind == InputState.PointerKind.Down ? "press" : "release")} reached {runtime.Events.LastHit?.Name ?? "nothing"}");
        buttons.Clear();
        // Hidden ones too: a click that closes its own panel (resume) hides its button in the same frame.
        foreach (var root in runtime.Roots) root.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
        {
            int before = clicks.GetValueOrDefault(b, b.ClickCount);
            if (b.ClickCount > before) Log.Write($"Input: clicked {b.GameObject.Name}");
            clicks[b] = b.ClickCount;
        }
        if (clicks.Count > 4 * buttons.Count + 64)
            foreach (var gone in clicks.Keys.Where(k => !buttons.Contains(k)).ToList()) clicks.Remove(gone);
    }
}
