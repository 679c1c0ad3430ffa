/*
 * Holds a colour as four bytes; the methods that change one return a new value. Float alphas run
 * from 0 to 1 and pass through ToByte, while Lerp and Tinted treat alpha like the other channels.
 */
namespace ThirteenHands.Engine;

/// <summary>An 8-bit red, green, blue, alpha colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(255, 0, 0);

    public float Alpha => A / 255f;

    public Color WithAlpha(float alpha) => this with { A = ToByte(alpha) };
    public Color WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Multiplies the alpha by a group opacity.</summary>
    public Color Faded(float opacity) => opacity >= 1f ? this : this with { A = ToByte(A / 255f * opacity) };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
        static byte L(byte x, byte y, float t) => (byte)Math.Round(x + (y - x) * t);
    }

    /// <summary>
    /// Integer division drops the fraction: 128 tinted by 128 gives 16384 / 255 = 64, and a tint of
    /// 255 leaves a channel unchanged.
    /// </summary>
    public Color Tinted(Color tint) => new(
        (byte)(R * tint.R / 255), (byte)(G * tint.G / 255), (byte)(B * tint.B / 255), (byte)(A * tint.A / 255));

    /// <summary>
    /// Rounds, then clamps before the cast, so 1.2 gives 255 instead of wrapping round.
    /// </summary>
    public static byte ToByte(float unit) => (byte)Math.Clamp(MathF.Round(unit * 255f), 0f, 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var s = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // Fewer than six digits make Substring throw; with six or seven, alpha is 255.
        return new Color(P(0), P(2), P(4), s.Length >= 8 ? P(6) : (byte)255);
    }

    public override string ToString() => $"({R}, {G}, {B}, {A})";
}
