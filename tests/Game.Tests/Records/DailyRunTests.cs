/*
 * Lets the autoplay run the daily challenge of one fixed day and checks that it is the same for
 * everybody, leaves the Infinity record and saved run alone, and books only the first try of a
 * day. Each Player owns a headless host, can prepare a user save, and starts the game at once in
 * its constructor. PlayToTheEnd then runs it until a history line appears. The game's managers are
 * static, so players run one after another, each disposed before the next is built.
 */
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Records;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Records;

/// <summary>The daily run played by the real game on the headless host.</summary>
public sealed class DailyRunTests
{
    /// <summary>
    /// Fixed instead of today's date, so that seed, deals and captions do not change between test
    /// runs.
    /// </summary>
    private const string Day = "2027-01-01";

    private sealed class Player : IDisposable
    {
        public readonly HeadlessHost Host;

        /// <summary>
        /// The host seed varies between players to show that it has no influence on the daily run.
        /// With newPlayer false the save already in the folder is kept, which is how a second try
        /// by the same player is made.
        /// </summary>
        public Player(int hostSeed, int best = 0, string? folder = null, bool newPlayer = true)
        {
            Host = new HeadlessHost(folder, seed: hostSeed);
            if (newPlayer)
            {
                var user = new UserData();
                // One cleared entry marks the tutorial as done.
                user.List_ClearTurnStage.Add(6);
                user.Max_Infinity.Number = best;
                AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
            }
            GameBoot.Start(Host.Runtime, new GameOptions { DataDir = Host.DataFolder, Daily = Day, AutoPlay = true });
        }

        public List<BattleLine> Lines()
        {
            // Waits for the background writer so that a line just booked is seen; a damaged line
            // throws instead of being skipped.
            SaveWriter.WaitIdle();
            var path = Path.Combine(Host.DataFolder, HistoryStore.FileName);
            return File.Exists(path) ? HistoryStore.ReadLines(path, m => throw new Xunit.Sdk.XunitException(m)) : new();
        }

        public BattleLine PlayToTheEnd()
        {
            // Needs an empty history: with an older line in the folder the wait would end at once
            // and return that line. The limit of 900 is in seconds of the host's time.
            Assert.True(Host.RunUntil(() => Lines().Count > 0, 900f), "the daily run never ended");
            return Lines()[^1];
        }

        public void Dispose()
        {
            // Static, so a changed speed would reach the next player or test.
            Time.TimeScale = 1;
            Host.Dispose();
        }
    }

    [Fact]
    public void Two_fresh_players_get_the_same_seed_deals_turns_and_kills()
    {
        BattleLine a, b;
        List<int> firstBoardA, firstBoardB;
        using (var p = new Player(hostSeed: 1))
        {
            Assert.True(p.Host.RunUntil(() => InGameMgr.Instance?.GameUiMgr is { NowCardIdx.Count: 13 }, 30f));
            // Copied, because the autoplay goes on swapping cards and the list would no longer
            // show the first deal.
            firstBoardA = InGameMgr.Instance!.GameUiMgr!.NowCardIdx.ToList();
            a = p.PlayToTheEnd();
        }
        using (var p = new Player(hostSeed: 999))
        {
            // Host seed 999 against 1: equal boards can now come only from the day's own seed.
            Assert.True(p.Host.RunUntil(() => InGameMgr.Instance?.GameUiMgr is { NowCardIdx.Count: 13 }, 30f));
            firstBoardB = InGameMgr.Instance!.GameUiMgr!.NowCardIdx.ToList();
            b = p.PlayToTheEnd();
        }
        Assert.Equal(firstBoardA, firstBoardB);
        Assert.Equal((BattleLine.Daily, (long)DailySeed.Of(Day), Day, true), (a.Mode, a.Seed!.Value, a.Day, a.Booked!.Value));
        // Turns, kills and result agree only if the whole run went alike, not just the first
        // board.
        Assert.Equal((a.Seed, a.Turns, a.Kills, a.Result), (b.Seed, b.Turns, b.Kills, b.Result));
        Assert.True(a.Turns > 0);
    }

    [Fact]
    public void The_daily_offers_no_continue_no_revive_and_no_save_and_a_second_try_is_not_booked()
    {
        // A folder of the test's own, because both tries must share one history and one save. It
        // is deleted in the finally block, after both players have been disposed.
        string folder = Path.Combine(Path.GetTempPath(), "th-daily-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var p = new Player(hostSeed: 5, best: 40, folder: folder))
            {
                Assert.True(p.Host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 20f), "the continue offer held the start");
                var battle = InGameMgr.Instance!;
                Assert.NotNull(battle.Daily);
                Assert.False(p.Host.Find("Pan_ContinueInfinity")?.ActiveInHierarchy ?? false);
                Assert.Null(p.Host.Find("btn_save"));
                var first = p.PlayToTheEnd();
                Assert.Equal(BattleLine.Lose, first.Result);
                Assert.False(p.Host.Find("Pan_ReviveInfinity")?.ActiveInHierarchy ?? false);
                Assert.False(AppUtil.ExistBinaryFile(constTablePath.GamePlay, AppDataMgr.SaveExtension), "a daily run was held on disk");
                // The Infinity record stays at the 40 it was given; the kills of the daily run go
                // into BestDaily instead.
                Assert.Equal(40, AppDataMgr.Instance.UserGameData.Max_Infinity.Number);
                Assert.Equal(first.Kills, RecordsMgr.Current.Summary.BestDaily);
            }
            using (var again = new Player(hostSeed: 6, folder: folder, newPlayer: false))
            {
                // Waits for two lines itself, since PlayToTheEnd would return as soon as it saw
                // the line of the first try.
                Assert.True(again.Host.RunUntil(() => again.Lines().Count == 2, 900f));
                var second = again.Lines()[1];
                Assert.Equal((BattleLine.Daily, false), (second.Mode, second.Booked!.Value));
                // Both tries fall on the same day, and only the booked one enters the summary.
                Assert.Single(RecordsMgr.Current.Summary.Days);
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
    [Fact]
    public void A_daily_run_shows_its_kills_against_the_best_daily_on_a_captioned_plate_not_against_the_infinity_record()
    {
        string folder = Path.Combine(Path.GetTempPath(), "th-daily-" + Guid.NewGuid().ToString("N"));
        // Made by hand because the history has to be in place before the host starts.
        Directory.CreateDirectory(folder);
        try
        {
            var yesterday = new BattleLine
            {
                Mode = BattleLine.Daily, Day = "2026-12-31", Booked = true, Result = BattleLine.Lose, Kills = 30, Turns = 150,
                StartedAt = new DateTime(2026, 12, 31, 10, 0, 0, DateTimeKind.Utc), Version = "1.0.0",
            };
            // Only the line is written, without a summary file, so the game has to rebuild the
            // summary from it and finds a best daily of 30.
            File.WriteAllText(Path.Combine(folder, HistoryStore.FileName), yesterday.ToJson() + "\n");
            // An Infinity record of 0: any kill would have been called a new best against it.
            using var p = new Player(hostSeed: 3, best: 0, folder: folder);
            Assert.True(p.Host.RunUntil(() => InGameMgr.Instance is { HuntMob.Number: >= 1 }, 300f), "the daily run made no kill");
            var line = p.Host.Find("lbl_bestInfinity")!.GetComponent<Label>()!;
            Assert.Equal("BEST WIN : 30", line.Text);

            var caption = p.Host.Find("lbl_daily")!.GetComponent<Label>()!;
            Assert.Equal("DAILY RUN 2027-01-01", caption.Text);
            // The plate is the caption's parent object, and its width on the canvas must exceed
            // the width the text asks for.
            var plate = caption.GameObject.Transform.Parent!.GameObject;
            Assert.NotNull(plate.GetComponent<Image>());
            Assert.True(plate.GetComponent<UIRect>()!.CanvasRect.W > caption.PreferredSize.X, "the caption is wider than its plate");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
