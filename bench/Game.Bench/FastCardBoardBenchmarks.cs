using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using ThirteenHands.Cards;

namespace ThirteenHands.Bench;

/// <summary>
/// The allocation-free board verdict over 10 million pre-generated random boards. Every board is checked
/// against <see cref="CardRank.GetTotalHandRankOneArray"/> once in the setup, outside the timed region.
/// </summary>
[MemoryDiagnoser, MinColumn, MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class FastCardBoardBenchmarks
{
    private const int Boards = 10_000_000;

    private int[] cards = Array.Empty<int>();

    [GlobalSetup]
    public void Setup()
    {
        cards = BenchBoards.Flat(Boards, seed: 2);
        var reference = new CardRank();
        var board = new List<int>(13);
        for (int i = 0; i < Boards; i++)
        {
            ReadOnlySpan<int> span = cards.AsSpan(i * 13, 13);
            board.Clear();
            foreach (int card in span)
                board.Add(card);
            if (!FastBoardEvaluator.Evaluate(span).AgreesWith(reference.GetTotalHandRankOneArray(board)))
                throw new InvalidOperationException($"Fast verdict disagrees with the reference on board {i}: {string.Join(",", board)}");
        }
        Console.WriteLine($"// fast verdict agrees with the reference on all {Boards:N0} boards");
    }

    [Benchmark(OperationsPerInvoke = Boards)]
    public long Evaluate() => EvaluateAll(cards);

    // One invocation runs all 10 million boards, so the harness calls this too seldom for tiered JIT
    // to promote it; without full optimisation the loop would run as on-stack-replaced tier-0 code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long EvaluateAll(int[] cards)
    {
        long checksum = 0;
        ReadOnlySpan<int> all = cards;
        for (int i = 0; i < Boards; i++)
        {
            BoardVerdict verdict = FastBoardEvaluator.Evaluate(all.Slice(i * 13, 13));
            checksum += verdict.BottomPoint + verdict.BadHandsMask;
        }
        return checksum;
    }
}
