using ThirteenHands.Engine;

namespace ThirteenHands.Content;

public static class ColorShade
{
    /// <summary>The colour darkened (below 1) or lightened (above 1), alpha kept.</summary>
    public static Color Shade(this Color c, float f)
    {
        static byte S(byte v, float f) => (byte)Math.Clamp(MathF.Round(v * f), 0f, 255f);
        return f <= 1 ? new Color(S(c.R, f), S(c.G, f), S(c.B, f), c.A)
            : Color.Lerp(c, Color.White with { A = c.A }, Math.Min(1f, f - 1f));
    }
}
