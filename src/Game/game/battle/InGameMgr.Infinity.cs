using System.Globalization;
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

// The Infinity Challenge: line-ups that keep coming and hit harder with every kill, the continue offer at the
// start, and the run kept in the saved-run record whenever the app goes to the background.
public sealed partial class InGameMgr
{
    /// <summary>Seconds between the fall of a line-up and the next one.</summary>
    public const float InfinitySpawnDelay = 1f;
    /// <summary>A resumed front monster stands this much nearer the hero than its place.</summary>
    public const float ResumeFrontStep = 4f;
    /// <summary>The smallest best record that earns the continue offer.</summary>
    public const int ContinueMinimumBest = 5;

    private bool isInfinityRunOpen;
    private bool isResumingRun;

    /// <summary>The run's record has been opened or restored: only now may the run be copied into it.</summary>
    public bool IsInfinityRunOpen => isInfinityRunOpen;

    /// <summary>The stage rows a line-up is drawn from at a kill count: [Min, Max), kept inside the table.</summary>
    public static (int Min, int Max) InfinityRowRange(int huntMob, int rowCount)
    {
        var (lo, hi) = huntMob < 10 ? (2, 10) : huntMob < 20 ? (5, rowCount - 2) : (10, rowCount);
        // A table too short for a range still yields one of its own rows.
        lo = Math.Clamp(lo, 0, Math.Max(0, rowCount - 1));
        hi = Math.Clamp(hi, lo + 1, Math.Max(lo + 1, rowCount));
        return (lo, hi);
    }

    public static int ChooseInfinityRow(int huntMob, int rowCount)
    {
        var (lo, hi) = InfinityRowRange(huntMob, rowCount);
        return Rng.Range(lo, hi);
    }

    /// <summary>Hit multiplier of a monster whose place in its line-up plus the kills before it is <paramref name="m"/>.</summary>
    public static float InfinityAtkRate(int m) => m <= 10 ? 1f : m <= 20 ? 1f + 0.2f * (m - 10) : 3f + 0.1f * (m - 20);

    public float GetRate_InfinityNowAtk(int _mobIdx) => InfinityAtkRate(_mobIdx + HuntMob.Number);

    /// <summary>Where monster <paramref name="index"/> of the first line-up stands.</summary>
    public static float InfinityMonsterX(int stageRow, int index) => stageRow * 5 + 17 + index;

    /// <summary>A new run with a good best record and a video ready offers the continue first; true when it did.</summary>
    private bool OfferInfinityContinue()
    {
        var app = AppDataMgr.Instance;
        if (GameUiMgr == null || app.Infinity_SaveTempData != null || Daily != null) return false;
        if (app.UserGameData.Max_Infinity.Number < ContinueMinimumBest || !app.IsRewardedLoaded) return false;
        GameUiMgr.StartInfinity_AdsQuestion();
        return true;
    }

    /// <summary>The first line-up: the saved run's row, or one chosen by the kills; false when there is no table.</summary>
    private bool SetUpInfinityLineUp()
    {
        var app = AppDataMgr.Instance;
        var rows = app.Data_ListStage;
        if (rows == null || rows.Count == 0)
        {
            Log.Write("The stage table is empty; the Infinity Challenge is not set up");
            Shell.DialogMgr.Instance?.ShowNetError();
            return false;
        }
        if (Hero != null) Hero.LockedMove = true;

        var save = app.Infinity_SaveTempData;
        isResumingRun = save != null;
        int spawnKills;
        if (save != null)
        {
            CorrectSavedCounters(save, rows);
            NowStageNum = save.NowStageNum;
            // Scaled as the line-up was when it first came, before its fallen members fell.
            spawnKills = save.HuntMob.Number - save.NowStageKill;
        }
        else
        {
            NowStageNum = NextInfinityRow(rows.Count);
            spawnKills = HuntMob.Number;
        }
        NowStageInfo = rows[NowStageNum];
        for (int i = 0; i < NowStageInfo.List_Mob.Count; i++)
        {
            var mob = SpawnMonster(NowStageInfo.List_Mob[i]);
            if (mob == null) continue;
            mob.Transform.Position = mob.Transform.Position with { X = InfinityMonsterX(NowStageNum, i) };
            mob.SetAddAbility(InfinityAtkRate(i + spawnKills), 1f);
        }
        return true;
    }

    /// <summary>A saved run is outside input: counters that cannot be are corrected, each correction logged.</summary>
    private static void CorrectSavedCounters(GameSaveData save, List<DataStage> rows)
    {
        if (save.HuntMob.Number < 0)
        {
            Log.Write($"Saved run: {save.HuntMob.Number} kills cannot be; 0 is used");
            save.HuntMob.Number = 0;
        }
        int start = Math.Clamp(save.HuntStartMob.Number, 0, save.HuntMob.Number);
        if (start != save.HuntStartMob.Number)
        {
            // Above the kills it would make the reward negative.
            Log.Write($"Saved run: start count {save.HuntStartMob.Number} is outside 0 … {save.HuntMob.Number}; {start} is used");
            save.HuntStartMob.Number = start;
        }
        if (save.TotalTurn < 0)
        {
            Log.Write($"Saved run: {save.TotalTurn} turns cannot be; 0 is used");
            save.TotalTurn = 0;
        }
        if (save.NowStageNum < 0 || save.NowStageNum >= rows.Count)
        {
            int row = ChooseInfinityRow(save.HuntMob.Number, rows.Count);
            Log.Write($"Saved run: stage row {save.NowStageNum} is not in the table ({rows.Count} rows); a fresh line-up of row {row} comes");
            save.NowStageNum = row;
            save.NowStageKill = 0;
        }
        int size = rows[save.NowStageNum].List_Mob.Count;
        int kills = Math.Clamp(save.NowStageKill, 0, size);
        if (kills != save.NowStageKill)
        {
            Log.Write($"Saved run: {save.NowStageKill} fallen of a line-up of {size}; {kills} is used");
            save.NowStageKill = kills;
        }
    }

    /// <summary>Once the hero's stats are set: restores the saved run, or opens a new record for this one.</summary>
    private void OpenInfinityRun()
    {
        var app = AppDataMgr.Instance;
        var save = app.Infinity_SaveTempData;
        if (isResumingRun && save != null)
        {
            ResumeInfinityRun(app, save);
        }
        else
        {
            var record = new GameSaveData { TotalTurn = TotalTurn, HP = Hero?.HP ?? 0, NowStageNum = NowStageNum };
            record.HuntMob.Number = HuntMob.Number;
            record.HuntStartMob.Number = HuntStartMob.Number;
            app.Infinity_SaveTempData = record;
        }
        isInfinityRunOpen = true;
    }

    private void ResumeInfinityRun(AppDataMgr app, GameSaveData save)
    {
        HuntMob.Number = save.HuntMob.Number;
        HuntStartMob.Number = save.HuntStartMob.Number;
        TotalTurn = save.TotalTurn;
        Cnt_revive = save.isRevive ? 1 : 0;
        var hero = Hero;
        if (hero != null)
        {
            save.HP = CorrectHealth(save.HP, hero.SetHp, "the hero's health");
            hero.SetSaveDataHp(save.HP);
        }

        // The fallen of the line-up go back to the pool; the rest close up. All fallen: the next line-up comes.
        int fallen = Math.Min(save.NowStageKill, chr_emList.Count);
        for (int k = 0; k < fallen; k++)
        {
            var body = chr_emList[0];
            chr_emList.RemoveAt(0);
            body.MovePool_Char();
        }
        foreach (var mob in chr_emList)
            mob.Transform.Position = mob.Transform.Position with { X = mob.Transform.Position.X - fallen };
        if (chr_emList.Count > 0)
        {
            var front = chr_emList[0];
            front.Transform.Position = front.Transform.Position with { X = front.Transform.Position.X - ResumeFrontStep };
            if (float.IsFinite(save.NowMobLeftAtkTime))
            {
                front.leftAtkTime = save.NowMobLeftAtkTime;
            }
            else
            {
                Log.Write($"Saved run: the front monster's timer {save.NowMobLeftAtkTime} is not a number; it is reloaded");
                front.SetLeftAtkTime();
                save.NowMobLeftAtkTime = front.leftAtkTime;
            }
            save.NowMobHP = CorrectHealth(save.NowMobHP, front.SetHp, "the front monster's health");
            front.SetSaveDataHp(save.NowMobHP);
        }

        isInfinitySaveDataCards = true;
        // The file stays while the run is played: a crash, a kill or a power loss resumes it from the last write.
        if (HuntMob.Number > app.UserGameData.Max_Infinity.Number) GameUiMgr?.InfinityNewBest_LoadData();
        Log.Write(string.Format(CultureInfo.InvariantCulture,
            "Infinity run resumed: {0} kills (from {1}), {2} turns, hero health {3}, stage row {4} with {5} fallen, front {6}, cards {7}",
            HuntMob.Number, HuntStartMob.Number, TotalTurn, save.HP, NowStageNum, save.NowStageKill,
            chr_emList.Count > 0 ? $"{chr_emList[0].Name} health {save.NowMobHP} timer {save.NowMobLeftAtkTime}" : "none",
            string.Join(",", save.NowCardList)));
    }

    /// <summary>A saved health that is not a number, not above 0 or above full health becomes full health.</summary>
    private static float CorrectHealth(float saved, float full, string what)
    {
        if (float.IsFinite(saved) && saved > 0 && saved <= full) return saved;
        Log.Write($"Saved run: {what} {saved} is outside (0, {full}]; full health is used");
        return full;
    }

    /// <summary>Copies the live run into the saved-run record, just before it is written.</summary>
    public void UpdateInfinityGameData()
    {
        // Before the run is set up the record may be a resumed one still waiting: copying now would blank it.
        if (!isInfinityRunOpen) return;
        var save = AppDataMgr.Instance.Infinity_SaveTempData;
        if (save == null) return;
        save.HuntMob.Number = HuntMob.Number;
        save.HuntStartMob.Number = HuntStartMob.Number;
        save.TotalTurn = TotalTurn;
        if (Hero != null) save.HP = Hero.HP;
        save.NowStageNum = NowStageNum;
        save.isRevive = Cnt_revive > 0;
        // The saved cards stay until the board holds a whole board (before the first deal it holds none).
        if (GameUiMgr != null && GameUiMgr.NowCardIdx.Count == Board.InGameUiMgr.BoardSize)
        {
            save.NowCardList.Clear();
            save.NowCardList.AddRange(GameUiMgr.NowCardIdx);
        }
        // In the gap between line-ups there is no front monster; the fallen count then covers the whole line-up.
        if (chr_emList.Count > 0)
        {
            save.NowMobLeftAtkTime = chr_emList[0].leftAtkTime;
            save.NowMobHP = chr_emList[0].HP;
        }
    }

    /// <summary>
    /// The app goes to the background: the run is written (the file stays when it comes back, until the run ends).
    /// The app ends after the hero fell (the fall, the revive offer, that very frame): the run's result is booked
    /// now, since the result screen that would book it never comes.
    /// </summary>
    protected override void OnApplicationPause(bool pause)
    {
        if (pause && Runtime.Current.IsEnding) RecordLeave();
        if (!isInfinityGame || !pause || !isInfinityRunOpen) return;
        // The fallen hero leaves the list a frame before the run is marked ended: he must not be saved as alive.
        bool fallen = isEndGame || chr_PlayerList.Count == 0;
        if (!fallen)
        {
            SaveHeldRun();
            return;
        }
        if (Runtime.Current.IsEnding && !isInfinityBooked)
        {
            Log.Write($"The app ends after the hero fell: the run of {HuntMob.Number} kills is booked");
            BookInfinityRun();
        }
    }

    /// <summary>Copies the run into its record and writes it, so a crash from here on resumes it.</summary>
    private void SaveHeldRun()
    {
        if (Daily != null) return;
        UpdateInfinityGameData();
        AppDataMgr.Instance.SaveInfinityGame();
    }

    private bool isInfinityBooked;
    private long bookedInfinityGold;

    /// <summary>
    /// Books the ended run into the player record once: the gold of its kills and the best record, then saves it and
    /// drops the run, its file deleted after the record is written (a kill between the two resumes the run rather
    /// than lose its gold). Returns the gold paid.
    /// </summary>
    public long BookInfinityRun()
    {
        if (isInfinityBooked) return bookedInfinityGold;
        isInfinityBooked = true;
        var app = AppDataMgr.Instance;
        var user = app.UserGameData;
        int hunted = HuntMob.Number;
        bookedInfinityGold = Result.IngameResultMgr.InfinityGold(hunted, HuntStartMob.Number);
        user.EarnGold(bookedInfinityGold);
        if (Daily == null && user.Max_Infinity.Number < hunted)
        {
            user.Max_Infinity.Number = hunted;
            app.SendScore(hunted);
        }
        app.SaveUserData();
        app.DropInfinityGame();
        RecordInfinityEnd(bookedInfinityGold);
        return bookedInfinityGold;
    }

    /// <summary>The line-up has fallen: the next one comes a second later.</summary>
    private void ScheduleInfinityWave()
    {
        if (spawningMob) return;
        spawningMob = true;
        // Handed to the writer thread: the frame that sees the line-up fall does not wait for the disk.
        UpdateInfinityGameData();
        if (Daily == null) AppDataMgr.Instance.SaveInfinityGameLater();
        Invoke(addInfinityMobCall, InfinitySpawnDelay);
    }

    private void CancelInfinityWave()
    {
        CancelInvoke(AddInfinityMob);
        spawningMob = false;
    }

    /// <summary>The next line-up, chosen and scaled by the kills so far, ten paces ahead of the hero.</summary>
    public void AddInfinityMob()
    {
        var hero = Hero;
        var app = AppDataMgr.Instance;
        var rows = app.Data_ListStage;
        if (isEndGame || hero == null || rows == null || rows.Count == 0)
        {
            spawningMob = false;
            return;
        }
        chr_emList.Clear();
        NowStageNum = NextInfinityRow(rows.Count);
        NowStageInfo = rows[NowStageNum];
        float hx = hero.Transform.Position.X;
        for (int i = 0; i < NowStageInfo.List_Mob.Count; i++)
        {
            var mob = SpawnMonster(NowStageInfo.List_Mob[i]);
            if (mob == null) continue;
            mob.Transform.Position = mob.Transform.Position with { X = hx + i + 10 };
            mob.isAiMode = false;
            mob.SetAddAbility(GetRate_InfinityNowAtk(i), 1f);
        }
        var save = app.Infinity_SaveTempData;
        if (save != null)
        {
            save.NowStageNum = NowStageNum;
            save.NowStageKill = 0;
        }
        spawningMob = false;
        Log.Write($"Infinity line-up at {HuntMob.Number} kills: stage row {NowStageNum} ({string.Join(", ", NowStageInfo.List_Mob)})");
    }
}
