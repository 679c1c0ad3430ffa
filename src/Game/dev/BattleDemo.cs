using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Content;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Dev;

/// <summary>
/// Developer option "--demo battle" (with "--stage N"): the battlefield of a stage over a dealt card table whose
/// turn rules are left out. Once the
/// tables are loaded it sets the stage up, lets the hero walk in, and whenever the hero faces a monster it casts
/// the seven skills in turn while the monster strikes back, showing the damage numbers the board would show.
/// "--demo battle-still" stops the clock at the first moment a projectile is in flight while a damage number
/// shows, for screenshots.
/// </summary>
public sealed class BattleDemo : Behaviour
{
    public const string Mode = "battle";
    public const string StillMode = "battle-still";
    public const string SceneName = "BattleDemo";

    private int stage;
    private bool freezeForStill;
    private InGameMgr? mgr;
    private DamageTextCtr? heroNumber, monsterNumber;
    private float lastHeroHp = -1, lastMonsterHp = -1;
    private ChrController? watched;
    private float nextCast;
    private int skill;
    private bool toughened;

    public static void Start(Runtime runtime, int stage, bool still = false)
    {
        runtime.Scenes.Register(SceneName, () =>
        {
            var demo = new GameObject(nameof(BattleDemo)).AddComponent<BattleDemo>();
            demo.stage = stage;
            demo.freezeForStill = still;
        });
        runtime.Scenes.Load(SceneName, runtime);
    }

    protected override void Update()
    {
        var app = AppDataMgr.Instance;
        if (mgr == null)
        {
            if (!app.isTableLoaded) return;
            app.NowStageNum = Math.Clamp(stage, 0, Math.Max(0, app.Data_ListStage.Count - 1));
            mgr = BattlefieldBuilder.Build(new BattlefieldOptions { StageNum = app.NowStageNum });
            // The card table below the field, dealt once, so the picture is the whole battle screen.
            var canvas = Canvas.Create("Canvas_InGame");
            var board = new GameObject("InGameUiMgr").AddComponent<InGameUiMgr>();
            ViewWiring.Exempt(board, "the card table alone, without the battle screen around it");
            CardTableLayout.Build(canvas, board);
            mgr.GameUiMgr = board;
            board.ShuffleCards();
            heroNumber = DamageTextFactory.Create("dmgText_Player", forPlayer: true);
            monsterNumber = DamageTextFactory.Create("dmgText_Enermy", forPlayer: false);
            heroNumber.GameObject.SetActive(false);
            monsterNumber.GameObject.SetActive(false);
            return;
        }

        if (freezeForStill && Time.TimeScale > 0 && IsStillMoment())
        {
            Time.TimeScale = 0;
            Log.Write($"Battle demo: still at frame {Time.FrameCount}");
        }
        var hero = mgr.Hero;
        if (hero == null || mgr.isEndGame) return;
        if (!toughened && !mgr.isLoading)
        {
            // The demo keeps the duel going: the hero gets five times its health.
            hero.SetAbility(hero.SetHp * 5, hero.guard_, hero.cure_);
            lastHeroHp = hero.HP;
            toughened = true;
        }
        ShowLoss(hero, ref lastHeroHp, heroNumber);
        var target = hero.TargetChr;
        if (target != watched)
        {
            watched = target;
            lastMonsterHp = target?.HP ?? -1;
        }
        if (target != null) ShowLoss(target, ref lastMonsterHp, monsterNumber);

        // Duel: cast when both stand still facing each other, and let the monster answer every other turn.
        if (target == null || target.TargetChr == null || target.NowState == ActionState.death) return;
        if (hero.NowState != ActionState.idle || hero.NowAtkInfo != null || Time.GameTime < nextCast) return;
        if (skill > 0) mgr.SetCarmeraSkillEffect(skill);
        hero.SetAtkSkill(skill, 3f + skill, "");
        if (skill % 2 == 1) target.leftAtkTime = 0;
        skill = (skill + 1) % 7;
        nextCast = (float)Time.GameTime + 1.9f;
    }

    private bool IsStillMoment()
    {
        bool number = (heroNumber?.GameObject.ActiveSelf ?? false) || (monsterNumber?.GameObject.ActiveSelf ?? false);
        if (!number) return false;
        foreach (var b in Runtime.Current.FindAll<BulletController>())
        {
            if (b.isDestroy || b.ShooterChr?.TargetChr == null) continue;
            float gap = MathF.Abs(b.ShooterChr.TargetChr.Transform.Position.X - b.Transform.Position.X);
            if (gap > 1.2f) return true;
        }
        return false;
    }

    private static void ShowLoss(ChrController chr, ref float last, DamageTextCtr? number)
    {
        if (last >= 0 && chr.HP < last && number != null)
        {
            number.SetDamageText(((int)((last - chr.HP) * 10)).ToString(System.Globalization.CultureInfo.InvariantCulture));
            number.Transform.Position = chr.Transform.Position + chr.PosBodyPoint;
            number.GameObject.SetActive(true);
        }
        last = chr.HP;
    }
}
