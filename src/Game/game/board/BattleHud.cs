using System.Globalization;
using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;
using ThirteenHands.Widgets;

namespace ThirteenHands.Board;

/// <summary>
/// The readouts of the battle screen: the health gauges that follow the combatants, damage and healing numbers,
/// the monster's attack counter, the stage title, the best-win line and the hero's speech bubble. It shows what
/// the rules decided and decides nothing itself.
/// </summary>
public sealed class BattleHud
{
    public static readonly Color LowHealthColor = new(255, 70, 0, 255);
    /// <summary>A gauge below this fill shows its number in the low-health colour.</summary>
    public const float LowHealthRate = 0.4f;
    /// <summary>How far (canvas units) the gauges hang below their combatant's feet.</summary>
    public const float GaugeDrop = 10f;
    /// <summary>Seconds the whole comment stays up before the bubble hides.</summary>
    public const float CommentHoldSeconds = 1f;

    private readonly BattleScreenViews views;
    private readonly Action cureTextInvokeActiveCall;

    // The bubble's typewriter, run from the frame (a comment comes with every skill: no sequence object per comment).
    private string comment = "";
    private int commentShown = -1;
    private int commentFrame;
    private double commentHideAt;

    // Every title shown is kept by its numbers: a turn or a wave seen before formats nothing.
    [ThreadStatic] private static Dictionary<(int, int, int, int), string>? stageTitles;
    [ThreadStatic] private static Dictionary<(int, int), string>? infinityTitles;
    [ThreadStatic] private static string? titlesLanguage;
    private const int TitleCacheLimit = 1024;

    public BattleHud(BattleScreenViews views)
    {
        this.views = views;
        cureTextInvokeActiveCall = CureTextInvokeActive;
        RefreshEnermyAtkTurnCall = RefreshEnermyAtkTurn;
    }

    /// <summary><see cref="RefreshEnermyAtkTurn"/> as one kept delegate, for delayed refreshes that make no garbage.</summary>
    public Action RefreshEnermyAtkTurnCall { get; }

    /// <summary>The best line of a run when the screen starts.</summary>
    public void ShowBestAtStart()
    {
        var app = AppDataMgr.Instance;
        var battle = views.Battle;
        var best = views.lbl_bestInfinity;
        if (battle != null && battle.isInfinityGame && app.UserGameData != null && app.UserGameData.Max_Infinity.Number > 0 && best != null)
        {
            best.Text = Widgets.Texts.Format("battle.bestWin", app.UserGameData.Max_Infinity.Number);
            best.GameObject.SetActive(true);
        }
    }

    /// <summary>Once the hero has walked in: the hero's gauge full of its health, the target's hidden.</summary>
    public void Prepare()
    {
        views.Trnas_GaugeP?.GameObject.SetActive(true);
        views.Trnas_GaugeE?.GameObject.SetActive(false);
        var hero = views.Hero;
        if (hero != null)
        {
            if (views.img_gaugeP != null) views.img_gaugeP.FillAmount = hero.Left_HP_Rate;
            SetHealthNumber(views.lbl_leftHpPlayer, hero.HP, 1f);
        }
    }

    /// <summary>The hero's gauge and number as its health stands now.</summary>
    public void ShowPlayerHealth(ChrController hero)
    {
        if (views.img_gaugeP != null) views.img_gaugeP.FillAmount = hero.Left_HP_Rate;
        SetHealthNumber(views.lbl_leftHpPlayer, hero.HP, hero.Left_HP_Rate);
    }

    /// <summary>The hero's gauge filling up again after a revive.</summary>
    public void ShowRevived()
    {
        if (views.img_gaugeP != null) Tweens.Fill(views.img_gaugeP, 1f, 0.2f);
        var hero = views.Hero;
        if (hero != null) SetHealthNumber(views.lbl_leftHpPlayer, hero.HP, 1f);
    }

    public void RefreshEnermyAtkTurn()
    {
        var target = views.Hero?.TargetChr;
        if (target == null || views.lbl_leftTurnEnermy == null) return;
        views.lbl_leftTurnEnermy.Text = NumberTexts.F0(target.leftAtkTime);
    }

    /// <summary>A hit: the damage number at the body, the gauge and the health number, a shake of the camera.</summary>
    public void ShowDamage(float _dmg, float _leftPer, Vector3 _setPos, bool _isPlayer)
    {
        var text = _isPlayer ? views.dmgText_Player : views.dmgText_Enermy;
        if (text != null)
        {
            text.Transform.Position = _setPos;
            text.SetDamageText(NumberTexts.Of((int)(_dmg * 10)));
            text.GameObject.SetActive(true);
        }

        Label? number;
        if (_isPlayer)
        {
            number = views.lbl_leftHpPlayer;
            var gauge = views.img_gaugeP;
            if (_leftPer <= 0)
            {
                if (gauge != null)
                {
                    Tweens.Kill(gauge);
                    gauge.FillAmount = 0;
                }
                if (number != null) number.Text = "0";
            }
            else
            {
                if (gauge != null) Tweens.Fill(gauge, _leftPer, 0.1f);
                SetHealthNumber(number, views.Hero?.HP ?? 0, _leftPer);
                views.Battle?.HitCameraEffect();
            }
        }
        else
        {
            number = views.lbl_leftHpEnermy;
            if (views.img_gaugeE != null) Tweens.Fill(views.img_gaugeE, Math.Max(0, _leftPer), 0.1f);
            if (_leftPer > 0) SetHealthNumber(number, views.Hero?.TargetChr?.HP ?? 0, _leftPer);
        }
        if (number != null) number.Color = _leftPer < LowHealthRate ? LowHealthColor : Color.White;

        var cam = Camera2D.Main;
        if (cam != null && !PlayerSettings.ReduceMotion) Tweens.Punch(cam.Transform, new Vector3(0, 0.2f, 0), 0.1f, 3, 1f);
    }

    /// <summary>The fallen monster's number at zero.</summary>
    public void ShowTargetFelled()
    {
        if (views.lbl_leftHpEnermy != null) views.lbl_leftHpEnermy.Text = "0";
    }

    /// <summary>The best-win line after a kill in a run: a new best when the run has passed the record and may set one.</summary>
    public void ShowWins(int hunted, int best, bool canSetBest = true)
    {
        var line = views.lbl_bestInfinity;
        if (line == null) return;
        line.Text = canSetBest && hunted > best
            ? NumberTexts.Format(Widgets.Texts.Get("battle.newBestWin"), hunted)
            : NumberTexts.Format(Widgets.Texts.Get("battle.bestWin"), best);
        line.GameObject.SetActive(true);
    }

    public void ShowNewBest(int hunted)
    {
        var line = views.lbl_bestInfinity;
        if (line == null) return;
        line.Text = NumberTexts.Format(Widgets.Texts.Get("battle.newBestWin"), hunted);
        line.GameObject.SetActive(true);
    }

    public void ShowCurePlayer(float _cure)
    {
        var cure = views.lbl_cure;
        if (cure == null) return;
        cure.Text = NumberTexts.Plus((int)(_cure * 10));
        if (cure.GameObject.ActiveSelf)
        {
            // Hidden and shown again so that its appearance animation restarts.
            cure.GameObject.SetActive(false);
            views.Invoke(cureTextInvokeActiveCall, 0.05f);
        }
        else
        {
            cure.GameObject.SetActive(true);
        }
    }

    public void CureTextInvokeActive() => views.lbl_cure?.GameObject.SetActive(true);

    /// <summary>The hero has a new target: show its gauge, counter and health.</summary>
    public void SetEnermy()
    {
        var target = views.Hero?.TargetChr;
        if (target == null) return;
        var gaugeE = views.Trnas_GaugeE;
        gaugeE?.GameObject.SetActive(true);
        if (views.img_gaugeE != null)
        {
            Tweens.Kill(views.img_gaugeE);
            views.img_gaugeE.FillAmount = target.Left_HP_Rate;
        }
        var cam = Camera2D.Main;
        if (gaugeE != null && cam != null) gaugeE.CanvasPivot = GaugePoint(cam, target);
        if (views.lbl_leftTurnEnermy != null) views.lbl_leftTurnEnermy.Text = NumberTexts.F0(target.leftAtkTime);
        SetHealthNumber(views.lbl_leftHpEnermy, target.HP, 1f);
    }

    /// <summary>A health number in display units ("{0:F0}" of HP × 10), coloured by the gauge's fill.</summary>
    private static void SetHealthNumber(Label? label, float hp, float rate)
    {
        if (label == null) return;
        label.Text = NumberTexts.F0(hp * 10f);
        label.Color = rate < LowHealthRate ? LowHealthColor : Color.White;
    }

    public void SetStageTitle()
    {
        var title = views.lbl_stageTitle;
        if (title == null) return;
        var battle = views.Battle;
        if (battle == null) return;
        if (!ReferenceEquals(titlesLanguage, Device.Language))
        {
            // The titles were made in another language.
            stageTitles?.Clear();
            infinityTitles?.Clear();
            titlesLanguage = Device.Language;
        }
        if (battle.isInfinityGame)
        {
            var won = (battle.HuntMob.Number, battle.TotalTurn);
            if (!(infinityTitles ??= new()).TryGetValue(won, out var text))
            {
                text = Widgets.Texts.Format("battle.infinityTitle", won.Item1, won.Item2);
                Keep(infinityTitles, won, text);
            }
            title.Text = text;
        }
        else if (AppDataMgr.Instance.NowStageNum == 0)
            title.Text = Widgets.Texts.Get("common.tutorial");
        else
        {
            var shown = (battle.NowStageNum, battle.NowWave, battle.NowStageInfo?.List_Mob.Count ?? 0, battle.TotalTurn);
            if (!(stageTitles ??= new()).TryGetValue(shown, out var text))
            {
                text = Widgets.Texts.Format("battle.stageTitle", shown.Item1, shown.Item2, shown.Item3, shown.Item4);
                Keep(stageTitles, shown, text);
            }
            title.Text = text;
        }
    }

    private static void Keep<TKey>(Dictionary<TKey, string> titles, TKey key, string text) where TKey : notnull
    {
        if (titles.Count >= TitleCacheLimit) titles.Clear();
        titles[key] = text;
    }

    /// <summary>Keeps the health gauges under the hero and under the hero's target.</summary>
    public void PlaceGauges()
    {
        var cam = Camera2D.Main;
        var hero = views.Hero;
        if (cam == null || hero == null) return;
        var gaugeP = views.Trnas_GaugeP;
        var gaugeE = views.Trnas_GaugeE;
        if (gaugeP != null) gaugeP.CanvasPivot = GaugePoint(cam, hero);
        var target = hero.TargetChr;
        if (target != null)
        {
            if (gaugeE != null) gaugeE.CanvasPivot = GaugePoint(cam, target);
        }
        else if (gaugeE != null && gaugeE.GameObject.ActiveSelf)
        {
            gaugeE.GameObject.SetActive(false);
        }
    }

    private static Vector2 GaugePoint(Camera2D cam, ChrController chr) =>
        cam.WorldToCanvas(chr.Transform.Position) + new Vector2(0, GaugeDrop);

    // ---- speech bubble ----

    public void ShowCommentChr(string _comment, bool _saySoundPlay)
    {
        if (_saySoundPlay) BattleScreenViews.PlaySfx(views.snd_comment);
        var hero = views.Hero;
        var cam = Camera2D.Main;
        if (views.Obj_comment == null || views.lbl_comment == null) return;
        if (hero != null && cam != null)
        {
            var rect = views.Obj_comment.GetComponent<UIRect>();
            if (rect != null) rect.CanvasPivot = cam.WorldToCanvas(hero.Transform.Position + 2 * hero.PosBodyPoint);
        }
        SayCommentChr(_comment);
    }

    /// <summary>Types the comment one character a frame, holds it 1 s and hides the bubble; a new comment replaces the one up.</summary>
    public void SayCommentChr(string _comment)
    {
        if (views.lbl_comment == null || views.Obj_comment == null) return;
        comment = _comment ?? "";
        views.lbl_comment.Text = " ";
        views.Obj_comment.SetActive(true);
        commentShown = 0;
        commentFrame = Time.FrameCount + 1;
        commentHideAt = comment.Length == 0 ? Time.GameTime + CommentHoldSeconds : double.PositiveInfinity;
    }

    /// <summary>One frame of the bubble's typewriter.</summary>
    public void TypeComment()
    {
        var label = views.lbl_comment;
        var bubble = views.Obj_comment;
        if (commentShown < 0 || Time.FrameCount < commentFrame || label == null || bubble == null) return;
        if (commentShown < comment.Length)
        {
            commentShown++;
            label.Text = TypingTexts.Prefix(comment, commentShown);
            commentFrame = Time.FrameCount + 1;
            if (commentShown == comment.Length) commentHideAt = Time.GameTime + CommentHoldSeconds;
            return;
        }
        if (Time.GameTime + 1e-6 < commentHideAt) return;
        bubble.SetActive(false);
        commentShown = -1;
    }
}
