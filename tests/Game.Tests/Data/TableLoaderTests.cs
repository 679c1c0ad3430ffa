/*
 * Checks how TableLoader turns enciphered JSON resources into stage and status rows, and how it
 * reports input it cannot use. The tests build JSON text, encipher it with AppUtil and hand the
 * loader a function from resource path to text, so no table file is needed. The loader fills lists
 * that the caller passes in, which lets a test see what a failed load left behind. Each kind of
 * broken input tried here must surface as a TableLoadException that names the table.
 */
using AppDefines;
using ThirteenHands.Data;

namespace ThirteenHands.Tests.Data;

public class TableLoaderTests
{
    private const string Key = "TestKey_14char";
    /// <summary>
    /// The failing cases edit this text with Replace, which changes nothing when its pattern is not
    /// found, so spelling and spacing such as "turn":10 must stay in step with them.
    /// </summary>
    private const string GoodStage = """{"name":"A","mob":"Slime","atk":1,"hp":1,"turn":10,"gold":50}""";
    private const string GoodStatus = """{"health":10,"guard":0,"recovery":0.1,"gold":0}""";

    /// <summary>Resources by path, enciphered under <see cref="Key"/> unless given raw.</summary>
    private static Func<string, string?> Resources(string? stageJson, string? statusJson = "[" + GoodStatus + "]") => path => path switch
    {
        constTablePath.STAGE => stageJson == null ? null : AppUtil.Encrypt(stageJson, Key),
        constTablePath.STATUS => statusJson == null ? null : AppUtil.Encrypt(statusJson, Key),
        _ => null,
    };

    private static List<DataStage> Stages(string json)
    {
        var list = new List<DataStage>();
        TableLoader.LoadStageTable(list, Key, Resources(json));
        return list;
    }

    /// <summary>
    /// Assert.Single fails unless the one-element array gave exactly one row, and it returns that
    /// row.
    /// </summary>
    private static DataStage Stage(string row) => Assert.Single(Stages("[" + row + "]"));

    [Theory]
    [InlineData("12")]
    [InlineData("12.0")]
    [InlineData("\"12\"")]
    [InlineData("1.2e1")]
    public void Whole_numbers_in_any_spelling_make_a_turn(string turn)
    {
        // 1.2e1 is 1.2 × 10 = 12: what counts is whether the value is whole, not how the number is
        // written, and a quoted number is accepted too.
        var s = Stage(GoodStage.Replace("\"turn\":10", "\"turn\":" + turn));
        Assert.Equal(12, s.turn);
    }

    [Fact]
    public void Rows_read_every_field_by_its_text_form()
    {
        // The unknown key "extra" must be skipped, the quoted "1.25" and " 30" must still parse as
        // numbers, and gold is above int.MaxValue, so it needs a long.
        var s = Stage("""{"name":"Cave 7","mob":"Slime,,Bat, Wolf","atk":"1.25","hp":0.5,"turn":" 30","gold":9876543210123,"extra":[1,2]}""");
        Assert.Equal("Cave 7", s.name);
        // The mob text is split at commas and nothing more: the empty entry and the space before
        // Wolf both stay.
        Assert.Equal(["Slime", "", "Bat", " Wolf"], s.List_Mob);
        Assert.Equal(1.25f, s.atk);
        Assert.Equal(0.5f, s.hp);
        Assert.Equal(30, s.turn);
        Assert.Equal(9876543210123L, s.gold);

        var statuses = new List<DataStatus>();
        // Only the status path has a resource here, so LoadStatusTable must manage without the
        // stage table.
        TableLoader.LoadStatusTable(statuses, Key, Resources(null, """[{"health":"12.5","guard":0.05,"recovery":0.25,"gold":"3000000000"}]"""));
        var row = Assert.Single(statuses);
        Assert.Equal((12.5f, 0.05f, 0.25f, 3_000_000_000L), (row.health, row.guard, row.recovery, row.gold));
    }

    // Each broken input, and words its error must contain so the log says what went wrong.
    public static TheoryData<string, Func<string, string?>, string> BrokenStageTables() => new()
    {
        { "wrong key", p => AppUtil.Encrypt("[" + GoodStage + "]", "SomeOtherKey14"), "decipher" },
        { "cut base64", p => AppUtil.Encrypt("[" + GoodStage + "]", Key)[..^2], "Base64" },
        { "cut at a block", p => AppUtil.Encrypt("[" + GoodStage + "," + GoodStage + "]", Key)[..44], "decipher" },
        { "missing resource", p => null, "missing" },
        { "not json", p => AppUtil.Encrypt("name=A;mob=Slime", Key), "not JSON" },
        { "object instead of array", p => AppUtil.Encrypt(GoodStage, Key), "not an array" },
        { "element not an object", p => AppUtil.Encrypt("[" + GoodStage + ",[1,2]]", Key), "row 1" },
        { "turn of 12.5", p => AppUtil.Encrypt("[" + GoodStage.Replace("\"turn\":10", "\"turn\":12.5") + "]", Key), "\"turn\" holds \"12.5\"" },
        { "gold of 1.5", p => AppUtil.Encrypt("[" + GoodStage.Replace("\"gold\":50", "\"gold\":1.5") + "]", Key), "\"gold\"" },
        { "atk not a number", p => AppUtil.Encrypt("[" + GoodStage.Replace("\"atk\":1", "\"atk\":\"strong\"") + "]", Key), "\"atk\"" },
        { "atk null", p => AppUtil.Encrypt("[" + GoodStage.Replace("\"atk\":1", "\"atk\":null") + "]", Key), "\"atk\"" },
        { "missing key", p => AppUtil.Encrypt("[" + GoodStage.Replace("\"hp\":1,", "") + "]", Key), "\"hp\" is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenStageTables))]
    public void Broken_tables_fail_with_an_error_naming_the_table_and_the_problem(string _, Func<string, string?> resource, string words)
    {
        var list = new List<DataStage>();
        var e = Assert.Throws<TableLoadException>(() => TableLoader.LoadStageTable(list, Key, resource));
        // Table must equal the path constant exactly, while the message is only searched for
        // words, so its phrasing may change around them.
        Assert.Equal(constTablePath.STAGE, e.Table);
        Assert.Contains("TableData/Data_Stage", e.Message);
        Assert.Contains(words, e.Message);
    }

    [Fact]
    public void Every_wrong_key_gives_the_table_error_even_when_the_padding_happens_to_fit()
    {
        string cipher = AppUtil.Encrypt("[" + GoodStage + "]", Key);
        // About one wrong key in 256 deciphers to valid padding and garbage text; those must fail the same way.
        for (int i = 0; i < 2000; i++)
        {
            // Eight letters and six digits make 14 characters, the same length as Key, so these
            // keys differ in content and not in length. With 2000 of them, about 2000 / 256 ≈ 8
            // should get past the padding check and reach the later steps.
            string wrong = "WrongKey" + i.ToString("D6", System.Globalization.CultureInfo.InvariantCulture);
            var e = Assert.Throws<TableLoadException>(() => TableLoader.LoadStageTable(new List<DataStage>(), wrong, _ => cipher));
            Assert.Equal(constTablePath.STAGE, e.Table);
        }
    }

    [Fact]
    public void A_bad_row_keeps_the_rows_before_it_and_stops_before_the_status_table()
    {
        var stages = new List<DataStage>();
        var statuses = new List<DataStatus>();
        string json = "[" + GoodStage + "," + GoodStage + "," + GoodStage.Replace("\"turn\":10", "\"turn\":12.5") + "," + GoodStage + "]";
        var e = Assert.Throws<TableLoadException>(() => TableLoader.LoadTables(stages, statuses, Key, Resources(json)));
        // Rows are counted from 0, so the third row, with its turn of 12.5, is row 2. The two rows
        // before it are already in the list, the good fourth one is never reached, and the
        // exception leaves LoadTables before the status table is read.
        Assert.Equal(2, e.Row);
        Assert.Equal(2, stages.Count);
        Assert.Empty(statuses);
    }

    [Fact]
    public void One_status_row_is_one_level_and_loading_appends()
    {
        var stages = new List<DataStage>();
        var statuses = new List<DataStatus>();
        TableLoader.LoadTables(stages, statuses, Key, Resources("[" + GoodStage + "]"));
        Assert.Single(statuses);
        // Nothing empties the lists between loads, so this gives 1 + 1 rows in each; a caller that
        // wants a fresh table has to clear its lists first.
        TableLoader.LoadTables(stages, statuses, Key, Resources("[" + GoodStage + "]"));
        Assert.Equal(2, stages.Count);
        Assert.Equal(2, statuses.Count);
    }
}
