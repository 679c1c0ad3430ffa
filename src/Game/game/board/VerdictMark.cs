using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Board;

/// <summary>
/// High contrast's shape for a hand's verdict, so it never rests on colour alone: a tick on a light disc when
/// the board is in order, a cross on a dark one when it is not. Hidden while the hand shows no category.
/// </summary>
public sealed class VerdictMark : Graphic
{
    public static readonly Color Good = new(0, 110, 40);
    public static readonly Color Bad = new(255, 255, 255);
    public static readonly Color BadDisc = new(170, 0, 20);

    public InGameUiMgr? Board;
    public int Hand;

    /// <summary>What the mark shows now: null (nothing), true (tick) or false (cross).</summary>
    public bool? Shows
    {
        get
        {
            if (!PlayerSettings.HighContrast || Board == null) return null;
            var label = Board.Arr_lblHandRankNameAni[Hand]?.GetComponent<Label>();
            if (label == null || label.Text.Trim().Length == 0) return null;
            return !Board.nowRankResult.isBad;
        }
    }

    public override void Draw(IRenderer r, RectF rect, float alpha, in CanvasXf xf)
    {
        if (Shows is not bool good) return;
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) / 2;
        r.FillCircle(c, s, (good ? Contrast.LightPlate : BadDisc).Faded(alpha));
        var ink = (good ? Good : Bad).Faded(alpha);
        float w = MathF.Max(2, s * 0.28f);
        if (good)
        {
            r.DrawLine(c + new Vector2(-s * 0.5f, 0), c + new Vector2(-s * 0.12f, s * 0.42f), w, ink);
            r.DrawLine(c + new Vector2(-s * 0.12f, s * 0.42f), c + new Vector2(s * 0.55f, -s * 0.42f), w, ink);
        }
        else
        {
            r.DrawLine(c + new Vector2(-s * 0.42f, -s * 0.42f), c + new Vector2(s * 0.42f, s * 0.42f), w, ink);
            r.DrawLine(c + new Vector2(s * 0.42f, -s * 0.42f), c + new Vector2(-s * 0.42f, s * 0.42f), w, ink);
        }
    }
}
