/*
 * Boots the app through a launch fixture and checks what SendGameEvent records, reading the newest
 * analytics line back after a send. LastParams checks the event name and returns the parameters in
 * order, while Ids supplies the two pairs expected at the front. The launch clock is set by hand,
 * which makes the install day and the recorded time predictable. Refused events are recognised by
 * a line count that does not move.
 */
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Tests.AppData;

namespace ThirteenHands.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly AppDataLaunch app = new();
    private readonly AppDataMgr mgr;

    public AnalyticsTests()
    {
        app.Launch(new DateTime(2025, 1, 2, 9, 30, 0));
        mgr = app.Boot();
    }

    public void Dispose() => app.Dispose();

    private List<(string Key, string Value)> LastParams(string ev)
    {
        // Only the newest line is read, so call this straight after the send under test; had that
        // send been dropped, the name check would meet an earlier event's line.
        var line = app.AnalyticsLines().Last();
        Assert.Equal(ev, line.GetProperty("event").GetString());
        return AppDataLaunch.Params(line);
    }

    /// <summary>
    /// Computed on each use because ev_uuid comes from the booted manager, which exists only once
    /// the constructor has run.
    /// </summary>
    private (string, string)[] Ids => [("user_id", mgr.ev_uuid), ("day_since_install", "0")];

    [Fact]
    public void The_three_forms_send_the_ids_first_then_their_own_parameters_in_order()
    {
        mgr.SendGameEvent("Lobby_Click_Home");
        Assert.Equal(Ids, LastParams("Lobby_Click_Home"));

        // The list alternates keys and values, so four items make two pairs, and the number 17
        // comes back as the text "17".
        mgr.SendGameEvent("RewardAds_Start", ["Type", "InfinityContinue", "Best", 17]);
        Assert.Equal([.. Ids, ("Type", "InfinityContinue"), ("Best", "17")], LastParams("RewardAds_Start"));

        mgr.SendGameEvent("Play_End", ["Mode", "Stage", "Clear", "y", "Stage", 4]);
        Assert.Equal([.. Ids, ("Mode", "Stage"), ("Clear", "y"), ("Stage", "4")], LastParams("Play_End"));

        mgr.SendGameEvent("InfinityGame_Save", "HuntMob", 12);
        Assert.Equal([.. Ids, ("HuntMob", "12")], LastParams("InfinityGame_Save"));

        // Nothing of an earlier event leaks into the next.
        mgr.SendGameEvent("Lobby_Click_Shop");
        Assert.Equal(Ids, LastParams("Lobby_Click_Shop"));
        Assert.Equal("2025-01-02T09:30:00.000", app.AnalyticsLines().Last().GetProperty("time").GetString());
    }

    [Fact]
    public void Blanks_in_keys_become_underscores_only_in_the_list_form()
    {
        mgr.SendGameEvent("E1", ["two words", "x", 42, "answer"]);
        Assert.Equal([.. Ids, ("two_words", "x"), ("42", "answer")], LastParams("E1"));
        mgr.SendGameEvent("E2", "two words", "x");
        Assert.Equal([.. Ids, ("two words", "x")], LastParams("E2"));
        // An empty key drops the pair but not the event, which still goes out with the ids alone.
        mgr.SendGameEvent("E3", "", "ignored");
        Assert.Equal(Ids, LastParams("E3"));
    }

    [Fact]
    public void Odd_or_empty_lists_empty_names_and_repeated_keys_send_nothing()
    {
        // Compared with a baseline instead of zero, so lines written while booting do not matter.
        int before = app.AnalyticsLines().Count;
        mgr.SendGameEvent("Odd", ["Type"]);
        mgr.SendGameEvent("Odd3", ["Type", "a", "Best"]);
        mgr.SendGameEvent("Empty", new List<object>());
        mgr.SendGameEvent("");
        mgr.SendGameEvent("", "Type", "x");
        mgr.SendGameEvent("Twice", ["Type", "a", "Type", "b"]);
        // The ids already hold user_id, so a caller's own user_id counts as a repeated key.
        mgr.SendGameEvent("Clash", "user_id", "someone else");
        Assert.Equal(before, app.AnalyticsLines().Count);
        Assert.True(Log.Contains("given twice"));

        mgr.SendGameEvent("After");
        Assert.Equal(Ids, LastParams("After"));
    }

    [Fact]
    public void The_analytics_key_is_never_written_out()
    {
        string key = GameSettings.Current.AnalyticsKey;
        Assert.Contains(Log.Lines, l => l.StartsWith("Analytics started", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.Contains(key, StringComparison.OrdinalIgnoreCase));
        // Lines are written through a queue; without the flush the file could still lack text that
        // the next check must see.
        QueuedLineWriter.FlushAll();
        Assert.DoesNotContain(key, File.ReadAllText(Path.Combine(app.Folder, JsonLinesAnalyticsSink.FileName)));
        Assert.DoesNotContain(key, File.ReadAllText(Path.Combine(app.Folder, Prefs.FileName)));
    }
}
