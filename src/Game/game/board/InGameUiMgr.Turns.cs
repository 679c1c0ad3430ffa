using System.Globalization;
using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Cards;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;
using ThirteenHands.Widgets;
using static ThirteenHands.Cards.CardRank;

namespace ThirteenHands.Board;

// The turn rules and the readouts around them: what a swap costs, the skill attack, damage, healing and kills,
// the Infinity offers and the dispatcher of every button of the battle screen.
public sealed partial class InGameUiMgr
{

    public UIRect? Trnas_GaugeP;
    public Image? img_gaugeP;
    public Label? lbl_leftHpPlayer;
    public UIRect? Trnas_GaugeE;
    public Image? img_gaugeE;
    public Label? lbl_leftHpEnermy;
    public Label? lbl_leftTurnEnermy;
    public DamageTextCtr? dmgText_Player;
    public DamageTextCtr? dmgText_Enermy;
    public Label? lbl_cure;
    public Label? lbl_bestInfinity;
    [OptionalView(InfinityPanel, RequiredOn = InfinityScreen)]
    public GameObject? Pan_ContinueInfinity;
    [OptionalView(InfinityPanel, RequiredOn = InfinityScreen)]
    public Label? lbl_continueInfinity;
    [OptionalView(InfinityPanel, RequiredOn = InfinityScreen)]
    public GameObject? Pan_ReviveInfinity;
    public AudioClip? snd_skill;

    public static readonly Color LowHealthColor = new(255, 70, 0, 255);
    /// <summary>A gauge below this fill shows its number in the low-health colour.</summary>
    public const float LowHealthRate = 0.4f;

    /// <summary>One row of the skill table: what the bottom hand makes the hero cast.</summary>
    public readonly record struct SkillRow(string Comment, int Skill, bool CameraEffect);

    /// <summary>The skill chosen by the bottom hand's category.</summary>
    public static SkillRow SkillFor(Jokbo bottom) => bottom switch
    {
        Jokbo.RoyalFlush => new("NEEDLE RAIN!", 6, true),
        Jokbo.StrFlush => new("CYCLONE!", 5, true),
        Jokbo.FourCard => new("COLD WIND!", 3, true),
        Jokbo.FullHouse => new("FIRE WALL!", 4, true),
        Jokbo.Flush => new("FIRE BALL!", 2, true),
        Jokbo.Straight => new("ICE LANCE!", 1, true),
        _ => new("MAGIC DART!", 0, false),
    };

    private static ChrController? Hero => InGameMgr.Instance?.Hero;

    // Delayed calls of the fight, each delegate made once: a swap or a hit schedules them without garbage.
    private readonly Action refreshEnermyAtkTurnCall, shuffleCardsCall, infinityAdsShowCheck_InvokeCall, cureTextInvokeActiveCall;

    /// <summary>What one swap costs, after the board part of the swap has re-read the board.</summary>
    private void SwapCardTurn()
    {
        var battle = InGameMgr.Instance;
        if (battle == null) return;
        battle.TotalTurn++;
        SetStageTitle();

        var hero = Hero;
        if (battle.isInfinityGame && hero != null)
        {
            hero.SetCure(1f);
            if (img_gaugeP != null) img_gaugeP.FillAmount = hero.Left_HP_Rate;
            SetHealthNumber(lbl_leftHpPlayer, hero.HP, hero.Left_HP_Rate);
        }

        var target = hero?.TargetChr;
        if (target != null)
        {
            target.leftAtkTime -= 1f;
            RefreshEnermyAtkTurn();
            // By then the monster has struck and reloaded its counter.
            if (target.leftAtkTime <= 0) Invoke(refreshEnermyAtkTurnCall, 1f);
        }

        if (TutoStep > 0) ShowTuto();
    }

    public void RefreshEnermyAtkTurn()
    {
        var target = Hero?.TargetChr;
        if (target == null || lbl_leftTurnEnermy == null) return;
        lbl_leftTurnEnermy.Text = NumberTexts.F0(target.leftAtkTime);
    }

    /// <summary>The skill button: locks the board and turns the three hands into the hero's skill.</summary>
    private void SkillAttack()
    {
        var battle = InGameMgr.Instance;
        if (!nowRankResult.isBad && battle != null && !battle.isEndGame)
        {
            var hero = Hero;
            // A fallen monster stays the target until its body is cleared away; a skill spent on it would be lost.
            if (hero == null || hero.TargetChr is null or { HP: <= 0 })
            {
                ShowCommentChr("No Target...", true);
            }
            else
            {
                LockCombine(false);
                float power = NowAtkPower();
                var row = SkillFor(nowRankResult.handsJokbo[2]);
                battle.RecordAttack(nowRankResult.handsJokbo[2], power);
                if (row.Skill != 0) battle.SetCarmeraSkillEffect(row.Skill);
                ShowCommentChr(row.Comment, true);
                PlaySfx(snd_skill);
                hero.SetAtkSkill(row.Skill, power, "");
                SetAtkLabel("");
                ClearBonusLabels();
                Invoke(shuffleCardsCall, 1f);
            }
        }
        Obj_Tuto?.SetActive(false);
    }

    public void ShowDamage(float _dmg, float _leftPer, Vector3 _setPos, bool _isPlayer)
    {
        var text = _isPlayer ? dmgText_Player : dmgText_Enermy;
        if (text != null)
        {
            text.Transform.Position = _setPos;
            text.SetDamageText(NumberTexts.Of((int)(_dmg * 10)));
            text.GameObject.SetActive(true);
        }

        Label? number;
        if (_isPlayer)
        {
            number = lbl_leftHpPlayer;
            if (_leftPer <= 0)
            {
                if (img_gaugeP != null)
                {
                    Tweens.Kill(img_gaugeP);
                    img_gaugeP.FillAmount = 0;
                }
                if (number != null) number.Text = "0";
            }
            else
            {
                if (img_gaugeP != null) Tweens.Fill(img_gaugeP, _leftPer, 0.1f);
                SetHealthNumber(number, Hero?.HP ?? 0, _leftPer);
                InGameMgr.Instance?.HitCameraEffect();
            }
        }
        else
        {
            number = lbl_leftHpEnermy;
            if (img_gaugeE != null) Tweens.Fill(img_gaugeE, Math.Max(0, _leftPer), 0.1f);
            if (_leftPer <= 0)
            {
                // A monster already lying dead is hit again only by a blow already on its way: no second kill.
                if (Hero?.TargetChr is not { NowState: ActionState.death }) CountKill();
            }
            else
            {
                SetHealthNumber(number, Hero?.TargetChr?.HP ?? 0, _leftPer);
            }
        }
        if (number != null) number.Color = _leftPer < LowHealthRate ? LowHealthColor : Color.White;

        var cam = Camera2D.Main;
        if (cam != null && !PlayerSettings.ReduceMotion) Tweens.Punch(cam.Transform, new Vector3(0, 0.2f, 0), 0.1f, 3, 1f);
    }

    private void CountKill()
    {
        var battle = InGameMgr.Instance;
        if (battle == null) return;
        battle.HuntMob.Number += 1;
        if (battle.isInfinityGame)
        {
            var app = AppDataMgr.Instance;
            var save = app.Infinity_SaveTempData;
            if (save != null) save.NowStageKill++;
            int best = app.UserGameData.Max_Infinity.Number;
            int hunted = battle.HuntMob.Number;
            if (lbl_bestInfinity != null)
            {
                lbl_bestInfinity.Text = hunted > best
                    ? NumberTexts.Format("NEW BEST WIN : {0}", hunted)
                    : NumberTexts.Format("BEST WIN : {0}", best);
                lbl_bestInfinity.GameObject.SetActive(true);
            }
            if (best >= 5 && hunted > 0 && hunted % 3 == 0) Invoke(infinityAdsShowCheck_InvokeCall, 1f);
        }
        if (battle.NowStageInfo != null && battle.NowWave < battle.NowStageInfo.List_Mob.Count) battle.NowWave++;
        SetStageTitle();
        if (lbl_leftHpEnermy != null) lbl_leftHpEnermy.Text = "0";
    }

    public void ShowCurePlayer(float _cure)
    {
        if (lbl_cure == null) return;
        lbl_cure.Text = NumberTexts.Plus((int)(_cure * 10));
        if (lbl_cure.GameObject.ActiveSelf)
        {
            // Hidden and shown again so that its appearance animation restarts.
            lbl_cure.GameObject.SetActive(false);
            Invoke(cureTextInvokeActiveCall, 0.05f);
        }
        else
        {
            lbl_cure.GameObject.SetActive(true);
        }
    }

    public void CureTextInvokeActive() => lbl_cure?.GameObject.SetActive(true);

    /// <summary>The hero has a new target: show its gauge, counter and health.</summary>
    public void SetEnermy()
    {
        var target = Hero?.TargetChr;
        if (target == null) return;
        Trnas_GaugeE?.GameObject.SetActive(true);
        if (img_gaugeE != null)
        {
            Tweens.Kill(img_gaugeE);
            img_gaugeE.FillAmount = target.Left_HP_Rate;
        }
        var cam = Camera2D.Main;
        if (Trnas_GaugeE != null && cam != null) Trnas_GaugeE.CanvasPivot = GaugePoint(cam, target);
        if (lbl_leftTurnEnermy != null) lbl_leftTurnEnermy.Text = NumberTexts.F0(target.leftAtkTime);
        SetHealthNumber(lbl_leftHpEnermy, target.HP, 1f);
    }

    /// <summary>A health number in display units ("{0:F0}" of HP × 10), coloured by the gauge's fill.</summary>
    private static void SetHealthNumber(Label? label, float hp, float rate)
    {
        if (label == null) return;
        label.Text = NumberTexts.F0(hp * 10f);
        label.Color = rate < LowHealthRate ? LowHealthColor : Color.White;
    }

    // ---- the Infinity Challenge's offers ----

    /// <summary>The offer to start a new run from the best record rounded down to a multiple of five.</summary>
    public void StartInfinity_AdsQuestion()
    {
        var app = AppDataMgr.Instance;
        app.SendGameEvent("RewardAds_Imps", "Type", "InfinityContinue");
        int start = ContinueStart(app.UserGameData.Max_Infinity.Number);
        if (lbl_continueInfinity != null)
            lbl_continueInfinity.Text = Device.IsKorean
                ? string.Format(CultureInfo.InvariantCulture, "광고보고 {0}승 부터\n이어하기", start)
                : string.Format(CultureInfo.InvariantCulture, "Watch the ad and start\nthe game from {0} wins.", start);
        Pan_ContinueInfinity?.SetActive(true);
    }

    /// <summary>The best record rounded down to a multiple of 5.</summary>
    public static int ContinueStart(int best) => (int)(best / 5f) * 5;

    public void StartInfinityGames(bool _adResult)
    {
        Pan_Loading?.SetActive(false);
        Pan_ContinueInfinity?.SetActive(false);
        var app = AppDataMgr.Instance;
        var battle = InGameMgr.Instance;
        if (_adResult && battle != null)
        {
            int best = app.UserGameData.Max_Infinity.Number;
            app.SendGameEvent("RewardAds_End", new List<object> { "Type", "InfinityContinue", "Best", best });
            int start = ContinueStart(best);
            battle.HuntStartMob.Number = start;
            battle.HuntMob.Number = start;
        }
        battle?.InitGame();
    }

    /// <summary>After a lost run: a revive offer when the run hunted something and has its revive left.</summary>
    public void ShowResultInfinity()
    {
        var battle = InGameMgr.Instance;
        var app = AppDataMgr.Instance;
        if (battle == null) return;
        if (battle.HuntMob.Number - battle.HuntStartMob.Number <= 0 || battle.Cnt_revive > 0 || !app.IsRewardedLoaded)
        {
            GameResultMgr?.ShowResultInfinity();
            return;
        }
        app.SendGameEvent("RewardAds_Imps", "Type", "InfinityRevive");
        Pan_ReviveInfinity?.SetActive(true);
    }

    public void Callback_Revive(bool _revive)
    {
        Pan_Loading?.SetActive(false);
        Pan_ReviveInfinity?.SetActive(false);
        var battle = InGameMgr.Instance;
        if (battle == null) return;
        if (_revive)
        {
            AppDataMgr.Instance.SendGameEvent("RewardAds_End", "Type", battle.isInfinityGame ? "InfinityRevive" : "Revive");
            battle.Revie_Player();
            GameResultMgr?.GameObject.SetActive(false);
            if (img_gaugeP != null) Tweens.Fill(img_gaugeP, 1f, 0.2f);
            var hero = Hero;
            if (hero != null) SetHealthNumber(lbl_leftHpPlayer, hero.HP, 1f);
            Invoke(refreshEnermyAtkTurnCall, 1f);
            ShuffleCards();
        }
        else if (battle.isInfinityGame)
        {
            GameResultMgr?.ShowResultInfinity();
        }
    }

    public void InfinityNewBest_LoadData()
    {
        var battle = InGameMgr.Instance;
        if (lbl_bestInfinity == null || battle == null) return;
        lbl_bestInfinity.Text = NumberTexts.Format("NEW BEST WIN : {0}", battle.HuntMob.Number);
        lbl_bestInfinity.GameObject.SetActive(true);
    }

    public void InfinityAdsShowCheck_Invoke()
    {
        var app = AppDataMgr.Instance;
        if (!app.isViewAdsAble) return;
        app.SendGameEvent("InterAds_Start", "Type", "Infinity_Play");
        app.ShowInterAds();
    }

    // ---- the button dispatcher ----

    /// <summary>
    /// Cases of buttons whose screen is still to come (Infinity's continue and revive panels): no layout builds them
    /// yet. The screen that builds one takes its name off this list.
    /// </summary>
    public static readonly IReadOnlySet<string> ButtonsOfScreensToCome = new HashSet<string>(StringComparer.Ordinal)
    {
    };

    private Dictionary<string, Action<GameObject>>? buttonCases;

    /// <summary>The dispatcher's cases: what each button of the battle screen does, by its object name.</summary>
    public IReadOnlyDictionary<string, Action<GameObject>> ButtonCases => buttonCases ??= BuildButtonCases();

    /// <summary>Every button of the battle screen arrives here, known by its object name.</summary>
    public void OnBtnClicked(GameObject _btn)
    {
        if (ButtonCases.TryGetValue(_btn.Name, out var onClick)) onClick(_btn);
    }

    private Dictionary<string, Action<GameObject>> BuildButtonCases() => new(StringComparer.Ordinal)
    {
        ["btn_skill"] = _ => SkillAttack(),
        ["btn_continue"] = _btn =>
        {
            var app = AppDataMgr.Instance;
            SetInteractable(_btn, false);
            if (Device.IsAndroid)
            {
                Pan_Loading?.SetActive(true);
                app.SendGameEvent("RewardAds_Start", new List<object> { "Type", "InfinityContinue", "Best", app.UserGameData.Max_Infinity.Number });
                app.ShowRewarded(StartInfinityGames);
            }
            else
            {
                StartInfinityGames(true);
            }
        },
        ["btn_continueNo"] = _ => StartInfinityGames(false),
        ["btn_revive"] = _btn =>
        {
            var battle = InGameMgr.Instance;
            var app = AppDataMgr.Instance;
            SetInteractable(_btn, false);
            if (battle != null) battle.Cnt_revive++;
            if (Device.IsAndroid)
            {
                Pan_Loading?.SetActive(true);
                app.SendGameEvent("RewardAds_Start", "Type", battle is { isInfinityGame: true } ? "InfinityRevive" : "Revive");
                app.ShowRewarded(Callback_Revive);
            }
            else
            {
                Callback_Revive(true);
            }
        },
        ["btn_reviveNo"] = _ => Callback_Revive(false),
        ["btn_save"] = _btn => SaveAndQuit(_btn),
        ["btn_pause"] = _ =>
        {
            if (Obj_PauseUi != null && !Obj_PauseUi.ActiveSelf && !IsResultShown)
            {
                Obj_PauseUi.SetActive(true);
                Time.TimeScale = 0f;
            }
        },
        ["btn_resume"] = _ =>
        {
            Obj_PauseUi?.SetActive(false);
            Time.TimeScale = 1f;
        },
        ["btn_endInfinity"] = _ =>
        {
            var battle = InGameMgr.Instance;
            var app = AppDataMgr.Instance;
            // Only a run that is set up and still going can be ended (not the continue offer under the pause).
            if (battle is not { IsInfinityRunOpen: true, isEndGame: false }) return;
            Time.TimeScale = 1f;
            Obj_PauseUi?.SetActive(false);
            battle.Cnt_revive = 1;
            app.SendGameEvent("InfinityGame_EndChallenge", "HuntMob", battle.HuntMob.Number);
            battle.GameOver();
        },
        ["btn_home"] = _ =>
        {
            var battle = InGameMgr.Instance;
            var app = AppDataMgr.Instance;
            Time.TimeScale = 1f;
            if (battle is { isInfinityGame: true }) app.DropInfinityGame();
            SceneManager.LoadScene(SceneNames.Loading);
        },
        ["btn_guide"] = _ =>
        {
            if (!IsResultShown) Pan_Guide?.SetActive(true);
        },
        ["btn_guideClose"] = _ =>
        {
            Pan_Guide?.SetActive(false);
            ShowTuto();
        },
        ["btn_tuto"] = _ =>
        {
            var app = AppDataMgr.Instance;
            app.NowStageNum = 0;
            SceneManager.LoadScene(SceneNames.InGame);
        },
        ["btn_regame"] = _ =>
        {
            var app = AppDataMgr.Instance;
            Pan_Loading?.SetActive(true);
            Invoke(ReStartInGame_Invoke, 1f);
            app.SendGameEvent("InGame_ReGame_Click");
        },
        ["btn_next"] = _ =>
        {
            var app = AppDataMgr.Instance;
            Pan_Loading?.SetActive(true);
            if (app.NowStageNum < app.Data_ListStage.Count - 1) app.NowStageNum++;
            Invoke(ReStartInGame_Invoke, 1f);
            app.SendGameEvent("InGame_NextStage_Click");
        },
    };

    private void SaveAndQuit(GameObject button)
    {
        var battle = InGameMgr.Instance;
        var app = AppDataMgr.Instance;
        if (battle == null) return;
        if (battle.isEndGame)
        {
            // An ended run is never saved.
            SetInteractable(button, false);
            return;
        }
        // Before the run is set up there is nothing of it to keep.
        if (!battle.IsInfinityRunOpen) return;
        Pan_Loading?.SetActive(true);
        Time.TimeScale = 1f;
        battle.UpdateInfinityGameData();
        if (!app.SaveInfinityGame())
        {
            // Quitting now would lose the run: stay, and say why.
            Pan_Loading?.SetActive(false);
            ShowSaveFailed();
            return;
        }
        app.SendGameEvent("InfinityGame_Save", "HuntMob", battle.HuntMob.Number);
        if (app.isViewAdsAble)
        {
            app.isAdsEndExit = true;
            app.SendGameEvent("InterAds_Start", "Type", "Infinity_Save");
            app.ShowInterAds();
        }
        else
        {
            app.AppExit_Invoke();
        }
    }

    public const string SaveFailedTitle = "Not saved";
    public const string SaveFailedText = "The run could not be saved.\nCheck the free space and try again.";

    private static void ShowSaveFailed()
    {
        var dialogs = DialogMgr.Instance;
        if (dialogs == null) return;
        if (Device.IsKorean) dialogs.ShowAlert("저장 실패", "도전을 저장하지 못했습니다.\n저장 공간을 확인하고 다시 시도하세요.", null, "확인");
        else dialogs.ShowAlert(SaveFailedTitle, SaveFailedText, null, "OK");
    }

    private static void SetInteractable(GameObject go, bool value)
    {
        var b = go.GetComponent<Button>();
        if (b != null) b.Interactable = value;
    }
}
