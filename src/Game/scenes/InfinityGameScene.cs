using ThirteenHands.Data;

namespace ThirteenHands.Scenes;

/// <summary>
/// The Infinity Challenge screen "InfinityGameScene": the battle screen with the Infinity battle manager (line-ups
/// that keep coming), the best line, the pause panel of a run (save and quit, end the challenge, home) and the
/// continue and revive offers; no tutorial layer.
/// </summary>
public static class InfinityGameScene
{
    public static void Build() =>
        // The line-up's row is chosen once the run opens; the camera starts where the first rows stand.
        BattleScreen.Build(new BattlefieldOptions
        {
            IsInfinityGame = true,
            StageNum = AppDataMgr.Instance.Infinity_SaveTempData?.NowStageNum ?? 2,
        },
            InfinityOffersLayout.Build);
}
