using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Records;
using ThirteenHands.Widgets;
using static ThirteenHands.Cards.CardRank;

namespace ThirteenHands.Battle;

// The battle's history line (one per battle, booked by whichever way it ends) and the daily run: an Infinity run
// whose deals and line-ups come from the day's seed, with no continue, no revive and no held run.
public sealed partial class InGameMgr
{
    public readonly BattleRecorder Recorder = new();

    /// <summary>The day's run this screen plays, or null for a plain Infinity run or a stage.</summary>
    public DailyRun? Daily { get; private set; }

    private static RecordsMgr Records => RecordsMgr.Of(AppDataMgr.Instance);

    /// <summary>The best the run's kills are shown against: a daily run's is the best daily, not the Infinity record.</summary>
    public int RunBest => Daily == null ? AppDataMgr.Instance.UserGameData.Max_Infinity.Number : Records.Summary.BestDaily;

    /// <summary>A practice try of the day is not booked, so it sets no best.</summary>
    public bool RunCanSetBest => Daily is not { Booked: false };

    private string RecordMode => isInfinityGame ? (Daily != null ? BattleLine.Daily : BattleLine.Infinity)
        : NowStageNum == 0 ? BattleLine.Tutorial : BattleLine.Stage;

    /// <summary>At screen start: an Infinity screen asked to play the day's run becomes it.</summary>
    private void TakeDaily()
    {
        if (!isInfinityGame) return;
        var records = Records;
        string? day = records.PendingDaily;
        records.PendingDaily = null;
        if (day == null) return;
        if (AppDataMgr.Instance.Infinity_SaveTempData != null)
        {
            // Never over a held run: it would be lost. The daily waits until that run is over.
            Log.Write($"Daily run {day}: a held Infinity run is resumed instead; the daily run can be played after it");
            return;
        }
        Daily = new DailyRun(day, booked: !records.IsDayBooked(day));
        Cnt_revive = 1;
        Log.Write($"Daily run {day}: seed {Daily.Seed}, " + (Daily.Booked ? "the day's booked try" : "already booked today; this try is not booked"));
    }

    /// <summary>The next Infinity line-up's stage row: the day's stream in a daily run.</summary>
    private int NextInfinityRow(int rowCount)
    {
        if (Daily == null) return ChooseInfinityRow(HuntMob.Number, rowCount);
        var (lo, hi) = InfinityRowRange(HuntMob.Number, rowCount);
        return Daily.LineUps.Range(lo, hi);
    }

    /// <summary>Once the battle is set up: its line opens; a daily run seeds the fight and says which day it is.</summary>
    private void OpenRecord()
    {
        var daily = Daily;
        if (daily != null)
        {
            Rng.Seed(daily.FightSeed);
            ShowDailyCaption(daily);
        }
        int par = !isInfinityGame && NowStageInfo != null ? NowStageInfo.turn : 0;
        Recorder.Open(RecordMode, isInfinityGame ? 0 : NowStageNum, par, daily?.Seed, daily?.Day, AppVersion.Number);
    }

    private void ShowDailyCaption(DailyRun daily)
    {
        var ui = GameUiMgr;
        if (ui == null) return;
        string text = Widgets.Texts.Format(daily.Booked ? "daily.booked" : "daily.practice", daily.Day);
        // On a dark plate of its own: bare gold text is lost against the sky's clouds and sun.
        var plate = UiKit.Child(ui.Transform, "Obj_daily", new System.Numerics.Vector2(0, -420), new System.Numerics.Vector2(680, 40));
        var back = UiKit.Fill(plate, new Color(8, 10, 26, 190), ImageShape.Rounded, 20);
        back.OutlineColor = new Color(255, 222, 140, 160);
        back.OutlineThickness = 2;
        var hud = UiKit.Text(UiKit.Stretched(plate.Transform, "lbl_daily"), text, 22, new Color(255, 222, 140));
        plate.GetComponent<UIRect>()!.Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0, -420),
            new System.Numerics.Vector2(hud.PreferredSize.X + 40, 40));
        var panel = ui.GameResultMgr?.Pan_Infinity;
        if (panel != null)
            UiKit.Text(UiKit.Child(panel.Transform, "lbl_dailyResult", new System.Numerics.Vector2(0, -300), new System.Numerics.Vector2(680, 40)),
                text, 26, new Color(255, 222, 140)).RaycastTarget = false;
        // A daily run is never held: Save & Quit would keep it as a plain run.
        if (ui.Obj_PauseUi != null) FindNamed(ui.Obj_PauseUi.Transform, "btn_save")?.GameObject.SetActive(false);
    }

    private static Transform? FindNamed(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        foreach (var c in t.Children)
            if (FindNamed(c, name) is { } found) return found;
        return null;
    }

    /// <summary>The attack hook: a board launched, its category, its power.</summary>
    public void RecordAttack(Jokbo category, float power) => Recorder.Attack(category, power);

    /// <summary>The result hook: a stage win is final; a stage loss waits for the leave (a revive takes it back).</summary>
    private void RecordResult(bool isWin)
    {
        if (isInfinityGame) return;
        if (isWin)
        {
            var stage = NowStageInfo;
            var (state, gold) = stage != null ? Result.IngameResultMgr.RateClear(TotalTurn, stage.turn, stage.gold) : ("", 0L);
            int stars = state switch
            {
                Result.IngameResultMgr.StateStarThree => 3,
                Result.IngameResultMgr.StateStarTwo => 2,
                Result.IngameResultMgr.StateStarOne => 1,
                _ => 0,
            };
            BookLine(BattleLine.Win, gold, stars);
        }
        else Recorder.PendingResult = BattleLine.Lose;
    }

    private void RecordRevive() => Recorder.PendingResult = null;

    /// <summary>An Infinity or daily run booked: a fall is a loss; End Challenge, Home or the close with the hero standing, a quit.</summary>
    private void RecordInfinityEnd(long gold)
    {
        bool standing = chr_PlayerList.Count > 0 && chr_PlayerList[0].HP > 0;
        BookLine(standing ? BattleLine.Quit : BattleLine.Lose, gold, 0);
    }

    /// <summary>The screen is left (Home, retry, next) or the app ends: what the battle had not booked yet is booked now.</summary>
    private void RecordLeave()
    {
        if (!Recorder.IsOpen) return;
        if (!isInfinityGame) BookLine(Recorder.PendingResult ?? BattleLine.Quit, 0, 0);
        // A plain run left by Home was dropped unpaid; one held at the close resumes later and is booked when it ends.
        else if (Daily != null) BookInfinityRun();
        else if (!Runtime.Current.IsEnding) BookLine(BattleLine.Quit, 0, 0);
    }

    private void BookLine(string result, long gold, int stars)
    {
        var line = Recorder.Close(result, TotalTurn, HuntMob.Number, gold, stars);
        if (line == null || !AppDataMgr.HasInstance) return;
        if (Daily != null) line.Booked = Daily.Booked;
        Records.Book(line);
    }
}
