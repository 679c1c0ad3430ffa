using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Bench;

/// <summary>What a frame of the scripted battle was doing, for the allocation profile.</summary>
public enum BattleFrameKind
{
    /// <summary>A scene load, or the battle setting itself up (stage, combatants, entrance) before its first deal.</summary>
    Load,
    /// <summary>The 2 s of game time after a deal starts: cards hidden, new pictures, the thirteen intros.</summary>
    Deal,
    /// <summary>The fight: idle, swaps, skills in flight, monster attacks, damage numbers, gauges moving.</summary>
    Fight,
    /// <summary>The battle's end sequence and the result screen.</summary>
    Result,
}

/// <summary>
/// A headless stage battle played by the developer autoplay through the real pointer: a fresh data folder, a fixed
/// seed, the boot screen, then stage 1 (or an Infinity Challenge run). One <see cref="Frame"/> is the engine's frame as the window runs it
/// (Step, then Render into the null renderer); <see cref="Classify"/> says what the frame was doing.
/// </summary>
public sealed class BattleRun : IDisposable
{
    public const int Seed = 20261222;
    public const float FrameSeconds = 0.02f;
    /// <summary>Game seconds after a deal starts that count as the deal (0.3 s, thirteen intros 0.1 s apart, the last one's 0.4 s).</summary>
    public const double DealSeconds = 2.0;

    private readonly HeadlessHost host;
    private int lastLoads;
    private int lastDeals = -1;
    private InGameUiMgr? lastUi;
    private double dealStartedAt = double.NegativeInfinity;

    /// <param name="infinity">An Infinity Challenge run ("--infinity": a fresh run, no best record, so no continue offer) instead of stage 1.</param>
    public BattleRun(int seed = Seed, bool infinity = false)
    {
        host = new HeadlessHost(seed: seed) { RenderFrames = true };
        GameBoot.Start(host.Runtime, infinity
            ? new GameOptions { DataDir = host.DataFolder, Infinity = true, AutoPlay = true }
            : new GameOptions { DataDir = host.DataFolder, Stage = 1, AutoPlay = true });
        lastLoads = host.Runtime.Scenes.LoadCount;
    }

    public Runtime Runtime => host.Runtime;
    public HeadlessHost Host => host;

    /// <summary>Swaps and skill attacks the autoplay made so far, over every battle scene it played.</summary>
    public (int Swaps, int Attacks) Moves()
    {
        var player = host.FindFirst<AutoPlayer>();
        if (player != lastPlayer)
        {
            if (lastPlayer != null) (swapsBefore, attacksBefore) = (swapsBefore + lastPlayer.Swaps, attacksBefore + lastPlayer.Attacks);
            lastPlayer = player;
        }
        return (swapsBefore + (player?.Swaps ?? 0), attacksBefore + (player?.Attacks ?? 0));
    }

    private AutoPlayer? lastPlayer;
    private int swapsBefore, attacksBefore;

    public void Frame()
    {
        host.Runtime.Step(FrameSeconds);
        host.Runtime.Render(host.Renderer);
    }

    /// <summary>Runs frames until the battle's first deal is over: the start of the fight.</summary>
    public void RunToFight(float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Frame();
            if (Classify() == BattleFrameKind.Fight) return;
        }
        throw new InvalidOperationException($"The battle did not reach the fight within {maxSeconds} s.");
    }

    /// <summary>What the frame just run was doing; call once after every frame.</summary>
    public BattleFrameKind Classify()
    {
        var runtime = host.Runtime;
        bool loaded = runtime.Scenes.LoadCount != lastLoads;
        lastLoads = runtime.Scenes.LoadCount;

        var battle = InGameMgr.Instance;
        var ui = battle?.GameUiMgr;
        if (ui != lastUi)
        {
            lastUi = ui;
            lastDeals = 0;
            dealStartedAt = double.NegativeInfinity;
        }
        if (ui != null && ui.DealCount != lastDeals)
        {
            lastDeals = ui.DealCount;
            dealStartedAt = Time.GameTime - Time.DeltaTime;
        }

        if (loaded || battle == null || ui == null || battle.isLoading) return BattleFrameKind.Load;
        if (battle.isEndGame || ui.GameResultMgr is { GameObject.ActiveInHierarchy: true }) return BattleFrameKind.Result;
        // Before the first deal the battle is still setting up.
        if (ui.DealCount == 0) return BattleFrameKind.Load;
        if (Time.GameTime - dealStartedAt <= DealSeconds + 1e-6) return BattleFrameKind.Deal;
        return BattleFrameKind.Fight;
    }

    public void Dispose() => host.Dispose();
}
