namespace ThirteenHands.Engine.Desktop;

/// <summary>Where the window stands: its windowed position and size, and whether it is fullscreen (borderless).</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>
    /// This place moved and shrunk into the usable area (each given as x, y, width, height: the screen less its
    /// panels) of the display it overlaps most, so all of the window shows; null when it overlaps none of them
    /// (that display is gone: the window opens centred instead).
    /// </summary>
    public WindowPlacement? FitInto(IReadOnlyList<(int X, int Y, int W, int H)> usable)
    {
        long best = 0;
        (int X, int Y, int W, int H)? target = null;
        foreach (var d in usable)
        {
            long w = Math.Min(X + Width, d.X + d.W) - Math.Max(X, d.X);
            long h = Math.Min(Y + Height, d.Y + d.H) - Math.Max(Y, d.Y);
            if (w <= 0 || h <= 0 || w * h <= best) continue;
            best = w * h;
            target = d;
        }
        if (target is not { } t) return null;
        int width = Math.Min(Width, t.W), height = Math.Min(Height, t.H);
        int x = Math.Clamp(X, t.X, t.X + t.W - width), y = Math.Clamp(Y, t.Y, t.Y + t.H - height);
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}
