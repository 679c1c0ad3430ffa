/*
 * Follows a stage battle through its life without the card board: the line-up and entrance, a win,
 * a loss with a revive, and a stage number that the table lacks. Each test builds a StageBattle,
 * which boots the app with the shipped tables and lets a callback change the save before the
 * battlefield is built. Enter then steps past the entrance, and damage is dealt directly to decide
 * the fight. Outcomes are read from the manager's lists and flags, the logged analytics events and
 * the clips played.
 */
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Content;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Battle;

public sealed class StageBattleTests
{
    [Fact]
    public void A_stage_sets_up_its_line_up_scaled_by_its_row_and_the_hero_runs_in()
    {
        using var b = new StageBattle(3, app =>
        {
            // Three different levels, so a stat read with another upgrade's level would pick
            // another row of the status table below.
            app.UserGameData.LV_HP.Number = 3;
            app.UserGameData.LV_GUARD.Number = 0;
            app.UserGameData.LV_RECOVERY.Number = 5;
        });
        var row = b.App.Data_ListStage[3];
        // The manager sets the stage up as frames run, so some time must pass before the line-up
        // can be read.
        b.Seconds(0.3f);

        Assert.Same(row, b.Mgr.NowStageInfo);
        Assert.Equal(3, b.Mgr.NowStageNum);
        Assert.Equal(row.List_Mob, b.Mgr.chr_emList.Select(m => m.Name));
        Assert.Equal([45f, 55f, 65f], b.Mgr.chr_emList.Select(m => m.Transform.Position.X));
        foreach (var mob in b.Mgr.chr_emList)
        {
            var template = CombatantTemplates.Find(mob.Name)!;
            // The template's health is multiplied by the stage row's hp, so that column is a rate
            // and not an amount.
            Assert.Equal(template.Hp * row.hp, mob.SetHp, 4);
            Assert.Equal(mob.SetHp, mob.HP);
            Assert.Equal(row.atk, mob.AddAtkRate);
            Assert.False(mob.isAiMode);
        }
        var status = b.App.Data_ListStatus;
        Assert.Equal(status[3].health, b.Hero.HP);
        Assert.Equal(status[0].guard, b.Hero.guard_);
        Assert.Equal(status[5].recovery, b.Hero.cure_);
        Assert.Equal("Play_Start", b.Events().Last());
        // The first two parameters are left out of the comparison, here and for Play_End.
        Assert.Equal([("Mode", "Stage"), ("Stage", "3")], b.LastParams("Play_Start").Skip(2));

        // The entrance: the hero starts at 15 and eases in to the camera's left limit at 22.
        Assert.True(b.Host.RunUntil(() => b.Hero.AniPlayer!.IsPlaying("run"), 1f));
        Assert.InRange(b.Hero.Transform.Position.X, 15f, 15.3f);
        Assert.Equal(22f, b.Mgr.ctr_cam!.minMoveX);
        Assert.Equal(24f, b.Camera.Transform.Position.X, 2);
        Assert.True(b.Mgr.isLoading);
        b.Enter();
        Assert.Equal(22f, b.Hero.Transform.Position.X, 2);
        Assert.True(b.Hero.isAiMode);
        Assert.Same(b.Hero.Transform, b.Mgr.ctr_cam.target);
        // Only the front monster acts.
        b.Host.Step();
        Assert.True(b.Mgr.chr_emList[0].isAiMode);
        Assert.False(b.Mgr.chr_emList[1].isAiMode);
    }

    /// <summary>
    /// Five clears cover stages 0 to 4, so stage 2 is a replay and stage 5 is the first one not yet
    /// cleared.
    /// </summary>
    [Theory]
    [InlineData(2, 5, true)]    // cleared before: remembered
    [InlineData(5, 5, false)]   // the newest stage: forgotten
    [InlineData(0, 5, true)]    // the tutorial leaves the key alone
    public void The_last_stage_preference_follows_replays(int stage, int cleared, bool keyAfter)
    {
        using var b = new StageBattle(stage, app =>
        {
            app.UserGameData.List_ClearTurnStage = Enumerable.Repeat(10, cleared).ToList();
            // A value is stored beforehand so that the three outcomes differ: stage 2 overwrites
            // the 4, stage 5 removes the key, and the tutorial leaves the 4 in place.
            Prefs.SetInt(constPrefKeys.LastStage, 4);
        });
        b.Seconds(0.3f);

        Assert.Equal(keyAfter, Prefs.HasKey(constPrefKeys.LastStage));
        if (keyAfter) Assert.Equal(stage == 0 ? 4 : stage, Prefs.GetInt(constPrefKeys.LastStage));
    }

    [Fact]
    public void The_last_monster_dying_wins_the_stage_through_the_slowed_close_up()
    {
        using var b = new StageBattle(1);
        b.Enter();
        // Both monsters are picked out before any dies, so the reference does not depend on what a
        // death does to the list.
        var last = b.Mgr.chr_emList[1];
        b.Mgr.chr_emList[0].SetDamage(1000);
        b.Host.Step();
        // One monster is still standing, so the end check must not fire yet.
        Assert.False(b.Mgr.isEndGame);

        last.SetDamage(1000);
        b.Host.Step();
        Assert.True(b.Mgr.isEndGame);
        Assert.Equal(ActionState.death, last.NowState);
        Assert.True(last.Transform.Position.X > 0);  // the body has not left yet

        // The close-up: the follower off, the camera near the hero at y −1, zooming in, the clock at 0.2.
        float restX = b.Camera.Transform.Position.X;
        b.Seconds(0.25f);
        Assert.False(b.Mgr.ctr_cam!.Enabled);
        Assert.Equal(0.2f, Time.TimeScale);
        b.Seconds(1.2f);   // the 0.2 s move takes a second of real time at this clock
        Assert.Equal(-1f, b.Camera.Transform.Position.Y, 2);
        Assert.Equal(b.Hero.Transform.Position.X + 3f, b.Camera.Transform.Position.X, 2);
        Assert.True(b.Camera.OrthographicSize < b.Mgr.SetOrthoSize);

        Assert.True(b.Host.RunUntil(() => b.Events().Contains("Play_End"), 8f));
        Assert.Equal([("Mode", "Stage"), ("Clear", "y"), ("Stage", "1")], b.LastParams("Play_End").Skip(2));
        // The zoom is compared exactly because it must be fully back when Play_End is logged. The
        // position is checked only after the clock recovers, with a small tolerance.
        Assert.Equal(b.Mgr.SetOrthoSize, b.Camera.OrthographicSize);
        // The clock is still catching up when the result is declared, and gets there soon after.
        Assert.True(b.Host.RunUntil(() => Time.TimeScale == 1f, 1f));
        Assert.Equal(restX, b.Camera.Transform.Position.X, 1);
        Assert.Equal(0f, b.Camera.Transform.Position.Y, 2);
        Assert.True(b.Mgr.ctr_cam.Enabled);
        Assert.False(b.Hero.isAiMode);
        Assert.Equal("idle_2", b.Hero.AniPlayer!.CurrentStateName);
        Assert.Contains(SoundBank.ClipName(SoundId.Win), b.Host.PlayedClips);
    }

    [Fact]
    public void The_hero_dying_loses_the_stage_and_a_revive_resumes_the_fight()
    {
        using var b = new StageBattle(1);
        b.Enter();
        var front = b.Mgr.chr_emList[0];
        // The front monster must have the hero as its target before he falls, because the end of
        // the test relies on its attack after the revive.
        Assert.True(b.Host.RunUntil(() => front.TargetChr == b.Hero, 15f), "the slime never reached the hero");

        b.Hero.SetDamage(1000);
        Assert.Equal(ActionState.death, b.Hero.NowState);
        // Death takes the hero off the player list, and the revive below must put him back exactly
        // once.
        Assert.Empty(b.Mgr.chr_PlayerList);
        Assert.True(b.Host.RunUntil(() => b.Events().Contains("Play_End"), 8f));
        Assert.Equal([("Mode", "Stage"), ("Clear", "n"), ("Stage", "1")], b.LastParams("Play_End").Skip(2));
        Assert.True(b.Mgr.isEndGame);
        Assert.False(front.isAiMode);
        Assert.Contains(SoundBank.ClipName(SoundId.Lose), b.Host.PlayedClips);
        // The body stays where it fell, lying down.
        b.Seconds(3f);
        Assert.Equal("death", b.Hero.AniPlayer!.CurrentStateName);

        b.Mgr.Revie_Player();
        Assert.False(b.Mgr.isEndGame);
        Assert.Equal(ActionState.idle, b.Hero.NowState);
        Assert.Equal(b.Hero.SetHp, b.Hero.HP);
        Assert.Same(b.Hero, Assert.Single(b.Mgr.chr_PlayerList));
        Assert.True(b.Hero.Obj_revive!.ActiveSelf);
        Assert.Contains(SoundBank.ClipName(SoundId.Revive), b.Host.PlayedClips);
        // The revive itself clears the end flag; the monster's AI is checked a frame later.
        b.Host.Step();
        Assert.True(front.isAiMode);

        float before = b.Hero.HP;
        // Clearing the remaining wait makes the monster due to strike, so the hero must lose
        // health within the next second. That also shows that the revived hero can be hurt.
        front.leftAtkTime = 0;
        b.Seconds(1f);
        Assert.True(b.Hero.HP < before);
        b.Seconds(1f);
        // The revive effect was on right after the call and must be gone about two seconds later.
        Assert.False(b.Hero.Obj_revive.ActiveSelf);
    }

    [Fact]
    public void Every_monster_of_the_shipped_stage_table_has_a_template_named_like_it()
    {
        // The stage number does not matter here; the battle is built to get the shipped tables and
        // the registered templates.
        using var b = new StageBattle(0);
        var names = b.App.Data_ListStage.SelectMany(r => r.List_Mob).Distinct().ToList();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var template = Resources.LoadTemplate(string.Format(CombatantPaths.Template, name));
            Assert.True(template != null, $"no template for \"{name}\"");
            var body = template!.Instantiate();
            // The line-up test finds templates by the spawned body's name, so a copy must keep the
            // name from the table.
            Assert.Equal(name, body.Name);
            var chr = body.GetRequired<ChrController>();
            Assert.False(chr.AutoAtk);
            Assert.True(chr.IsLeft);
            Assert.InRange(chr.atkSpeed_, 2f, 5f);
        }
        // Roster and templates must hold the same names. Both sides are sorted, so the order of
        // registration is not part of the rule.
        Assert.Equal(MonsterRoster.Names.OrderBy(n => n), CombatantTemplates.Monsters.Select(m => m.Name).OrderBy(n => n));
    }

    [Fact]
    public void A_stage_missing_from_the_table_shows_the_error_dialog_instead_of_an_empty_screen()
    {
        using var b = new StageBattle(999);
        // The dialog manager is created before any time passes, so it is there when the start-up
        // meets the missing row.
        var dialogs = ThirteenHands.Shell.DialogMgr.Create();
        b.Seconds(0.5f);
        Assert.True(dialogs.IsOpen);
        Assert.Equal("Game Error!\nRestrat Game!", dialogs.lbl_detail!.Text);
        Assert.Empty(b.Mgr.chr_emList);
        // Loading never ends, so the fight cannot begin behind the dialog.
        Assert.True(b.Mgr.isLoading);
    }
}
