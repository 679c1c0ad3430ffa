/*
 * Checks that the asset copies embedded in the game assembly match the files beside the
 * executable, and that tables and settings load from them when the resource folder is empty. The
 * second test redirects the static Resources.Root and Resources.BuiltIn, so its finally block
 * resets both before deleting the temporary folder.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;

namespace ThirteenHands.Tests.Hosting;

/// <summary>The single-file release carries the font, the tables and the settings inside the game assembly.</summary>
public sealed class BundledAssetsTests
{
    [Fact]
    public void Every_loose_asset_has_an_identical_copy_inside_the_assembly()
    {
        string[] expected = ["settings.json", "Resources/TableData/Data_Stage.txt", "Resources/TableData/Data_Status.txt",
            "Resources/Texts/en.json", "Resources/Texts/ko.json", "assets/fonts/NanumGothic.ttf", "assets/fonts/OFL.txt"];
        // Sorting both sides makes the order irrelevant, but a missing or extra asset still fails,
        // so a newly bundled file must be added to the list above.
        Assert.Equal(expected.Order(), BundledAssets.Names().Order());
        foreach (var name in expected)
            Assert.Equal(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, name)), BundledAssets.Read(name));
        Assert.Null(BundledAssets.Read("Resources/TableData/Nope.txt"));
    }

    [Fact]
    public void With_no_files_beside_the_executable_the_tables_and_settings_come_from_inside()
    {
        var root = Resources.Root;
        var empty = Directory.CreateTempSubdirectory("th-empty-").FullName;
        try
        {
            Resources.Root = empty;
            // With neither a file nor a built-in source the load has to throw; this proves that
            // the later success comes from BuiltIn.
            Resources.BuiltIn = null;
            var missing = new List<DataStage>();
            Assert.Throws<TableLoadException>(() => TableLoader.LoadStageTable(missing));

            // Bundled names include the Resources folder, while the loader asks for names below
            // it, hence the prefix.
            Resources.BuiltIn = name => BundledAssets.ReadText($"Resources/{name}");
            var stages = new List<DataStage>();
            var statuses = new List<DataStatus>();
            var settings = GameSettings.Parse(BundledAssets.ReadText(GameSettings.FileName), _ => null);
            TableLoader.LoadTables(stages, statuses, settings.TableKey);
            Assert.NotEmpty(stages);
            Assert.NotEmpty(statuses);
            Assert.Equal(GameSettings.Load(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName), _ => null).TableKey,
                settings.TableKey);
        }
        finally
        {
            Resources.Root = root;
            Resources.BuiltIn = null;
            Directory.Delete(empty, recursive: true);
        }
    }
}
