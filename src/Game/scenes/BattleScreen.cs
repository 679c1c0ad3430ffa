using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Scenes;

/// <summary>
/// What both battle screens are made of: the battlefield seen by the world camera in the upper part, the card table
/// below it, the readouts over the battlefield, the panels, the result screen and the dialogs. Every button is sent,
/// by its object, to the board manager's dispatcher; each screen adds its own layers through <paramref name="extras"/>.
/// </summary>
public static class BattleScreen
{
    private const int BattleUiSortOrder = 10;

    public static void Build(BattlefieldOptions field, Action<InGameUiMgr, Action<GameObject>> extras)
    {
        // Both app-lifetime managers exist before the battle reads them.
        _ = AudioMgr.Instance;
        DialogMgr.Create();

        var battle = BattlefieldBuilder.Build(field);

        var canvas = Canvas.Create("UI_Battle", BattleUiSortOrder);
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
        BattlePanelsLayout.Build(mgr, field.IsInfinityGame, dispatch);
        extras(mgr, dispatch);

        var result = ResultScreenLayout.Build();
        ResultScreenLayout.WireButtons(result, dispatch);
        mgr.GameResultMgr = result;

        mgr.dmgText_Player = DamageTextFactory.Create("dmgText_Player", forPlayer: true);
        mgr.dmgText_Enermy = DamageTextFactory.Create("dmgText_Enermy", forPlayer: false);
        mgr.dmgText_Player.GameObject.SetActive(false);
        mgr.dmgText_Enermy.GameObject.SetActive(false);
    }
}
