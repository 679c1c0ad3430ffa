using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Scenes;

namespace ThirteenHands.Bench;

/// <summary>
/// An idle lobby frame: the lobby of a player with five stages cleared (strip lifted, banner shown), nobody
/// touching it, the hero strolling. Each frame is measured on its own; the frames in which the stroll takes its
/// next step (a walk, a pose or a rest begins: a delayed call and a tween are made) are events and counted apart.
/// </summary>
public static class IdleLobbyFrame
{
    public readonly record struct Figures(int Frames, double BytesPerFrame, int StrollSteps, long StrollStepBytes, int OtherAllocatingFrames, long OtherBytes)
    {
        /// <summary>Bytes per frame over the frames that are not a stroll step: the idle lobby's steady state.</summary>
        public double SteadyBytesPerFrame => Frames - StrollSteps == 0 ? 0 : OtherBytes / (double)(Frames - StrollSteps);
    }

    public static Figures Measure(int frames, int warmUpFrames = 600, int cleared = 5)
    {
        using var host = new HeadlessHost(seed: BattleRun.Seed) { RenderFrames = true };
        var user = new UserData();
        for (int i = 0; i < cleared; i++) user.List_ClearTurnStage.Add(8);
        user.GOLD.Number = 12_345;
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Lobby = true });
        if (!host.RunUntil(() => OutGameMgr.Instance?.CtrHome is { isStart: true }, 30f))
            throw new InvalidOperationException("The lobby never opened.");
        for (int i = 0; i < warmUpFrames; i++) Frame(host);

        var mgr = OutGameMgr.Instance!;
        int steps = 0, others = 0;
        long stepBytes = 0, otherBytes = 0, total = 0;
        for (int i = 0; i < frames; i++)
        {
            int pending = StrollPending(mgr);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame(host);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            // A stroll step runs its delayed call and schedules the next one.
            if (StrollPending(mgr) != pending)
            {
                steps++;
                stepBytes += bytes;
            }
            else if (bytes > 0)
            {
                others++;
                otherBytes += bytes;
            }
        }
        return new Figures(frames, total / (double)frames, steps, stepBytes, others, otherBytes);
    }

    private static int StrollPending(OutGameMgr mgr) =>
        (mgr.IsInvoking(nameof(OutGameMgr.WalkPlayerChr)) ? 1 : 0)
        | (mgr.IsInvoking(nameof(OutGameMgr.WalkEndPlayerChr)) ? 2 : 0)
        | (mgr.IsInvoking(nameof(OutGameMgr.IldePlayerChr)) ? 4 : 0);

    private static void Frame(HeadlessHost host)
    {
        host.Runtime.Step(BattleRun.FrameSeconds);
        host.Runtime.Render(host.Renderer);
    }
}
