/*
 * Turns record figures into finished strings: Totals fills one text with the whole summary, and
 * Row builds one battle's line, taking its best hand from ShortName. Words come from Texts, while
 * the time, win rate, gold and start time are formatted here with the invariant culture, so they
 * look the same in either language.
 */
using System.Globalization;
using ThirteenHands.Records;
using ThirteenHands.Widgets;
using static ThirteenHands.Cards.CardRank;

namespace ThirteenHands.Lobby;

/// <summary>The records panel's totals and battle rows, in the player's language.</summary>
public static class RecordTexts
{
    /// <summary>The totals block.</summary>
    public static string Totals(RecordFigures f)
    {
        var s = f.Summary;
        var t = TimeSpan.FromSeconds(s.Seconds);
        // Whole hours come from TotalHours, since the Hours part wraps at 24: 90061 seconds gives
        // 25:01:01, not 1:01:01.
        string time = string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}");
        string rate = (s.WinRate * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        string gold = s.Gold.ToString("#,0", CultureInfo.InvariantCulture);
        return Texts.Format("records.totals", s.Battles, s.Wins, rate, time, gold, s.BestInfinity, s.BestDaily, s.LongestStreak, f.CurrentStreak);
    }

    /// <summary>One row of the battle list.</summary>
    public static string Row(BattleLine l)
    {
        string when = l.StartedAt.ToLocalTime().ToString("MM-dd HH:mm", CultureInfo.InvariantCulture);
        // The last arm takes every mode not named above it as a daily run, and a missing day
        // becomes empty text.
        string mode = l.Mode switch
        {
            BattleLine.Tutorial => Texts.Get("records.mode.tutorial"),
            BattleLine.Stage => Texts.Format("records.mode.stage", l.StageNum),
            BattleLine.Infinity => Texts.Get("records.mode.infinity"),
            _ => Texts.Format("records.mode.daily", l.Day ?? ""),
        };
        string result = l.Result switch
        {
            BattleLine.Win => Texts.Get("records.result.win"),
            BattleLine.Lose => Texts.Get("records.result.lose"),
            _ => Texts.Get("records.result.quit"),
        };
        // A negative BestHand means no hand to name, so it must be tested before the cast.
        string best = l.BestHand >= 0 ? ShortName((Jokbo)l.BestHand) : "-";
        return Texts.Format("records.row", when, mode, result, l.Turns, l.Kills, l.Gold, best);
    }

    /// <summary>A category's short name (the row's best hand); the label-only categories have none.</summary>
    public static string ShortName(Jokbo j) => Array.IndexOf(HandNames.Charted, j) >= 0 ? Texts.Get("records.hand." + j) : j.ToString();
}
