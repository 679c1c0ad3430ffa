using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Cards;

namespace ThirteenHands.Dev;

/// <summary>
/// A small player for simulations, benchmarks and the developer autoplay. <see cref="Plan"/> weighs attacking now
/// against every board one or two swaps away by the damage each would deal the target; <see cref="BestMove"/> is
/// the plain search for the strongest ordered board. Both use the allocation-free evaluator.
/// </summary>
public static class BoardBot
{
    public readonly record struct Move(int PlaceA, int PlaceB, float Score);

    /// <summary>The plan's next step: attack with the board as it is, or make this swap.</summary>
    public readonly record struct Step(bool Attack, int PlaceA, int PlaceB, float Value);

    /// <summary>
    /// Who the attack would hit: its guard and health left, and the hero whose skill records and hit rate turn the
    /// board's attack level into a hit's power (none: the power is the attack level).
    /// </summary>
    public sealed class Aim
    {
        public ChrController? Hero;
        public float Guard;
        public float HealthLeft = float.MaxValue;
        public IReadOnlyList<float> BackHandBonus = DefaultBonus;

        public static Aim Of(float guard, float healthLeft) => new() { Guard = guard, HealthLeft = healthLeft };

        /// <summary>For the hero's current target, reusing one aim: nothing allocated.</summary>
        public void Set(ChrController hero, ChrController target, IReadOnlyList<float> backHandBonus)
        {
            Hero = hero;
            Guard = target.guard_;
            HealthLeft = target.HP;
            BackHandBonus = backHandBonus;
        }

        /// <summary>The damage an ordered board's skill would deal, by the game's damage rule, and no more than
        /// the target has left: what the hit is worth.</summary>
        public float UsefulDamage(in BoardVerdict v)
        {
            float level = AttackPower.Of(v.TopJokbo, v.MiddleJokbo, v.BottomJokbo, BackHandBonus);
            float power = Hero?.SkillHitPower(InGameUiMgr.SkillFor(v.BottomJokbo).Skill, level) ?? level;
            return MathF.Min(ChrController.DamageOf(power, Guard), HealthLeft);
        }
    }

    private static readonly float[] DefaultBonus = { 1.5f, 2.0f, 3.0f };
    /// <summary>A board reached in two swaps costs an extra turn; it must be clearly stronger to be worth it.</summary>
    public const float SecondSwapDiscount = 0.8f;
    /// <summary>Below every ordered board: a bad board's worth is its distance from being ordered.</summary>
    private const float Unordered = -1000f;

    /// <summary>How good a board is: its attack power when ordered (plus a little, so an ordered board with
    /// power 0 beats any bad one), otherwise a negative distance from being ordered.</summary>
    public static float Score(ReadOnlySpan<int> board)
    {
        var v = FastBoardEvaluator.Evaluate(board);
        if (!v.IsBad) return 0.01f + AttackPower.Of(v.TopJokbo, v.MiddleJokbo, v.BottomJokbo, DefaultBonus);
        return -1f - Gap(v) / 10000f;
    }

    private static float Gap(in BoardVerdict v) =>
        Math.Max(0, v.TopPoint - v.MiddlePoint) + Math.Max(0, v.MiddlePoint - v.BottomPoint);

    /// <summary>
    /// What a board is worth after <paramref name="swaps"/> swaps: the useful damage of its attack less what the
    /// swaps cost, each <paramref name="swapCost"/>; a bad board ranks below every ordered one, by its distance.
    /// </summary>
    private static float Worth(ReadOnlySpan<int> board, Aim aim, int swaps, float swapCost)
    {
        var v = FastBoardEvaluator.Evaluate(board);
        if (v.IsBad) return Unordered - swaps - Gap(v) / 10000f;
        return aim.UsefulDamage(v) - swaps * swapCost;
    }

    /// <summary>
    /// The best next step within two swaps: attack now, or the first swap of the best board one or two swaps
    /// away, each swap costing <paramref name="swapCost"/> of damage (what a swap earns on average). Attacks only
    /// when no board in reach is worth more, so a weak board in between does not end the plan; a board that is
    /// bad and cannot be ordered in two swaps gets the swap that brings it nearest.
    /// </summary>
    public static Step Plan(ReadOnlySpan<int> board, Aim aim, float swapCost)
    {
        Span<int> work = stackalloc int[13];
        board[..13].CopyTo(work);
        var now = FastBoardEvaluator.Evaluate(work);
        var best = new Step(false, -1, -1, float.NegativeInfinity);
        if (!now.IsBad)
        {
            best = new Step(true, -1, -1, aim.UsefulDamage(now));
            // Nothing reachable beats a board that already deals all the target has left, less one swap.
            if (best.Value >= aim.HealthLeft - swapCost) return best;
        }
        // No board in reach is worth more than the whole of the target's health less the swaps.
        float ceilingOne = aim.HealthLeft - swapCost, ceilingTwo = aim.HealthLeft - 2 * swapCost;
        for (int a = 0; a < 13; a++)
            for (int b = a + 1; b < 13; b++)
            {
                Swap(work, a, b);
                float value = Worth(work, aim, 1, swapCost);
                if (value < ceilingTwo)
                {
                    for (int c = 0; c < 13; c++)
                        for (int d = c + 1; d < 13; d++)
                        {
                            if (c == a && d == b) continue;
                            Swap(work, c, d);
                            float second = Worth(work, aim, 2, swapCost);
                            if (second > value) value = second;
                            Swap(work, c, d);
                        }
                }
                Swap(work, a, b);
                if (value > best.Value) best = new Step(false, a, b, value);
                if (best.Value >= ceilingOne) return best;
            }
        return best;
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
