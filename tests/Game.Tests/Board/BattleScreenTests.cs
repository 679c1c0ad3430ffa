/*
 * Checks the battle screen's rules on a real battle: what a swap costs, the skill without a
 * target, the speech bubble, titles, back key, pause, stage change and tutorial. Most tests call
 * Boot, which writes a save, starts the game at a stage and returns when the first deal can be
 * played; the tutorial tests start without a save instead. Input goes through the host as drags,
 * clicks and keys, except where a test calls the screen's handler itself. Battle state is
 * sometimes set by hand to reach a case quickly, and time moves only as the host steps.
 */
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Board;

/// <summary>The battle screen's turn rules, readouts and panels, on the real screen booted headless.</summary>
public sealed class BattleScreenTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 99);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The save must be written before GameBoot.Start, which loads it. Cleared gives the number of
    /// cleared stages counted from the tutorial, so the default of 1 makes stage 1 the next.
    /// </summary>
    private InGameUiMgr Boot(int stage, int cleared = 1)
    {
        var user = new UserData();
        for (int i = 0; i < cleared; i++) user.List_ClearTurnStage.Add(5);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = stage });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f));
        var ui = InGameMgr.Instance!.GameUiMgr!;
        // A loaded battle has not dealt its cards yet. The panel is checked too, because All is
        // also true while the list is empty.
        Assert.True(host.RunUntil(() => ui.List_Cards.All(c => !c.LockMove) && ui.Obj_CombineUi!.ActiveSelf, 10f), "no first deal");
        return ui;
    }

    /// <summary>
    /// The drag has run its course when this returns, so callers check the turn count straight
    /// away.
    /// </summary>
    private void SwapPlaces(InGameUiMgr ui, int a, int b) =>
        host.Drag(ui.List_Cards[a].GetComponent<UIRect>()!.CanvasPivot, ui.List_Cards[b].GetComponent<UIRect>()!.CanvasPivot);

    private static string Title(InGameUiMgr ui) => ui.lbl_stageTitle!.Text;

    [Fact]
    public void A_swap_costs_a_turn_refreshes_the_title_and_runs_the_monster_counter_down()
    {
        var ui = Boot(stage: 1);
        var battle = InGameMgr.Instance!;
        // Both must have a target and the monster must be idle; otherwise its counter could reach
        // zero with nobody in reach to strike.
        Assert.True(host.RunUntil(() => battle.Hero?.TargetChr is { TargetChr: not null, NowState: ActionState.idle }, 20f),
            "the hero and the monster never faced each other");
        var monster = battle.Hero!.TargetChr!;
        Assert.Equal("STAGE 1\nWave 1/" + battle.NowStageInfo!.List_Mob.Count + " <size=16>Turn 0</size>", Title(ui));

        // One turn left, so the single swap below takes the counter from 1 to 0 and sets off the
        // attack.
        monster.leftAtkTime = 1;
        SwapPlaces(ui, 8, 9);
        Assert.Equal(1, battle.TotalTurn);
        Assert.EndsWith("<size=16>Turn 1</size>", Title(ui));
        Assert.Equal("0", ui.lbl_leftTurnEnermy!.Text);

        // The monster strikes on its own, reloads its counter, and the label shows it a second later.
        host.StepSeconds(1.1f);
        // Above zero again means that the monster has struck and reloaded its counter.
        Assert.True(monster.leftAtkTime > 0, $"monster {monster.NowState} target {monster.TargetChr?.Name} ai {monster.isAiMode} timer {monster.leftAtkTime} x {monster.Transform.Position.X} hero x {battle.Hero!.Transform.Position.X}");
        Assert.Equal(monster.leftAtkTime.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), ui.lbl_leftTurnEnermy.Text);
    }

    [Fact]
    public void Skill_without_a_target_only_says_no_target()
    {
        var ui = Boot(stage: 1);
        var battle = InGameMgr.Instance!;
        battle.Hero!.TargetChr = null;
        // An ordered board: the skill would attack if there were a target.
        ui.NowCardIdx.Clear();
        // The first three go to the top hand, the next five to the middle and the last five to the
        // bottom. The list alone is not enough: InitCard brings the cards into line with it and
        // SetHandResult ranks the hands anew.
        ui.NowCardIdx.AddRange(new[] { 0, 14, 28, 3, 17, 31, 45, 6, 8, 9, 10, 11, 12 });
        for (int i = 0; i < 13; i++) ui.List_Cards[i].InitCard(ui.NowCardIdx[i]);
        ui.SetHandResult();
        Assert.False(ui.nowRankResult.isBad);

        host.Click("btn_skill");
        Assert.True(ui.Obj_comment!.ActiveSelf, "no speech bubble");
        // The bubble is up at once but types its 12 characters one a frame, so the text is read
        // only after half a second.
        host.StepSeconds(0.5f);
        Assert.Equal("No Target...", ui.lbl_comment!.Text);
        // The skill must have stopped before its attack: the button works, no card is locked and
        // no shuffle is scheduled.
        Assert.True(ui.btn_skill!.Interactable, "no lock");
        Assert.All(ui.List_Cards, c => Assert.False(c.LockMove));
        Assert.False(ui.IsInvoking(nameof(InGameUiMgr.ShuffleCards)), "no re-deal");
    }

    [Fact]
    public void The_speech_bubble_types_a_character_a_frame_holds_a_second_and_a_new_comment_takes_its_place()
    {
        var ui = Boot(stage: 1);
        var bubble = ui.Obj_comment!;
        ui.ShowCommentChr("ICE LANCE!", false);
        Assert.Equal(" ", ui.lbl_comment!.Text);
        Assert.True(bubble.ActiveSelf);
        host.Step();
        Assert.Equal("I", ui.lbl_comment.Text);
        host.Step();
        Assert.Equal("IC", ui.lbl_comment.Text);
        // Two characters are out and eight are left of the ten, so the text is complete exactly
        // here.
        host.Step(8);
        Assert.Equal("ICE LANCE!", ui.lbl_comment.Text);

        // Half-way through its second, a new comment: the bubble stays up for the new one's own second.
        host.StepSeconds(0.5f);
        ui.ShowCommentChr("Go", false);
        // The first comment has now been up for 1.3 s, past its own second, while the new one is
        // still within its second; the 0.4 s below takes that one past its end too.
        host.StepSeconds(0.8f);
        Assert.True(bubble.ActiveSelf, "the old comment's end hid the new one");
        Assert.Equal("Go", ui.lbl_comment.Text);
        host.StepSeconds(0.4f);
        Assert.False(bubble.ActiveSelf);
    }

    [Fact]
    public void Stage_titles_read_as_the_mode_and_counters_say()
    {
        var ui = Boot(stage: 3, cleared: 3);
        var battle = InGameMgr.Instance!;
        battle.NowWave = 2;
        battle.TotalTurn = 17;
        // Four names in the mob column give the 4 in "Wave 2/4"; the title counts the row's
        // monsters.
        battle.NowStageInfo = new DataStage(System.Text.Json.JsonDocument.Parse(
            """{"name":"x","mob":"Slime,Bat,Goblin,Wolf","atk":1,"hp":1,"turn":5,"gold":10}""").RootElement);
        ui.SetStageTitle();
        Assert.Equal("STAGE 3\nWave 2/4 <size=16>Turn 17</size>", Title(ui));

        // In this mode the title shows the monsters beaten instead of the stage and wave.
        battle.isInfinityGame = true;
        battle.HuntMob.Number = 12;
        battle.TotalTurn = 40;
        ui.SetStageTitle();
        Assert.Equal("Win 12 <size=16>Turn 40</size>", Title(ui));

        battle.isInfinityGame = false;
        // The title takes the stage number from the app data manager, where 0 is the tutorial; the
        // mode flag is cleared first so that only the number decides.
        AppDataMgr.Instance.NowStageNum = 0;
        ui.SetStageTitle();
        Assert.Equal("TUTORIAL", Title(ui));
    }

    [Fact]
    public void Back_key_closes_the_guide_then_opens_and_closes_the_pause_panel()
    {
        var ui = Boot(stage: 1);
        host.Click("btn_guide");
        Assert.True(ui.Pan_Guide!.ActiveSelf);

        // The key takes effect in the step that follows. One press closes only the topmost thing,
        // so the guide goes and the pause panel stays shut.
        host.PressKey(Key.Escape);
        host.Step();
        Assert.False(ui.Pan_Guide.ActiveSelf);
        Assert.False(ui.Obj_PauseUi!.ActiveSelf);

        host.PressKey(Key.Escape);
        host.Step();
        Assert.True(ui.Obj_PauseUi.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // Time stands still in the pause, yet the host's steps still bring the key to the screen.
        host.PressKey(Key.Escape);
        host.Step();
        Assert.False(ui.Obj_PauseUi.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Back_key_under_a_house_advert_closes_the_advert_and_leaves_the_battle_alone()
    {
        var ui = Boot(stage: 1);
        var app = AppDataMgr.Instance;
        // The advert must have loaded first, or there would be nothing to show.
        Assert.True(host.RunUntil(() => app.interstitial is { IsLoaded: true }, 5f), "no interstitial loaded");
        app.ShowInterAds();
        host.Step();
        Assert.NotNull(host.Find(ThirteenHands.Platform.HouseAdPanel.InterstitialName));

        host.PressKey(Key.Escape);
        host.Step();
        // The press belongs to the advert alone: no panel opens and the clock keeps running.
        Assert.False(ui.Obj_PauseUi!.ActiveSelf, "the pause panel opened under the advert");
        Assert.Equal(1f, Time.TimeScale);
        // Gives the advert's object two more frames to be gone before it is looked up.
        host.Step(2);
        Assert.Null(host.Find(ThirteenHands.Platform.HouseAdPanel.InterstitialName));

        // With the advert gone the back key pauses again.
        host.PressKey(Key.Escape);
        host.Step();
        Assert.True(ui.Obj_PauseUi.ActiveSelf);
    }

    [Fact]
    public void Pause_is_refused_while_the_result_screen_is_up_and_resume_restores_time()
    {
        var ui = Boot(stage: 1);
        host.Click("btn_pause");
        Assert.True(ui.Obj_PauseUi!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        host.Click("btn_resume");
        Assert.False(ui.Obj_PauseUi.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // The result screen is just switched on, without a finished fight. The handler is then
        // called directly, so the refusal must come from its own check and not from a button that
        // is covered.
        ui.GameResultMgr!.GameObject.SetActive(true);
        ui.OnBtnClicked(host.Find("btn_pause")!);
        Assert.False(ui.Obj_PauseUi.ActiveSelf);
    }

    [Fact]
    public void Next_on_the_last_stage_reloads_the_same_stage()
    {
        var app = AppDataMgr.Instance;
        int last = 30;
        var ui = Boot(stage: last, cleared: last);
        // Makes sure that 30 is still the table's last row; if stages are added, this fails first
        // and the number above has to follow.
        Assert.Equal(last, app.Data_ListStage.Count - 1);
        // The handler goes by the object's name, so a bare object stands in for the button on the
        // result screen.
        ui.OnBtnClicked(new GameObject("btn_next"));
        Assert.True(ui.Pan_Loading!.ActiveSelf);
        Assert.Equal(last, app.NowStageNum);
        // Lets the old battle go first. It is loaded already, so the wait below would otherwise be
        // met at once without any reload.
        host.StepSeconds(1.1f);
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f));
        Assert.Equal(last, InGameMgr.Instance!.NowStageNum);
    }

    [Fact]
    public void A_new_player_boots_into_the_tutorial_with_its_fixed_board()
    {
        // No save and no stage option: the boot itself has to pick the tutorial for a player
        // without progress.
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f));
        var ui = InGameMgr.Instance!.GameUiMgr!;
        Assert.Equal(0, AppDataMgr.Instance.NowStageNum);
        Assert.Equal("TUTORIAL", Title(ui));
        Assert.True(host.RunUntil(() => ui.NowCardIdx.Count == 13, 10f));
        Assert.Equal(InGameUiMgr.TutorialBoard, ui.NowCardIdx);
        Assert.True(host.RunUntil(() => ui.TutoStep == 1, 10f), "the first tutorial step never finished");
        Assert.True(ui.Obj_btnTutoNext!.ActiveSelf);
        // Analytics lines are queued, so they are flushed before the file is read.
        QueuedLineWriter.FlushAll();
        var lines = File.ReadAllLines(Path.Combine(host.DataFolder, "analytics.jsonl"));
        int open = Array.FindIndex(lines, l => l.Contains("\"AppOpenLoading\""));
        int tuto = Array.FindIndex(lines, l => l.Contains("\"Tutorial_Start\""));
        // FindIndex gives -1 for a missing line; a found opening line and a later tutorial line
        // rule that out for both.
        Assert.True(open >= 0 && tuto > open, "AppOpenLoading comes before Tutorial_Start");
    }

    /// <summary>
    /// Walks the tutorial in order, each action allowed only once the step before it has been
    /// reached. The reading steps advance by the next button, the others by opening and closing the
    /// guide or by making the swap asked for.
    /// </summary>
    [Fact]
    public void The_tutorial_walks_a_new_player_through_its_seven_steps_to_the_skill_attack()
    {
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f));
        var ui = InGameMgr.Instance!.GameUiMgr!;
        bool Step(int n, float seconds) => host.RunUntil(() => ui.TutoStep == n, seconds);

        Assert.True(Step(1, 12f));
        Assert.True(ui.img_tutoBlock!.ActiveSelf, "the cards are covered while the player reads");
        host.Click("btn_tutoNext");
        Assert.True(Step(2, 4f));
        Assert.True(ui.Obj_tutoGuide!.ActiveSelf);

        host.Click("btn_guide");
        host.Click("btn_guideClose");
        Assert.True(Step(3, 6f));
        host.Click("btn_tutoNext");
        Assert.True(Step(4, 7f));
        Assert.False(ui.img_tutoBlock.ActiveSelf);

        // The 5 of spades onto the jack of hearts: the bottom hand becomes a flush.
        SwapPlaces(ui, 12, 6);
        // Index 2 is the bottom hand. A flush there is not enough, as the board stays bad until
        // the ace has moved to the middle hand.
        Assert.Equal(ThirteenHands.Cards.CardRank.Jokbo.Flush, ui.nowRankResult.handsJokbo[2]);
        Assert.True(ui.nowRankResult.isBad);
        Assert.True(Step(5, 5f));
        host.Click("btn_tutoNext");
        Assert.True(Step(6, 5f));

        // An ace of the top hand onto the 2 of the middle hand: the board is ordered.
        SwapPlaces(ui, 0, 5);
        Assert.False(ui.nowRankResult.isBad);
        Assert.True(Step(7, 6f));
        Assert.True(ui.Obj_skillGuide!.ActiveSelf);
        // The tutorial is booked as done on reaching step 7, before the skill is used.
        Assert.Equal(1, Prefs.GetInt("TUTORIAL"));
        QueuedLineWriter.FlushAll();
        Assert.Contains(File.ReadAllLines(Path.Combine(host.DataFolder, "analytics.jsonl")), l => l.Contains("\"Tutorial_Clear\""));

        host.Click("btn_skill");
        Assert.False(ui.Obj_Tuto!.ActiveSelf);
        // The two swaps cost a turn each; the skill click has added none.
        Assert.Equal(2, InGameMgr.Instance.TotalTurn);
    }
}
