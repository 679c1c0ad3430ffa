using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using static ThirteenHands.Cards.CardRank;

namespace ThirteenHands.Board;

/// <summary>
/// The turn rules: what a swap costs (a turn, the monster's counter, an Infinity run's healing), the skill attack
/// the board makes, and what a kill counts. The readouts it changes go through <see cref="BattleHud"/>.
/// </summary>
public sealed class TurnRules
{
    /// <summary>One row of the skill table: what the bottom hand makes the hero cast.</summary>
    public readonly record struct SkillRow(string Comment, int Skill, bool CameraEffect);

    /// <summary>The skill chosen by the bottom hand's category.</summary>
    public static SkillRow SkillFor(Jokbo bottom) => bottom switch
    {
        Jokbo.RoyalFlush => new(Widgets.Texts.Get("skill.RoyalFlush"), 6, true),
        Jokbo.StrFlush => new(Widgets.Texts.Get("skill.StrFlush"), 5, true),
        Jokbo.FourCard => new(Widgets.Texts.Get("skill.FourCard"), 3, true),
        Jokbo.FullHouse => new(Widgets.Texts.Get("skill.FullHouse"), 4, true),
        Jokbo.Flush => new(Widgets.Texts.Get("skill.Flush"), 2, true),
        Jokbo.Straight => new(Widgets.Texts.Get("skill.Straight"), 1, true),
        _ => new(Widgets.Texts.Get("skill.HighCard"), 0, false),
    };

    private readonly BattleScreenViews views;
    private readonly CardTable table;
    private readonly BattleHud hud;
    private readonly TutorialGuide tutorial;
    private readonly InfinityOffers offers;

    public TurnRules(BattleScreenViews views, CardTable table, BattleHud hud, TutorialGuide tutorial, InfinityOffers offers)
    {
        this.views = views;
        this.table = table;
        this.hud = hud;
        this.tutorial = tutorial;
        this.offers = offers;
    }

    /// <summary>What one swap costs, after the table has re-read the board.</summary>
    public void SwapCardTurn()
    {
        var battle = views.Battle;
        if (battle == null) return;
        battle.TotalTurn++;
        hud.SetStageTitle();

        var hero = views.Hero;
        if (battle.isInfinityGame && hero != null)
        {
            hero.SetCure(1f);
            hud.ShowPlayerHealth(hero);
        }

        var target = hero?.TargetChr;
        if (target != null)
        {
            target.leftAtkTime -= 1f;
            hud.RefreshEnermyAtkTurn();
            // By then the monster has struck and reloaded its counter.
            if (target.leftAtkTime <= 0) views.Invoke(hud.RefreshEnermyAtkTurnCall, 1f);
        }

        tutorial.AfterSwap();
    }

    /// <summary>The skill button: locks the board and turns the three hands into the hero's skill.</summary>
    public void SkillAttack()
    {
        var battle = views.Battle;
        var verdict = table.nowRankResult;
        if (!verdict.isBad && battle != null && !battle.isEndGame)
        {
            var hero = views.Hero;
            // A fallen monster stays the target until its body is cleared away; a skill spent on it would be lost.
            if (hero == null || hero.TargetChr is null or { HP: <= 0 })
            {
                hud.ShowCommentChr(Widgets.Texts.Get("battle.noTarget"), true);
            }
            else
            {
                table.LockCombine(false);
                float power = table.NowAtkPower();
                var row = SkillFor(verdict.handsJokbo[2]);
                battle.RecordAttack(verdict.handsJokbo[2], power);
                if (row.Skill != 0) battle.SetCarmeraSkillEffect(row.Skill);
                hud.ShowCommentChr(row.Comment, true);
                BattleScreenViews.PlaySfx(views.snd_skill);
                hero.SetAtkSkill(row.Skill, power, "");
                table.SetAtkLabel("");
                table.ClearBonusLabels();
                views.Invoke(table.ShuffleCardsCall, 1f);
            }
        }
        tutorial.Hide();
    }

    /// <summary>A hit on either side: the readouts, and the kill it makes of a living monster.</summary>
    public void ShowDamage(float _dmg, float _leftPer, Vector3 _setPos, bool _isPlayer)
    {
        // A monster already lying dead is hit again only by a blow already on its way: no second kill.
        bool kill = !_isPlayer && _leftPer <= 0 && views.Hero?.TargetChr is not { NowState: ActionState.death };
        hud.ShowDamage(_dmg, _leftPer, _setPos, _isPlayer);
        if (kill) CountKill();
    }

    private void CountKill()
    {
        var battle = views.Battle;
        if (battle == null) return;
        battle.HuntMob.Number += 1;
        if (battle.isInfinityGame)
        {
            var app = AppDataMgr.Instance;
            var save = app.Infinity_SaveTempData;
            if (save != null) save.NowStageKill++;
            int best = app.UserGameData.Max_Infinity.Number;
            int hunted = battle.HuntMob.Number;
            hud.ShowWins(hunted, battle.RunBest, battle.RunCanSetBest);
            if (best >= 5 && hunted > 0 && hunted % 3 == 0) views.Invoke(offers.InfinityAdsShowCheckCall, 1f);
        }
        if (battle.NowStageInfo != null && battle.NowWave < battle.NowStageInfo.List_Mob.Count) battle.NowWave++;
        hud.SetStageTitle();
        hud.ShowTargetFelled();
    }
}
