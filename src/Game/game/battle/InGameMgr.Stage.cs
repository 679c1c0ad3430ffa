using System.Collections;
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Battle;

public sealed partial class InGameMgr
{
    /// <summary>Monster i of a stage stands at i × this + the stage's start.</summary>
    public const float MonsterSpacing = 10f;

    public static float StageMonsterX(int stageNum, int index) => index * MonsterSpacing + (stageNum * 5 + 30);
    public static float HeroEntranceStartX(int stageNum) => stageNum * 5;
    public static float HeroEntranceEndX(int stageNum) => stageNum * 5 + 7;

    private string ModeName => isInfinityGame ? "Infinity" : "Stage";

    public void CheckGameInit()
    {
        if (isInfinityGame)
        {
            if (OfferInfinityContinue()) return;
        }
        else if (AppDataMgr.Instance.NowStageNum == 0)
        {
            GameUiMgr?.StartTuto();
        }
        InitGame();
    }

    /// <summary>Sets the battle up from the chosen stage row and starts the entrance.</summary>
    public void InitGame()
    {
        if (isTestMode) return;
        chr_emList.Clear();
        var app = AppDataMgr.Instance;
        app.SendGameEvent("Play_Start", new List<object> { "Mode", ModeName, "Stage", app.NowStageNum });

        if (isInfinityGame)
        {
            if (!SetUpInfinityLineUp()) return;
        }
        else
        {
            NowStageNum = app.NowStageNum;
            if (NowStageNum >= 1)
            {
                if (NowStageNum < app.UserGameData.List_ClearTurnStage.Count) Prefs.SetInt(constPrefKeys.LastStage, NowStageNum);
                else Prefs.DeleteKey(constPrefKeys.LastStage);
            }
            if (!TryStageRow(NowStageNum, out var row))
            {
                // No stage to fight: say so rather than leave an empty, silent screen.
                Shell.DialogMgr.Instance?.ShowNetError();
                return;
            }
            NowStageInfo = row;
            SpawnStageLineUp(row);
        }

        ApplyHeroStatus();
        PrewarmEffects();
        if (isInfinityGame) OpenInfinityRun();
        OpenRecord();
        StartCoroutine(Entrance());
    }

    /// <summary>The hero's effects ready while the battle sets up (each monster's come with its body).</summary>
    private void PrewarmEffects()
    {
        foreach (var chr in chr_PlayerList) PrewarmEffects(chr);
    }

    /// <summary>Three spare copies of every effect the fighter can play.</summary>
    private void PrewarmEffects(ChrController chr)
    {
        foreach (var attack in chr.AtkInfo_List)
        {
            effectPool.Prewarm(attack.shotEffObj, 3);
            effectPool.Prewarm(attack.atkEffObj, 3);
            effectPool.Prewarm(attack.hitEffObj, 3);
        }
    }

    private bool TryStageRow(int stageNum, out DataStage row)
    {
        var rows = AppDataMgr.Instance.Data_ListStage;
        if (rows == null || stageNum < 0 || stageNum >= rows.Count)
        {
            Log.Write($"Stage {stageNum} is not in the stage table ({rows?.Count ?? 0} rows); the battle is not set up");
            row = null!;
            return false;
        }
        row = rows[stageNum];
        return true;
    }

    private void SpawnStageLineUp(DataStage row)
    {
        for (int i = 0; i < row.List_Mob.Count; i++)
        {
            var mob = SpawnMonster(row.List_Mob[i]);
            if (mob == null) continue;
            mob.Transform.Position = mob.Transform.Position with { X = StageMonsterX(NowStageNum, i) };
            mob.SetAddAbility(row.atk, row.hp);
        }
    }

    /// <summary>A body for the name, appended to the monster list; null (logged) when no template has that name.</summary>
    public ChrController? SpawnMonster(string name)
    {
        var body = GetChar_Pool(name);
        var chr = body?.GetComponent<ChrController>();
        if (chr == null)
        {
            Log.Write($"No monster template \"{name}\"; it is left out of the line-up");
            body?.Destroy();
            return null;
        }
        // A body back from the pool still holds the timer it fell with.
        chr.SetLeftAtkTime();
        chr_emList.Add(chr);
        PrewarmEffects(chr);
        return chr;
    }

    /// <summary>Hero health, guard and recovery, each from the status row of its own upgrade level.</summary>
    private void ApplyHeroStatus()
    {
        var hero = Hero;
        var app = AppDataMgr.Instance;
        var rows = app.Data_ListStatus;
        if (hero == null || rows == null || rows.Count == 0) return;
        var user = app.UserGameData;
        hero.SetAbility(
            StatusRow(rows, user.LV_HP.Number).health,
            StatusRow(rows, user.LV_GUARD.Number).guard,
            StatusRow(rows, user.LV_RECOVERY.Number).recovery);
    }

    private static DataStatus StatusRow(List<DataStatus> rows, int level)
    {
        if (level < 0 || level >= rows.Count) Log.Write($"Upgrade level {level} is outside the status table; the nearest row is used");
        return StatusUpgrade.Row(rows, level);
    }

    private Transform? CameraTransform => ctr_cam?.Transform ?? Camera2D.Main?.Transform;

    /// <summary>The camera settles on the stage, the hero runs in, the board deals, the fight starts.</summary>
    private IEnumerator Entrance()
    {
        yield return null;

        GameUiMgr?.SetStageTitle();
        float minMoveX = HeroEntranceEndX(NowStageNum);
        if (ctr_cam != null) ctr_cam.minMoveX = minMoveX;
        var cam = CameraTransform;
        if (cam != null) Tweens.MoveX(cam, minMoveX + 2f, 0.2f);
        yield return new WaitForSeconds(0.5f);

        var hero = Hero;
        if (hero != null)
        {
            hero.Transform.Position = hero.Transform.Position with { X = HeroEntranceStartX(NowStageNum) };
            hero.SetForcedAnimation(ActionState.run);
            Tweens.MoveX(hero.Transform, minMoveX, 2f).SetEase(Ease.OutQuad);
        }
        yield return new WaitForSeconds(1f);

        GameUiMgr?.InitGameUi();
        yield return new WaitForSeconds(1f);

        hero?.SetForcedAnimation(ActionState.idle);
        yield return new WaitForSeconds(0.5f);

        if (hero != null)
        {
            hero.isAiMode = true;
            if (ctr_cam != null) ctr_cam.target = hero.Transform;
        }
        isLoading = false;
        if (isMultiBattleMode)
        {
            foreach (var c in chr_PlayerList) c.isAiMode = true;
            foreach (var c in chr_emList) c.isAiMode = true;
        }
    }

    /// <summary>Locks the board, closes in on the hero in slow motion, comes back, then declares the result.</summary>
    private IEnumerator EndSequence(bool isWin)
    {
        GameUiMgr?.LockCombine(false);
        yield return new WaitForSeconds(0.2f);

        // Calm motion keeps the camera still and the clock at its speed; the sequence's waits stay.
        bool calm = PlayerSettings.ReduceMotion;
        var cam = calm ? null : Camera2D.Main;
        var camT = calm ? null : CameraTransform;
        if (ctr_cam != null && !calm) ctr_cam.Enabled = false;
        var remembered = camT?.Position ?? default;
        if (camT != null)
        {
            float tx = ctr_cam?.target?.Position.X ?? remembered.X;
            Tweens.Move(camT, new System.Numerics.Vector3(tx + (isWin ? 3f : 0f), -1f, remembered.Z), 0.2f);
        }
        if (cam != null)
        {
            Tweens.Kill(cam);
            Tweens.Zoom(cam, SetOrthoSize * 0.7f, 0.4f);
        }
        // Not over a pause that landed in this very frame.
        if (Time.TimeScale > 0 && !calm) Time.TimeScale = 0.2f;
        yield return new WaitForSeconds(0.5f);

        if (!calm) ActSlowVideo(0.5f, 0.5f);
        if (cam != null) Tweens.Zoom(cam, SetOrthoSize, 0.5f);
        if (camT != null) Tweens.Move(camT, remembered, 0.5f);
        yield return new WaitForSeconds(0.5f);

        if (cam != null) cam.OrthographicSize = SetOrthoSize;
        if (ctr_cam != null) ctr_cam.Enabled = true;
        yield return new WaitForSeconds(0.2f);

        if (isWin) Victory();
        else GameOver();
    }

    public void Victory() => DeclareResult(true);

    public void GameOver() => DeclareResult(false);

    private bool isPlayEndSent;

    private void DeclareResult(bool isWin)
    {
        isEndGame = true;
        if (isInfinityGame) CancelInfinityWave();
        RecordResult(isWin);
        var app = AppDataMgr.Instance;
        // Once per battle: a revived hero that falls again ends the same run.
        if (!isPlayEndSent)
        {
            isPlayEndSent = true;
            app.SendGameEvent("Play_End", new List<object> { "Mode", ModeName, "Clear", isWin ? "y" : "n", "Stage", app.NowStageNum });
        }
        var clip = isWin ? snd_Win : snd_lose;
        if (clip != null) AudioMgr.Instance.PlaySFX(clip);

        foreach (var c in chr_PlayerList)
        {
            c.isAiMode = false;
            if (c.NowState != ActionState.death) c.SetForcedAnimation(isWin ? ActionState.win : ActionState.idle);
        }
        foreach (var c in chr_emList)
        {
            c.isAiMode = false;
            if (c.NowState != ActionState.death) c.SetForcedAnimation(ActionState.idle);
        }
        GameUiMgr?.LockCombine(false);
        GameUiMgr?.ShowGameResult(isWin);
    }

    /// <summary>Brings the hero back where it fell, at full health; the fight goes on.</summary>
    public void Revie_Player()
    {
        var hero = ctr_cam?.target?.GameObject.GetComponent<ChrController>();
        if (hero == null) return;
        hero.Revive();
        RecordRevive();
        chr_PlayerList.Add(hero);
        if (snd_revive != null) AudioMgr.Instance.PlaySFX(snd_revive);
        isEndGame = false;
    }
}
