namespace ThirteenHands.BalanceSoak;

/// <summary>One battle of a soak and the player who fought it.</summary>
public readonly record struct SoakRecord(string Kind, int Run, PlayerState Player, BattleOutcome Outcome);

/// <summary>
/// The upgrading player: plays the stages in order from a new save, spends all its gold on upgrades after every
/// win, and on a loss replays the stage before (which pays again) and tries once more, as a player would grind.
/// After <see cref="MaxAttempts"/> losses the stage counts as a wall and the run goes on past it, so the later
/// stages still get figures. A gold rate below 1 banks only that share of each reward: 0.6 is the pay of a player
/// who mostly earns two stars.
/// </summary>
public static class Campaign
{
    public const string Attempt = "upgrades", Grind = "grind";
    public const int MaxAttempts = 4;

    public static IEnumerable<SoakRecord> Run(int run, int first, int last, TableSource tables, int frameCap, double goldRate = 1)
    {
        var player = PlayerState.New;
        for (int stage = first; stage <= last; stage++)
        {
            for (int attempt = 0; attempt < MaxAttempts; attempt++)
            {
                var fight = SoakBattle.Play(stage, SeedOf(run, stage, attempt), player, tables, frameCap);
                yield return new SoakRecord(Attempt, run, player, fight);
                if (fight.Win)
                {
                    player = UpgradeShop.SpendAll(player with { Gold = player.Gold + (long)(fight.Gold * goldRate) }, tables.Statuses);
                    break;
                }
                if (stage <= first || attempt == MaxAttempts - 1) continue;
                var replay = SoakBattle.Play(stage - 1, SeedOf(run, stage - 1, 100 + attempt), player, tables, frameCap);
                yield return new SoakRecord(Grind, run, player, replay);
                if (replay.Win) player = UpgradeShop.SpendAll(player with { Gold = player.Gold + (long)(replay.Gold * goldRate) }, tables.Statuses);
            }
        }
    }

    /// <summary>Fixed seeds: the same run, stage and attempt always deal the same boards.</summary>
    public static int SeedOf(int run, int stage, int attempt) => 1_000_003 * run + 1009 * stage + 17 * attempt + 7;
}
