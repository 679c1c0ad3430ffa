/*
 * Runs the app data manager against LocalGameServices, the game-services platform that keeps its
 * scores and achievements in a JSON file in the app's folder. Scores and unlocks go in through the
 * manager and are checked in that file, on the achievement and leaderboard screens, and after a
 * second launch. Each test calls Launch first, then puts its settings, store file or provider in
 * place, and only then lets the manager start, because sign-in and the reading of the store follow
 * from that.
 */
using System.Text.Json;
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Tests.AppData;

namespace ThirteenHands.Tests.Services;

public sealed class GameServicesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test has its own launch, and
    /// Dispose ends it.
    /// </summary>
    private readonly AppDataLaunch app = new();
    public void Dispose() => app.Dispose();

    /// <summary>
    /// Worked out on each use, since it depends on the folder of the current launch.
    /// </summary>
    private string StoreFile => Path.Combine(app.Folder, LocalGameServices.FileName);

    [Fact]
    public void An_achievement_missing_from_the_settings_is_listed_as_locked_and_logged()
    {
        // Starts from the settings file beside the test binaries and takes out one id, so the
        // missing id is the only difference.
        var shipped = Path.Combine(AppContext.BaseDirectory, GameSettings.FileName);
        var settings = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(shipped))!.AsObject();
        settings.Remove(nameof(GameSvcIds.achievement_hunter));
        try
        {
            app.Launch(platform: DevicePlatform.Android);
            // Set after Launch and before Boot, so the manager starts with the reduced settings.
            // The second argument discards whatever Parse reports.
            GameSettings.Current = GameSettings.Parse(settings.ToJsonString(), _ => null);
            var mgr = app.Boot();
            mgr.ShowAchiv();

            var list = app.Host.Find(LocalGameServicesScreen.AchievementsName)!.GetComponent<LocalGameServicesScreen>()!;
            // Still eight rows: the achievement without an id keeps its place in the list.
            Assert.Equal(8, list.Rows.Count);
            Assert.Contains(("Hunter of Every Stage", "Locked"), list.Rows);
            Assert.Contains(Log.Lines, l => l.Contains(nameof(GameSvcIds.achievement_hunter)));
        }
        finally
        {
            // Current is static, so the reduced settings are dropped even when an assertion fails
            // and do not reach other tests.
            GameSettings.Current = null!;
        }
    }

    [Theory]
    [InlineData(DevicePlatform.Desktop)]
    [InlineData(DevicePlatform.Android)]
    public void The_local_platform_keeps_the_best_score_and_achievements_with_their_day_and_lists_them(DevicePlatform platform)
    {
        // Half an hour before midnight on 1 January: the day stored must be that of the clock set
        // here.
        app.Launch(new DateTime(2027, 1, 1, 23, 30, 0), platform: platform);
        var mgr = app.Boot();
        Assert.True(mgr.isLoginGameSvc);
        mgr.SendScore(23);
        // Lower than the 23 before it, so it must not replace the best.
        mgr.SendScore(7);
        mgr.SendAchiv(GameSvcIds.achievement_amazing);
        app.Host.Step();
        // A later report of the same achievement keeps the day it was first unlocked.
        app.SetClock(new DateTime(2027, 1, 3, 9, 0, 0));
        mgr.SendAchiv(GameSvcIds.achievement_amazing);
        mgr.SendAchiv(GameSvcIds.achievement_hunter);
        app.Host.Step();

        // Reads the raw file, which pins the names and the form in which values are stored: a
        // whole number for a score, 100 for an unlocked achievement and a year-month-day text for
        // its day.
        using (var doc = JsonDocument.Parse(File.ReadAllText(StoreFile)))
        {
            var root = doc.RootElement;
            Assert.Equal(23, root.GetProperty("leaderboards").GetProperty(GameSvcIds.leaderboard_best_infinity_challenge).GetInt64());
            Assert.Equal(100.0, root.GetProperty("achievements").GetProperty(GameSvcIds.achievement_amazing).GetDouble());
            Assert.Equal("2027-01-01", root.GetProperty("unlocked").GetProperty(GameSvcIds.achievement_amazing).GetString());
        }

        mgr.ShowAchiv();
        var list = app.Host.Find(LocalGameServicesScreen.AchievementsName)!.GetComponent<LocalGameServicesScreen>()!;
        Assert.Equal(8, list.Rows.Count);
        Assert.Contains(("Twenty in a Row", "Unlocked 2027-01-01"), list.Rows);
        Assert.Contains(("Hunter of Every Stage", "Unlocked 2027-01-03"), list.Rows);
        Assert.Contains(("Fifty in a Row", "Locked"), list.Rows);
        // Rows is only the screen's own list, so the labels below it are searched as well to show
        // that the day is really drawn.
        var drawn = new List<Label>();
        list.GameObject.GetComponentsInChildren(drawn);
        Assert.Contains(drawn, l => l.Text == "Unlocked 2027-01-01");
        app.Host.Click(LocalGameServicesScreen.CloseButtonName);
        Assert.Null(app.Host.Find(LocalGameServicesScreen.AchievementsName));

        mgr.ShowRank();
        var board = app.Host.Find(LocalGameServicesScreen.LeaderboardName)!.GetComponent<LocalGameServicesScreen>()!;
        Assert.Equal([(LocalGameServices.PlayerName, "23")], board.Rows);

        // The next launch reads the same store back.
        app.Launch(platform: platform);
        // The second launch has a manager of its own, so the variable is replaced before anything
        // is read.
        mgr = app.Boot();
        var svc = (LocalGameServices)mgr.GameServices!;
        Assert.Equal(23, svc.BestScore(GameSvcIds.leaderboard_best_infinity_challenge));
        Assert.True(svc.IsUnlocked(GameSvcIds.achievement_amazing));
        Assert.Equal(new DateOnly(2027, 1, 1), svc.UnlockedOn(GameSvcIds.achievement_amazing));
    }

    [Fact]
    public void An_unlock_from_a_store_without_days_shows_without_a_day_and_the_leaderboard_catches_up_with_the_record()
    {
        app.Launch();
        // In this raw string double braces insert a value and single ones are plain JSON. There is
        // no "unlocked" part, so the achievement has a value but no day.
        File.WriteAllText(StoreFile, $$"""
            { "player": "You", "leaderboards": { "{{GameSvcIds.leaderboard_best_infinity_challenge}}": 12 },
              "achievements": { "{{GameSvcIds.achievement_hunter}}": 100 } }
            """);
        var mgr = app.Boot();
        // A best the record holds but the leaderboard never got (made before sign-in, or before the desktop had one).
        mgr.UserGameData.Max_Infinity.Number = 37;
        // Opening the leaderboard is what brings it up to date: the store holds 12 and the record
        // 37, and the higher one shows.
        mgr.ShowRank();
        var board = app.Host.Find(LocalGameServicesScreen.LeaderboardName)!.GetComponent<LocalGameServicesScreen>()!;
        Assert.Equal([(LocalGameServices.PlayerName, "37")], board.Rows);

        mgr.ShowAchiv();
        var list = app.Host.Find(LocalGameServicesScreen.AchievementsName)!.GetComponent<LocalGameServicesScreen>()!;
        Assert.Contains(("Hunter of Every Stage", "Unlocked"), list.Rows);
    }

    [Fact]
    public void Failed_sign_in_retries_once_per_frame_and_nothing_is_sent_before_it_succeeds()
    {
        app.Launch(platform: DevicePlatform.Android);
        // The first ten attempts fail and the eleventh succeeds.
        var svc = new LocalGameServices { FailSignIns = 10 };
        ServiceProviders.CreateGameServices = () => svc;
        // Taken without Boot, so the test steps the frames itself and can look at the manager
        // while sign-in is still failing.
        var mgr = app.Mgr;
        app.Host.RunUntil(() => svc.SignInAttempts > 0, 1);
        int frameOfFirst = Time.FrameCount;

        mgr.SendScore(50); // not signed in yet: dropped, and not sent later either
        app.Host.Step(5);
        // One attempt and five more frames make about six; the range leaves one to spare above and
        // only asks for some retry below.
        Assert.InRange(svc.SignInAttempts, 2, 7);
        Assert.False(mgr.isLoginGameSvc);

        app.Host.RunUntil(() => mgr.isLoginGameSvc, 2);
        Assert.Equal(11, svc.SignInAttempts);
        // Eleven attempts have ten gaps between them, so at one attempt per frame at least ten
        // frames must pass.
        Assert.True(Time.FrameCount - frameOfFirst >= 10, "retries ran faster than one per frame");
        Assert.True(Log.Contains("sign-in failed"));
        app.Host.Step(2);
        // Null means no score at all: the 50 was not held back and sent after sign-in.
        Assert.Null(svc.BestScore(GameSvcIds.leaderboard_best_infinity_challenge));
    }

    [Fact]
    public void A_damaged_store_is_kept_aside_and_the_platform_starts_empty()
    {
        app.Launch(platform: DevicePlatform.Android);
        // Cut-off JSON, written before Boot so that it is what the platform finds when it starts.
        File.WriteAllText(StoreFile, "{ not json");
        var mgr = app.Boot();
        Assert.True(mgr.isLoginGameSvc);
        mgr.SendScore(3);
        app.Host.Step();
        // The unreadable file is renamed or copied under a name of its own, exactly once, and the
        // new score goes into a working store.
        Assert.Single(Directory.GetFiles(app.Folder, LocalGameServices.FileName + ".damaged-*"));
        Assert.Equal(3, ((LocalGameServices)mgr.GameServices!).BestScore(GameSvcIds.leaderboard_best_infinity_challenge));
    }
}
