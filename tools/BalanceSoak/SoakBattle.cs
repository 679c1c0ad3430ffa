using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Result;
using ThirteenHands.Scenes;

namespace ThirteenHands.BalanceSoak;

/// <summary>The hero's upgrade levels and purse going into a battle.</summary>
public readonly record struct PlayerState(int HpLevel, int GuardLevel, int RecoveryLevel, long Gold)
{
    public static readonly PlayerState New = new(0, 0, 0, 0);

    /// <summary>A hero whose health and guard are both at this upgrade level, nothing else bought.</summary>
    public static PlayerState AtLevel(int level) => new(level, level, 0, 0);
}

/// <summary>What one battle came to. Stars and gold follow the result screen's own rating; 0 for a loss. Damage,
/// Hits and FloorHits are the hero's hits as <see cref="HitTally"/> counts them.</summary>
public readonly record struct BattleOutcome(
    int Stage, int Seed, bool Win, bool TimedOut, int Turns, int Par, int Stars, long Gold, float HealthLeft, int Frames, double Seconds,
    float Damage, int Hits, int FloorHits);

/// <summary>
/// One stage battle on the headless host, played by the developer autoplay through the real pointer: a fresh data
/// folder holds a save with the stages before this one cleared and the given upgrades, the game boots straight
/// into the stage and the battle runs until the result shows or the frame cap runs out (a loss).
/// </summary>
public static class SoakBattle
{
    /// <summary>Ten game-minutes at 50 frames a second; the longest fights take a few minutes.</summary>
    public const int DefaultFrameCap = 30_000;
    /// <summary>The autoplay's thought between two actions. Monsters strike only on swaps, so this changes no figure,
    /// only how many frames a battle steps.</summary>
    public const float BotPause = 0.05f;

    public static BattleOutcome Play(int stage, int seed, PlayerState player, TableSource tables, int frameCap = DefaultFrameCap)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Drawing changes nothing the battle decides (checked: the same seeds give the same records with it), and costs half the time.
        using var host = new HeadlessHost(seed: seed) { RenderFrames = false };
        tables.Install();
        SeedSave(stage, player);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = stage, AutoPlay = true });

        int frames = 0;
        AutoPlayer? bot = null;
        ChrController? hero = null;
        InGameMgr? battle = null;
        bool shown = false;
        var tally = new HitTally();
        while (frames < frameCap)
        {
            host.Step();
            frames++;
            if (bot == null && (bot = host.FindFirst<AutoPlayer>()) != null)
            {
                bot.Pause = BotPause;
                bot.ContinueAfterResult = false;
            }
            battle = InGameMgr.Instance;
            if (battle == null || battle.isLoading) continue;
            hero ??= battle.Hero;
            tally.Read(battle);
            if (battle.GameUiMgr?.GameResultMgr is { GameObject.ActiveInHierarchy: true })
            {
                shown = true;
                break;
            }
        }

        bool win = shown && battle!.GameUiMgr!.GameResultMgr!.isWin;
        int turns = battle?.TotalTurn ?? 0;
        var row = tables.Stages[stage];
        int stars = 0;
        long gold = 0;
        if (win)
        {
            var (state, paid) = IngameResultMgr.RateClear(turns, row.turn, row.gold);
            stars = state == IngameResultMgr.StateStarThree ? 3 : state == IngameResultMgr.StateStarTwo ? 2 : 1;
            gold = paid;
        }
        float left = win && hero != null ? Math.Max(0f, hero.HP) / hero.SetHp : 0f;
        return new BattleOutcome(stage, seed, win, !shown, turns, row.turn, stars, gold, left, frames, clock.Elapsed.TotalSeconds,
            tally.Damage, tally.Hits, tally.FloorHits);
    }

    /// <summary>A player who has cleared the tutorial and every stage before this one, with these upgrades.</summary>
    private static void SeedSave(int stage, PlayerState player)
    {
        var user = new UserData();
        for (int i = 0; i < stage; i++) user.List_ClearTurnStage.Add(1);
        user.LV_HP.Number = player.HpLevel;
        user.LV_GUARD.Number = player.GuardLevel;
        user.LV_RECOVERY.Number = player.RecoveryLevel;
        user.GOLD.Number = player.Gold;
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
    }
}
