/*
 * Plays Infinity runs one at a time, carries each result between processes as a line of text, and
 * turns the collected results into a table. A worker process calls Play and prints Write's line;
 * the parent keeps the lines that begin with Prefix, parses them with Read and hands the list to
 * Report. Write and Read share one field order, so a change to InfinityOutcome has to reach both.
 */
using System.Globalization;
using System.Text;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.BalanceSoak;

/// <summary>What one Infinity run came to: kills until the hero fell (no continue, no revive), or until the cap.</summary>
public readonly record struct InfinityOutcome(int Level, int Seed, int Kills, int Turns, bool TimedOut, int Frames, double Seconds);

/// <summary>
/// Infinity runs on the headless host, played by the developer autoplay from a fresh run (best record 0, so no
/// continue offer) with every upgrade at one level; the autoplay declines the revive, so a run ends at its first fall.
/// </summary>
public static class InfinitySoak
{
    public const string Kind = "infinity";
    /// <summary>
    /// Has to match the first field that Write emits plus its separator: the parent filters worker
    /// output on this text, and a mismatch would drop results without an error.
    /// </summary>
    public const string Prefix = "I|";
    /// <summary>A hundred game-minutes: far beyond the longest runs seen.</summary>
    public const int DefaultFrameCap = 300_000;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Steps the host until the result screen is active or frameCap steps are spent. The order of
    /// the setup matters: making a host clears table overrides, so Install follows it, and the save
    /// has to exist before the game boots from it.
    /// </summary>
    public static InfinityOutcome Play(int level, int seed, TableSource tables, int frameCap = DefaultFrameCap)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var host = new HeadlessHost(seed: seed) { RenderFrames = false };
        tables.Install();
        var user = new UserData();
        user.List_ClearTurnStage.Add(1);
        user.LV_HP.Number = user.LV_GUARD.Number = user.LV_RECOVERY.Number = level;
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Infinity = true, AutoPlay = true });

        int frames = 0;
        bool ended = false;
        AutoPlayer? bot = null;
        InGameMgr? battle = null;
        while (frames < frameCap)
        {
            host.Step();
            frames++;
            // The autoplay object is looked for after each step until it turns up, then configured
            // once.
            if (bot == null && (bot = host.FindFirst<AutoPlayer>()) != null)
            {
                bot.Pause = SoakBattle.BotPause;
                bot.ContinueAfterResult = false;
            }
            battle = InGameMgr.Instance;
            // The pattern fails quietly while the battle, its UI or the result screen is still
            // null, so loading frames simply pass.
            if (battle?.GameUiMgr?.GameResultMgr is { GameObject.ActiveInHierarchy: true })
            {
                ended = true;
                break;
            }
        }
        // A run that reached the cap keeps the kills it had by then; if no battle instance was
        // there at the last step, kills and turns are 0.
        return new InfinityOutcome(level, seed, battle?.HuntMob.Number ?? 0, battle?.TotalTurn ?? 0, !ended, frames, clock.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// Invariant culture and the "R" format let the parent read back the same numbers whatever the
    /// machine's locale.
    /// </summary>
    public static string Write(InfinityOutcome o) => string.Join('|', "I", o.Level.ToString(Inv), o.Seed.ToString(Inv),
        o.Kills.ToString(Inv), o.Turns.ToString(Inv), o.TimedOut ? "1" : "0", o.Frames.ToString(Inv), o.Seconds.ToString("R", Inv));

    public static InfinityOutcome Read(string line)
    {
        var f = line.Split('|');
        // Eight fields: the tag and the seven values of the outcome.
        if (f.Length != 8 || f[0] != "I") throw new FormatException($"not an Infinity record: '{line}'");
        return new InfinityOutcome(int.Parse(f[1], Inv), int.Parse(f[2], Inv), int.Parse(f[3], Inv), int.Parse(f[4], Inv),
            f[5] == "1", int.Parse(f[6], Inv), double.Parse(f[7], Inv));
    }

    public static string Report(IReadOnlyList<InfinityOutcome> runs)
    {
        var sb = new StringBuilder();
        sb.AppendLine("Infinity Challenge, a fresh run per seed, every upgrade at the level, no continue and no revive:");
        sb.AppendLine("| level | runs | kills min | median | mean | max | turns (mean) | game min (mean) | capped | s |");
        sb.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var g in runs.GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            var kills = g.Select(r => r.Kills).OrderBy(k => k).ToList();
            // An even count has no middle run, so the two middle ones are averaged: kills 10, 20,
            // 30, 40 give (20 + 30) / 2.0 = 25.
            double median = kills.Count % 2 == 1 ? kills[kills.Count / 2] : (kills[kills.Count / 2 - 1] + kills[kills.Count / 2]) / 2.0;
            // Frames become minutes at 50 frames a second: a mean of 90,000 gives 30.0. Capped
            // runs are included with their kills so far, so a non-zero capped column means the
            // kill figures understate.
            sb.AppendLine(Inv, $"| {g.Key} | {kills.Count} | {kills[0]} | {median:0.#} | {kills.Average():0.0} | {kills[^1]} | " +
                $"{g.Average(r => r.Turns):0} | {g.Average(r => r.Frames) / 50 / 60:0.0} | {g.Count(r => r.TimedOut)} | {g.Sum(r => r.Seconds):0} |");
        }
        return sb.ToString();
    }
}
