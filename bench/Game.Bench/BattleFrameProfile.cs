/*
 * Plays the seeded autoplay battle frame by frame and measures what each frame costs in bytes and
 * microseconds, grouped by what the frame was doing. Record drives a BattleRun and returns one
 * sample per frame, refilling the shared Outcomes list as battles end. Run records once or twice
 * and prints the last recording as tables through Row and Pick. CheckEvents uses the same
 * recordings for a pass or fail verdict. Outcomes describes only the latest recording, so read it
 * before recording again.
 */
using System.Diagnostics;
using System.Globalization;
using ThirteenHands.Battle;

namespace ThirteenHands.Bench;

/// <summary>
/// The allocation profile of a scripted battle ("battle-frames"): bytes allocated on this thread and the time of
/// every frame, grouped by what the frame was doing. A first battle warms the code up (first calls, static tables,
/// caches); the same seeded battle is then played again and measured.
/// </summary>
public static class BattleFrameProfile
{
    /// <summary>
    /// Swaps and Attacks are running totals since the recording began, not counts for this frame;
    /// Turn is 0 while no battle exists.
    /// </summary>
    public readonly record struct FrameSample(int Frame, double GameTime, BattleFrameKind Kind, long Bytes, double Micros, int Turn, int Swaps, int Attacks, bool BotSearched);

    /// <summary>Battles finished during the recording: stage, won, turns, game time at the result.</summary>
    public static List<string> Outcomes { get; } = new();

    /// <summary>
    /// Simulates the given game time in steps of BattleRun.FrameSeconds, so 120 seconds gives 6000
    /// frames however fast the machine is. Each call boots its own battle and disposes it on
    /// return.
    /// </summary>
    public static List<FrameSample> Record(float seconds, bool infinity = false)
    {
        Outcomes.Clear();
        InGameMgr? ended = null;
        int swapsBefore = 0;
        using var run = new BattleRun(infinity: infinity);
        int frames = (int)MathF.Ceiling(seconds / BattleRun.FrameSeconds);
        // Sized for every frame up front, so the list never grows during the recording.
        var samples = new List<FrameSample>(frames);
        // Microseconds per stopwatch tick: at 10,000,000 ticks a second this is 0.1.
        double tick = 1e6 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            // The byte counter is read outside the two timestamps, and only the frame lies between
            // the readings. Classifying, outcome strings and storing the sample come later and are
            // not charged to the frame.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            run.Frame();
            long t1 = Stopwatch.GetTimestamp();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // Classify compares load and deal counts with those of its previous call, so it must
            // run exactly once per frame, straight after it.
            var kind = run.Classify();
            var (swaps, attacks) = run.Moves();
            var battle = InGameMgr.Instance;
            // The result screen stays up for many frames; remembering the battle already reported
            // gives one outcome line per battle.
            if (battle is { isEndGame: true } && battle != ended && battle.GameUiMgr?.GameResultMgr is { GameObject.ActiveInHierarchy: true } result)
            {
                ended = battle;
                Outcomes.Add(battle.isInfinityGame
                    ? string.Create(CultureInfo.InvariantCulture, $"Infinity run ended at {battle.HuntMob.Number} kills in {battle.TotalTurn} turns, result at {Engine.Time.GameTime:0.0} s")
                    : string.Create(CultureInfo.InvariantCulture, $"stage {battle.NowStageNum} {(result.isWin ? "won" : "lost")} in {battle.TotalTurn} turns, result at {Engine.Time.GameTime:0.0} s"));
            }
            // A frame counts as a search frame when the swap total moved during it, as from 3 to
            // 4.
            samples.Add(new FrameSample(i, Engine.Time.GameTime, kind, bytes, (t1 - t0) * tick, battle?.TotalTurn ?? 0, swaps, attacks, swaps != swapsBefore));
            swapsBefore = swaps;
        }
        return samples;
    }

    public static void Run(float seconds, bool warmUp, int top, bool infinity = false)
    {
        // The warm-up samples are dropped, and the next Record clears the warm-up outcomes too.
        if (warmUp) Record(seconds, infinity);
        var samples = Record(seconds, infinity);
        var w = Console.Out;
        w.WriteLine($"battle frames{(infinity ? " (Infinity Challenge)" : "")}: {samples.Count} frames ({seconds:0} s of 50 fps), seed {BattleRun.Seed}, warm-up {(warmUp ? "yes" : "no")}, {Environment.ProcessorCount} cores");
        w.WriteLine();
        w.WriteLine("kind    frames   time/frame µs (median mean p99 max)     bytes/frame (median mean max)   allocating");
        foreach (var kind in Enum.GetValues<BattleFrameKind>()) Row(w, kind.ToString(), samples.Where(s => s.Kind == kind).ToList());
        Row(w, "all", samples);
        w.WriteLine();

        var fight = samples.Where(s => s.Kind == BattleFrameKind.Fight).ToList();
        // The counters are cumulative, so the last sample holds the totals. This needs at least
        // one frame, hence a positive duration.
        var last = samples[^1];
        // Without any fight frame, FirstOrDefault yields a zeroed sample and the time prints as
        // 0.0.
        w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first fight frame at {fight.FirstOrDefault().GameTime:0.0} s; the autoplay made {last.Swaps} swaps and {last.Attacks} skill attacks"));
        foreach (var outcome in Outcomes) w.WriteLine("  " + outcome);
        // The autoplay's swap search (the board bot trying every swap and pair of swaps) runs inside the frame;
        // it is the player's thinking, not the game's work, so the fight is also shown without those frames.
        var searched = fight.Where(s => s.BotSearched).ToList();
        w.WriteLine($"fight frames in which the autoplay searched its swap: {searched.Count}, {(searched.Count > 0 ? searched.Average(s => s.Micros) : 0):0} µs each on average");
        w.WriteLine("kind    frames   time/frame µs (median mean p99 max)     bytes/frame (median mean max)   allocating");
        Row(w, "Fight*", fight.Where(s => !s.BotSearched).ToList());
        w.WriteLine("(* without the search frames)");
        var allocating = fight.Where(s => s.Bytes > 0).OrderByDescending(s => s.Bytes).Take(top).ToList();
        if (allocating.Count == 0)
        {
            w.WriteLine("no fight frame allocated");
            return;
        }
        w.WriteLine($"largest allocating fight frames (of {fight.Count(s => s.Bytes > 0)}):");
        w.WriteLine("  frame   game s     bytes   turn");
        foreach (var s in allocating)
            w.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {s.Frame,5}  {s.GameTime,7:0.00}  {s.Bytes,8}   {s.Turn,4}"));
    }

    /// <summary>True when, after a warm-up, a measured run (or the run after it) has no deal or fight frame that allocates.</summary>
    public static bool CheckEvents(float seconds)
    {
        Record(seconds);
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            var events = Record(seconds).Where(s => s.Kind is BattleFrameKind.Deal or BattleFrameKind.Fight).ToList();
            var allocating = events.Where(s => s.Bytes > 0).ToList();
            Console.WriteLine($"battle events, run {attempt}: {events.Count} deal and fight frames over {seconds:0} s, {allocating.Count} allocating" +
                (allocating.Count > 0 ? $" (largest {allocating.Max(s => s.Bytes)} bytes at frame {allocating.MaxBy(s => s.Bytes).Frame})" : ""));
            // One clean recording is enough; the second is played only when the first had an
            // allocating frame, and failure needs both.
            if (allocating.Count == 0) return true;
        }
        Console.Error.WriteLine("Deal or fight frames of the battle allocate; the game's events must not.");
        return false;
    }

    /// <summary>
    /// Prints one table line for a group of samples; both arrays are sorted first because Pick and
    /// the maximum at the end rely on ascending order.
    /// </summary>
    private static void Row(TextWriter w, string name, List<FrameSample> list)
    {
        // Average and the last-element lookup throw on an empty array, so an empty group prints
        // just its name and a zero.
        if (list.Count == 0)
        {
            w.WriteLine($"{name,-7} {0,6}");
            return;
        }
        var micros = list.Select(s => s.Micros).Order().ToArray();
        var bytes = list.Select(s => s.Bytes).Order().ToArray();
        int allocating = bytes.Count(b => b > 0);
        w.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-7} {list.Count,6}   {Pick(micros, 0.5),8:0.0} {micros.Average(),8:0.0} {Pick(micros, 0.99),8:0.0} {micros[^1],9:0.0}    {Pick(bytes, 0.5),8} {bytes.Average(),10:0.0} {bytes[^1],9}   {allocating,6} ({100.0 * allocating / list.Count:0.0}%)"));
    }

    /// <summary>
    /// Takes the element at q of the length, rounded down and capped at the last index, without
    /// interpolating: 150 values at 0.99 give index 148, and 4 values at 0.5 give index 2, the
    /// upper middle. The array must not be empty.
    /// </summary>
    private static T Pick<T>(T[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
