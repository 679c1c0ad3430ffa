using BenchmarkDotNet.Attributes;

namespace ThirteenHands.Bench;

/// <summary>
/// Frames of a real stage battle played by the developer autoplay: each iteration boots a fresh seeded battle
/// (untimed) and times the same <see cref="FramesPerOp"/> frames from the start of the fight — deals, swaps,
/// skill attacks, monster attacks, damage numbers. One frame is Step plus Render into the null renderer.
/// The allocation profile by kind of frame is the console mode "battle-frames".
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1, unrollFactor: 1)]
public class BattleFrameBench
{
    /// <summary>15 s of the stage 1 fight at 50 fps (the autoplay wins it some 20 s after its first deal).</summary>
    public const int FramesPerOp = 750;

    private BattleRun? run;

    /// <summary>The stage 1 battle, or an autoplayed Infinity Challenge run from its first line-up.</summary>
    [Params(false, true)]
    public bool InfinityRun;

    [IterationSetup]
    public void Boot()
    {
        run = new BattleRun(infinity: InfinityRun);
        run.RunToFight();
    }

    [IterationCleanup]
    public void Close()
    {
        run?.Dispose();
        run = null;
    }

    [Benchmark(OperationsPerInvoke = FramesPerOp)]
    public void BattleFrame()
    {
        var r = run!;
        for (int i = 0; i < FramesPerOp; i++) r.Frame();
    }
}
