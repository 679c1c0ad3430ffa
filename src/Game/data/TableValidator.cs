using AppDefines;

namespace ThirteenHands.Data;

/// <summary>
/// Checks loaded tables against what the rest of the game relies on (the loader only checks that
/// rows parse): every monster has a template, the Infinity Challenge's row ranges exist, and the
/// numbers make sense. Run at boot (a problem stops the boot with the error dialog) and by the table tool.
/// </summary>
public static class TableValidator
{
    /// <summary>The Infinity Challenge draws line-ups from rows [10, n), so the table needs row 10.</summary>
    public const int MinStageRows = 11;

    /// <summary>One line per problem, naming the table, the row and the key; empty when the tables are good.</summary>
    public static List<string> Validate(IReadOnlyList<DataStage> stages, IReadOnlyList<DataStatus> statuses)
    {
        var problems = new List<string>();
        const string stageTable = constTablePath.STAGE, statusTable = constTablePath.STATUS;
        string Stage(int i, string key) => $"Table '{stageTable}', row {i} (stage {i}), key \"{key}\"";
        string Level(int l, string key) => $"Table '{statusTable}', row {l} (status level {l}), key \"{key}\"";

        if (stages.Count < MinStageRows)
            problems.Add($"Table '{stageTable}': {stages.Count} rows; at least {MinStageRows} are needed");
        for (int i = 0; i < stages.Count; i++)
        {
            var s = stages[i];
            if (s.List_Mob.Count == 0) problems.Add($"{Stage(i, "mob")}: no monsters");
            foreach (var mob in s.List_Mob)
                if (!MonsterRoster.Contains(mob)) problems.Add($"{Stage(i, "mob")}: monster \"{mob}\" is not in the roster");
            if (!(s.atk > 0)) problems.Add($"{Stage(i, "atk")}: {s.atk} must be above 0");
            if (!(s.hp > 0)) problems.Add($"{Stage(i, "hp")}: {s.hp} must be above 0");
            if (s.turn < 1) problems.Add($"{Stage(i, "turn")}: {s.turn} must be at least 1");
            if (s.gold < 0) problems.Add($"{Stage(i, "gold")}: {s.gold} must not be negative");
        }

        if (statuses.Count < 1) problems.Add($"Table '{statusTable}': no rows");
        for (int l = 0; l < statuses.Count; l++)
        {
            var r = statuses[l];
            if (!(r.health > 0)) problems.Add($"{Level(l, "health")}: {r.health} must be above 0");
            if (r.guard < 0) problems.Add($"{Level(l, "guard")}: {r.guard} must not be negative");
            if (r.recovery < 0) problems.Add($"{Level(l, "recovery")}: {r.recovery} must not be negative");
            if (l > 0 && r.gold < 1) problems.Add($"{Level(l, "gold")}: price {r.gold} must be at least 1");
        }
        return problems;
    }
}
