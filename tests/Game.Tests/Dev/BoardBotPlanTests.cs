using ThirteenHands.Battle;
using ThirteenHands.Cards;
using ThirteenHands.Dev;
using static ThirteenHands.Tests.Cards.CardText;

namespace ThirteenHands.Tests.Dev;

/// <summary>
/// The autoplay's plan on hand-made boards: it weighs a hit by what the target's guard leaves of it, and it does
/// not stop at an ordered board on the way to the stronger one it planned.
/// </summary>
public sealed class BoardBotPlanTests
{
    // Ordered but weak: high card, a pair of nines, a pair of queens (attack level 2). Swapping the three of
    // suit 3 for the king of suit 0 makes the bottom a flush (level 6).
    private const string Weak = "32 43 K0 | 90 91 A2 53 62 | Q0 Q3 20 40 60";
    // Bad: ten high on top over eight high in the middle. The plan's first swap orders it at level 1, the second
    // makes level 5.
    private const string Crossed = "41 63 T1 | 70 32 23 43 80 | A0 Q3 K3 T0 T3";
    private const float Cost = 2f;

    private static float Damage(int[] board, BoardBot.Aim aim)
    {
        var v = FastBoardEvaluator.Evaluate(board);
        return v.IsBad ? 0f : aim.UsefulDamage(v);
    }

    /// <summary>Plays the plan on the board until it attacks: the swaps made, each ordered board passed on the
    /// way, and the damage of the attack it chose.</summary>
    private static (int Swaps, List<float> Passed, float Attack) Follow(int[] board, BoardBot.Aim aim)
    {
        var passed = new List<float>();
        for (int swaps = 0; swaps <= 6; swaps++)
        {
            var step = BoardBot.Plan(board, aim, Cost);
            if (step.Attack)
            {
                Assert.Equal(Damage(board, aim), step.Value);
                return (swaps, passed, step.Value);
            }
            (board[step.PlaceA], board[step.PlaceB]) = (board[step.PlaceB], board[step.PlaceA]);
            if (!FastBoardEvaluator.Evaluate(board).IsBad) passed.Add(Damage(board, aim));
        }
        throw new Xunit.Sdk.XunitException("the plan never attacked");
    }

    [Fact]
    public void A_hit_is_worth_what_the_guard_and_the_health_left_let_through()
    {
        var v = FastBoardEvaluator.Evaluate(BoardOf(Weak));
        Assert.False(v.IsBad);
        Assert.Equal(2f, BoardBot.Aim.Of(0f, 100f).UsefulDamage(v));
        Assert.Equal(ChrController.DamageOf(2f, 1.2f), BoardBot.Aim.Of(1.2f, 100f).UsefulDamage(v));
        Assert.Equal(0.1f, BoardBot.Aim.Of(2.5f, 100f).UsefulDamage(v));
        Assert.Equal(0.5f, BoardBot.Aim.Of(0f, 0.5f).UsefulDamage(v));
    }

    [Theory]
    // The guard takes the whole weak hit: the flush a swap away is worth the swap (the first ordered board was not).
    [InlineData(2.5f, 100f, false)]
    // Any hit fells a target with this little left: attack now.
    [InlineData(2.5f, 0.1f, true)]
    [InlineData(0f, 1.5f, true)]
    public void An_ordered_board_is_attacked_only_when_nothing_in_reach_is_worth_more(float guard, float left, bool attackNow)
    {
        var aim = BoardBot.Aim.Of(guard, left);
        var (swaps, _, attack) = Follow(BoardOf(Weak), aim);
        Assert.Equal(attackNow, swaps == 0);
        if (!attackNow) Assert.True(attack >= ChrController.DamageOf(6f, guard), $"attacked for {attack} after {swaps} swaps");
    }

    [Fact]
    public void The_plan_goes_past_a_weak_ordered_board_to_the_strong_one_it_aimed_at()
    {
        var aim = BoardBot.Aim.Of(0.5f, 100f);
        var (swaps, passed, attack) = Follow(BoardOf(Crossed), aim);
        Assert.True(passed.Count >= 2, $"ordered boards on the way: {string.Join(", ", passed)}");
        Assert.Equal(ChrController.DamageOf(1f, 0.5f), passed[0]);
        Assert.True(passed[0] < attack, $"the first ordered board ({passed[0]}) was as good as the attack ({attack})");
        Assert.True(attack >= ChrController.DamageOf(5f, 0.5f), $"attacked for {attack} after {swaps} swaps");
        Assert.True(swaps <= 3, $"{swaps} swaps");
    }
}
