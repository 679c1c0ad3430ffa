using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Bench;

/// <summary>
/// An idle fight frame: stage 1 booted headless with nobody playing, measured once the first deal is in and the
/// hero faces the monster. The fighters breathe, the gauges and the board are drawn, nothing else happens.
/// </summary>
public static class IdleFightFrame
{
    public static double MeasureBytesPerFrame(int frames, int warmUpFrames = 200)
    {
        using var host = new HeadlessHost(seed: BattleRun.Seed) { RenderFrames = true };
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = 1 });
        bool ready = host.RunUntil(() => InGameMgr.Instance is { isLoading: false, Hero.TargetChr: not null, GameUiMgr: { } ui }
            && ui.List_Cards.Count == 13 && ui.List_Cards.TrueForAll(c => !c.LockMove), 30f);
        if (!ready) throw new InvalidOperationException("The stage 1 fight never began.");
        for (int i = 0; i < warmUpFrames; i++) Frame(host);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) Frame(host);
        long after = GC.GetAllocatedBytesForCurrentThread();
        return (after - before) / (double)frames;
    }

    private static void Frame(HeadlessHost host)
    {
        host.Runtime.Step(BattleRun.FrameSeconds);
        host.Runtime.Render(host.Renderer);
    }
}
