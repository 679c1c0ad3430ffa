using ThirteenHands.Data;

namespace ThirteenHands.Scenes;

/// <summary>The stage battle screen "InGameScene": the battle screen of stage <c>NowStageNum</c>, with the tutorial layer.</summary>
public static class InGameScene
{
    public static void Build() =>
        BattleScreen.Build(new BattlefieldOptions { StageNum = AppDataMgr.Instance.NowStageNum },
            (mgr, _) => TutorialOverlayLayout.Build(mgr));
}
