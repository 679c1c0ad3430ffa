namespace ThirteenHands.Engine;

/// <summary>
/// Marks an opaque UI image the world need not be drawn under (a card table, a banner strip). It hides the world
/// only while it shows, fully opaque and unfaded, across the whole width.
/// </summary>
public sealed class WorldCover : Behaviour
{
    protected override void OnEnable()
    {
        var list = Runtime.Current.WorldCovers;
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable() => Runtime.Current.WorldCovers.Remove(this);

    /// <summary>The canvas rectangle it hides now, or false when it hides nothing.</summary>
    internal bool Hides(out RectF rect)
    {
        rect = default;
        var image = GameObject.GetComponent<Image>();
        if (image == null || !IsActiveAndEnabled || !image.Visible || image.FillAmount < 1f) return false;
        if (image.Color.A < 255 || image.Tint.A < 255) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Alpha < 1f) return false;
        }
        var r = GameObject.GetComponent<UIRect>();
        if (r == null) return false;
        rect = r.CanvasRect;
        return true;
    }
}
