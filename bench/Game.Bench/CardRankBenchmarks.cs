/*
 * Times CardRank on 4096 boards, which Setup deals from a fixed seed so that every run ranks the
 * same cards.
 */
using BenchmarkDotNet.Attributes;
using ThirteenHands.Cards;

namespace ThirteenHands.Bench;

/// <summary>Boards per second and bytes per board through the game's own entry point.</summary>
[MemoryDiagnoser, MinColumn, MedianColumn]
public class CardRankBenchmarks
{
    private const int Boards = 4096;

    private readonly CardRank rank = new();
    private List<int>[] boards = Array.Empty<List<int>>();

    [GlobalSetup]
    public void Setup()
    {
        int[] flat = BenchBoards.Flat(Boards, seed: 1);
        boards = new List<int>[Boards];
        // Building the lists here keeps their allocation out of the measured bytes.
        for (int board = 0; board < Boards; board++)
            boards[board] = new List<int>(flat.AsSpan(board * 13, 13).ToArray());
    }

    [Benchmark(OperationsPerInvoke = Boards)]
    public int GetTotalHandRankOneArray()
    {
        int ordered = 0;
        foreach (List<int> board in boards)
        {
            if (!rank.GetTotalHandRankOneArray(board).isBad)
                ordered++;
        }
        // Returning the count keeps the ranking from being optimised away as unused work.
        return ordered;
    }
}
