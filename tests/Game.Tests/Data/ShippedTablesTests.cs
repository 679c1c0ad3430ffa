/*
 * Checks the stage and upgrade tables that ship with the game, along with the monster roster that
 * stage rows draw names from. Most tests load both tables through TableLoader and then test
 * validity or the progression from row to row. Another deciphers the shipped text and compares it
 * with the JSON sources in the repository, so it has to run from inside a checkout.
 */
using AppDefines;
using ThirteenHands.Content;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;

namespace ThirteenHands.Tests.Data;

/// <summary>The tables the build ships, read the way the game reads them: engine resources and the settings key.</summary>
public class ShippedTablesTests
{
    private static (List<DataStage> Stages, List<DataStatus> Statuses) LoadShipped()
    {
        // Drops replacement texts first, since an override left by another test would be loaded in
        // place of the shipped table.
        Resources.ClearTextOverrides();
        var stages = new List<DataStage>();
        var statuses = new List<DataStatus>();
        TableLoader.LoadTables(stages, statuses);
        return (stages, statuses);
    }

    [Fact]
    public void Both_tables_load_and_every_row_is_valid()
    {
        var (stages, statuses) = LoadShipped();
        Assert.Empty(TableValidator.Validate(stages, statuses));
        Assert.True(stages.Count >= 31, $"{stages.Count} stage rows");
        Assert.True(statuses.Count >= 20, $"{statuses.Count} status rows");
    }

    [Fact]
    public void Stages_start_with_a_one_monster_tutorial_and_grow()
    {
        var (stages, _) = LoadShipped();
        var tutorial = stages[0];
        Assert.Equal(["Slime"], tutorial.List_Mob);
        Assert.True(tutorial.atk <= 1f);
        for (int i = 1; i < stages.Count; i++)
        {
            Assert.InRange(stages[i].List_Mob.Count, 1, 5);
            Assert.True(stages[i].List_Mob.Count >= stages[i - 1].List_Mob.Count, $"stage {i} has fewer monsters than stage {i - 1}");
            // Attack and health may stay level between stages, but the gold check below is strict,
            // so each stage must pay more than the one before.
            Assert.True(stages[i].atk >= stages[i - 1].atk && stages[i].hp >= stages[i - 1].hp, $"stage {i} is weaker than stage {i - 1}");
            Assert.True(stages[i].gold > stages[i - 1].gold, $"stage {i} pays no more than stage {i - 1}");
        }
        Assert.Equal(5, stages[^1].List_Mob.Count);
    }

    [Fact]
    public void Upgrades_rise_in_value_and_price()
    {
        var (_, statuses) = LoadShipped();
        for (int l = 1; l < statuses.Count; l++)
        {
            Assert.True(statuses[l].health > statuses[l - 1].health, $"health at level {l}");
            Assert.True(statuses[l].guard > statuses[l - 1].guard, $"guard at level {l}");
            Assert.True(statuses[l].recovery > statuses[l - 1].recovery, $"recovery at level {l}");
            // Unlike the three stats, the price may repeat from one level to the next.
            Assert.True(statuses[l].gold >= statuses[l - 1].gold, $"price at level {l}");
        }
    }

    [Fact]
    public void The_validator_catches_what_the_loader_lets_through()
    {
        var (stages, statuses) = LoadShipped();
        stages[3].List_Mob[1] = "Dragonling";
        stages[4].List_Mob.Add("");
        // Take copies the list but keeps the same row objects, so both edits above are still in
        // it. Cutting to nine rows adds a third problem, about the row count.
        var problems = TableValidator.Validate(stages.Take(9).ToList(), statuses);
        Assert.Contains(problems, p => p.Contains("9 rows"));
        Assert.Contains(problems, p => p.Contains("stage 3") && p.Contains("Dragonling"));
        Assert.Contains(problems, p => p.Contains("stage 4") && p.Contains("\"\""));
        // The exact count shows that each fault is reported once and nothing else is flagged.
        Assert.Equal(3, problems.Count);
    }

    [Fact]
    public void The_shipped_tables_are_the_enciphered_sources()
    {
        Resources.ClearTextOverrides();
        string sources = Path.Combine(RepoRoot(), "tools", "TableTool", "tables");
        string key = GameSettings.Current.TableKey;
        foreach (var (resource, source) in new[] { (constTablePath.STAGE, "Data_Stage.json"), (constTablePath.STATUS, "Data_Status.json") })
        {
            string shipped = Resources.LoadText(resource) ?? throw new InvalidOperationException($"{resource} not shipped");
            // Compares whole texts, so a source edited without enciphering it again fails, even if
            // only whitespace changed.
            Assert.Equal(File.ReadAllText(Path.Combine(sources, source)), AppUtil.Decrypt(shipped, key));
        }
    }

    [Fact]
    public void The_roster_is_one_list_of_plain_unique_names()
    {
        Assert.InRange(MonsterRoster.Names.Count, 8, 12);
        Assert.Equal(MonsterRoster.Names.Count, MonsterRoster.Names.Distinct().Count());
        Assert.All(MonsterRoster.Names, n => Assert.Matches("^[A-Za-z][A-Za-z0-9_]*$", n));
        Assert.True(MonsterRoster.Contains("Slime"));
        // Lookup is case-sensitive, so a table must spell names exactly as the roster does.
        Assert.False(MonsterRoster.Contains("slime"));
    }

    private static string RepoRoot()
    {
        // Climbs from the test output folder until a folder holds the solution file; Parent is
        // null above the drive root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ThirteenHands.slnx"))) return dir.FullName;
        throw new InvalidOperationException("repository root not found");
    }
}
