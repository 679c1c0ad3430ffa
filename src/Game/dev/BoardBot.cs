using ThirteenHands.Board;
using ThirteenHands.Cards;

namespace ThirteenHands.Dev;

/// <summary>
/// A small player for simulations, benchmarks and the developer autoplay: finds the swap that leads, within one
/// or two swaps, to the strongest ordered board. Uses the allocation-free evaluator.
/// </summary>
public static class BoardBot
{
    public readonly record struct Move(int PlaceA, int PlaceB, float Score);

    private static readonly float[] DefaultBonus = { 1.5f, 2.0f, 3.0f };
    /// <summary>A board reached in two swaps costs an extra turn; it must be clearly stronger to be worth it.</summary>
    public const float SecondSwapDiscount = 0.8f;

    /// <summary>How good a board is: its attack power when ordered (plus a little, so an ordered board with
    /// power 0 beats any bad one), otherwise a negative distance from being ordered.</summary>
    public static float Score(ReadOnlySpan<int> board)
    {
        var v = FastBoardEvaluator.Evaluate(board);
        if (!v.IsBad) return 0.01f + AttackPower.Of(v.TopJokbo, v.MiddleJokbo, v.BottomJokbo, DefaultBonus);
        float gap = Math.Max(0, v.TopPoint - v.MiddlePoint) + Math.Max(0, v.MiddlePoint - v.BottomPoint);
        return -1f - gap / 10000f;
    }

    /// <summary>The best first swap of a board (places), or null when no swap improves on standing still.</summary>
    public static Move? BestMove(IReadOnlyList<int> board, bool lookTwoAhead = true)
    {
        Span<int> work = stackalloc int[13];
        for (int i = 0; i < 13; i++) work[i] = board[i];
        float current = Score(work);
        Move? best = null;
        for (int a = 0; a < 13; a++)
        for (int b = a + 1; b < 13; b++)
        {
            Swap(work, a, b);
            float score = Score(work);
            if (lookTwoAhead && score < 5f)
            {
                for (int c = 0; c < 13; c++)
                for (int d = c + 1; d < 13; d++)
                {
                    Swap(work, c, d);
                    float second = Score(work);
                    second = second > 0 ? second * SecondSwapDiscount : second - 1f;
                    if (second > score) score = second;
                    Swap(work, c, d);
                }
            }
            Swap(work, a, b);
            if (score > current && (best == null || score > best.Value.Score)) best = new Move(a, b, score);
        }
        return best;
    }

    private static void Swap(Span<int> s, int a, int b) => (s[a], s[b]) = (s[b], s[a]);
}
