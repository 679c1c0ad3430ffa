namespace ThirteenHands.Engine.Raylib;

/// <summary>Where the window stands: its windowed position and size, and whether it is fullscreen (borderless).</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>
    /// Whether a window at this place would show on one of the monitors (each given as x, y, width, height):
    /// at least a 100 × 40 corner of its top edge, where the title bar is, must lie on one screen.
    /// </summary>
    public bool IsOnScreen(IEnumerable<(int X, int Y, int W, int H)> monitors)
    {
        foreach (var m in monitors)
        {
            int left = Math.Max(X, m.X), right = Math.Min(X + Width, m.X + m.W);
            int top = Math.Max(Y, m.Y), bottom = Math.Min(Y + 40, m.Y + m.H);
            if (right - left >= Math.Min(100, Width) && bottom - top >= 40) return true;
        }
        return false;
    }
}
