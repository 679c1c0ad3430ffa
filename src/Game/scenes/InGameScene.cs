using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Content;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Scenes;

/// <summary>
/// The stage battle screen "InGameScene": the battlefield seen by the world camera in the upper part, the card
/// table below it, the readouts over the battlefield, the panels, the tutorial layer, the result screen and the
/// dialogs. Every button of the screen is sent, by its object, to the board manager's dispatcher.
/// </summary>
public static class InGameScene
{
    public const int BattleUiSortOrder = 10;

    public static void Build()
    {
        // Both app-lifetime managers exist before the battle reads them.
        var app = AppDataMgr.Instance;
        _ = AudioMgr.Instance;
        DialogMgr.Create();

        var battle = BattlefieldBuilder.Build(new BattlefieldOptions { StageNum = app.NowStageNum });

        var canvas = Canvas.Create("UI_Battle", BattleUiSortOrder);
        var mgr = canvas.GameObject.AddComponent<InGameUiMgr>();
        battle.GameUiMgr = mgr;
        mgr.snd_skill = SoundBank.Get(SoundId.SkillAttack);
        mgr.snd_comment = SoundBank.Get(SoundId.Comment);

        CardTableLayout.Build(canvas, mgr);
        if (mgr.btn_skill != null)
        {
            var skill = mgr.btn_skill.GameObject;
            mgr.btn_skill.OnClick += () => mgr.OnBtnClicked(skill);
        }
        BattleHudLayout.Build(canvas, mgr, mgr.OnBtnClicked);
        BattlePanelsLayout.Build(mgr, infinity: false, mgr.OnBtnClicked);
        TutorialOverlayLayout.Build(mgr);

        var result = ResultScreenLayout.Build();
        ResultScreenLayout.WireButtons(result, mgr.OnBtnClicked);
        mgr.GameResultMgr = result;

        mgr.dmgText_Player = DamageTextFactory.Create("dmgText_Player", forPlayer: true);
        mgr.dmgText_Enermy = DamageTextFactory.Create("dmgText_Enermy", forPlayer: false);
        mgr.dmgText_Player.GameObject.SetActive(false);
        mgr.dmgText_Enermy.GameObject.SetActive(false);
    }
}
