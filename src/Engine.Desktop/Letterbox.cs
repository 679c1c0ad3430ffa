using System.Numerics;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// Where the 9:16 reference canvas sits in a window of any size: scaled to fit, centred, dark bars on the rest.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / Canvas.ReferenceWidth, h / Canvas.ReferenceHeight);
        float cw = Canvas.ReferenceWidth * scale, ch = Canvas.ReferenceHeight * scale;
        // Whole-pixel offsets keep text and hairlines crisp.
        var offset = new Vector2(MathF.Floor((w - cw) / 2), MathF.Floor((h - ch) / 2));
        return new Letterbox(scale, offset, Math.Max(1, (int)MathF.Round(cw)), Math.Max(1, (int)MathF.Round(ch)));
    }

    /// <summary>Canvas units of a window pixel (outside the canvas too: a drag may leave it).</summary>
    public Vector2 ToCanvas(Vector2 window) => (window - Offset) / Scale;

    public Vector2 ToWindow(Vector2 canvas) => Offset + canvas * Scale;
}
