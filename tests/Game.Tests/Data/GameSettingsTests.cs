/*
 * Checks how settings are put together from a JSON file and environment variables. Load and Parse
 * take the environment as a lookup function, so the tests supply their own and never depend on the
 * machine. The cases cover the shipped file alone, values from both sources, and missing or
 * malformed input.
 */
using ThirteenHands.Platform;

namespace ThirteenHands.Tests.Data;

public class GameSettingsTests
{
    [Fact]
    public void The_shipped_settings_hold_every_value_in_its_shape()
    {
        // The lookup answers null to every name, so these values can come only from the file.
        var s = GameSettings.Load(Path.Combine(AppContext.BaseDirectory, GameSettings.FileName), _ => null);
        Assert.Equal(14, s.TableKey.Length);
        Assert.Matches("^[0-9a-f]{32}$", s.AnalyticsKey);
        Assert.Matches("^ca-app-pub-[0-9]{16}~[0-9]{10}$", s.AdAppId);
        foreach (var unit in new[] { s.AdUnitRewarded, s.AdUnitInterstitial, s.AdUnitBanner })
            Assert.Matches("^ca-app-pub-[0-9]{16}/[0-9]{10}$", unit);
        Assert.Equal(9, GameSettings.GameServiceIdNames.Count);
        var ids = GameSettings.GameServiceIdNames.Select(s.GameServiceId).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Environment_variables_override_file_values()
    {
        var env = new Dictionary<string, string>
        {
            ["THIRTEENHANDS_TABLE_KEY"] = "FromEnvironmnt",
            ["THIRTEENHANDS_ACHIEVEMENT_HUNTER"] = "hunter-id",
        };
        // Three cases in one: table_key is in both sources and the environment wins, analytics_key
        // is only in the file, and the achievement id is only in the environment.
        var s = GameSettings.Parse("""{"table_key":"FromTheFile123","analytics_key":"abc"}""", k => env.GetValueOrDefault(k));
        Assert.Equal("FromEnvironmnt", s.TableKey);
        Assert.Equal("abc", s.AnalyticsKey);
        Assert.Equal("hunter-id", s.GameServiceId("achievement_hunter"));
    }

    [Fact]
    public void A_value_set_nowhere_or_a_broken_file_is_a_clear_error()
    {
        // Having no file is accepted at parse time. The error comes when the missing value is
        // read, and it names the variable to set.
        var s = GameSettings.Parse(null, _ => null);
        var e = Assert.Throws<InvalidOperationException>(() => s.TableKey);
        Assert.Contains("THIRTEENHANDS_TABLE_KEY", e.Message);
        // Malformed content fails in Parse itself, whether the root is not an object, a value is
        // not a string or the JSON is cut short.
        Assert.Throws<InvalidDataException>(() => GameSettings.Parse("[1,2]", _ => null));
        Assert.Throws<InvalidDataException>(() => GameSettings.Parse("""{"table_key": 5}""", _ => null));
        Assert.Throws<InvalidDataException>(() => GameSettings.Parse("{", _ => null));
    }
}
