using ThirteenHands.Board;
using ThirteenHands.Content;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Scenes;

/// <summary>
/// The Infinity Challenge screen "InfinityGameScene": composed like the stage battle screen, with the Infinity
/// battle manager (line-ups that keep coming), the best line, the pause panel of a run (save and quit, end the
/// challenge, home) and the continue and revive offers; no tutorial layer.
/// </summary>
public static class InfinityGameScene
{
    public static void Build()
    {
        var app = AppDataMgr.Instance;
        _ = AudioMgr.Instance;
        DialogMgr.Create();

        // The line-up's row is chosen once the run opens; the camera starts where the first rows stand.
        var battle = BattlefieldBuilder.Build(new BattlefieldOptions
        {
            IsInfinityGame = true,
            StageNum = app.Infinity_SaveTempData?.NowStageNum ?? 2,
        });

        var canvas = Canvas.Create("UI_Battle", InGameScene.BattleUiSortOrder);
        var mgr = canvas.GameObject.AddComponent<InGameUiMgr>();
        battle.GameUiMgr = mgr;
        mgr.snd_skill = SoundBank.Get(SoundId.SkillAttack);
        mgr.snd_comment = SoundBank.Get(SoundId.Comment);

        Action<GameObject> dispatch = mgr.OnBtnClicked;
        CardTableLayout.Build(canvas, mgr);
        if (mgr.btn_skill != null)
        {
            var skill = mgr.btn_skill.GameObject;
            mgr.btn_skill.OnClick += () => dispatch(skill);
        }
        BattleHudLayout.Build(canvas, mgr, dispatch);
        BattlePanelsLayout.Build(mgr, infinity: true, dispatch);
        InfinityOffersLayout.Build(mgr, dispatch);

        var result = ResultScreenLayout.Build();
        ResultScreenLayout.WireButtons(result, dispatch);
        mgr.GameResultMgr = result;

        mgr.dmgText_Player = DamageTextFactory.Create("dmgText_Player", forPlayer: true);
        mgr.dmgText_Enermy = DamageTextFactory.Create("dmgText_Enermy", forPlayer: false);
        mgr.dmgText_Player.GameObject.SetActive(false);
        mgr.dmgText_Enermy.GameObject.SetActive(false);
    }
}
