using System.Collections;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// The tip screen on the way home. Until the lobby exists it leads back to a battle: the first stage not cleared
/// yet — the tutorial when none is — or the last stage once all are cleared.
/// </summary>
public static class LoadingScene
{
    public static readonly string[] Strs_Tip =
    {
        "Upgrade your abilities from the Status menu.",
        "You can earn more Gold by playing the Infinity Challenge.",
        "Please check the Game Guide from the Option menu.",
        "Arrange the ranks in the following order.\nDown > Middle > Top",
        "Use 3 Stars to clear the stage and get more Gold.",
    };

    public static readonly string[] Strs_Tip_Kor =
    {
        "Status 메뉴에서 능력을 업그레이드 하세요.",
        "무한도전 모드에서 더 많은 골드를 얻을수 있어요.",
        "Option 메뉴에서 게임 가이드를 꼭 확인 하세요.",
        "다음 순서로 랭크를 정렬하세요.\n아래핸드 > 중간핸드 > 상단핸드",
        "3스타로 스테이지를 클리어하고 더 많은 골드를 얻으세요.",
    };

    public static void Build()
    {
        var canvas = Canvas.Create("LoadingCanvas");
        Fill(Stretched(canvas.Transform, "Img_Back"), new Color(16, 20, 38));
        Text(At(canvas.Transform, "lbl_tipTitle", new System.Numerics.Vector2(360, 560), new System.Numerics.Vector2(600, 60)), "TIP", 40, new Color(255, 222, 140));
        var info = Text(At(canvas.Transform, "lbl_Info", new System.Numerics.Vector2(360, 660), new System.Numerics.Vector2(640, 140)), "", 28, Color.White);
        canvas.GameObject.AddComponent<LoadingSceneMgr>().lbl_Info = info;
    }

    public sealed class LoadingSceneMgr : Behaviour
    {
        public Label? lbl_Info;

        protected override void Start() => StartCoroutine(ShowTip());

        private IEnumerator ShowTip()
        {
            if (lbl_Info != null) lbl_Info.Text = "";
            yield return new WaitForSeconds(0.1f);
            int i = Rng.Range(0, Strs_Tip.Length);
            if (lbl_Info != null) lbl_Info.Text = Device.IsKorean ? Strs_Tip_Kor[i] : Strs_Tip[i];
            yield return new WaitForSeconds(3.5f);
            var app = AppDataMgr.Instance;
            int cleared = app.UserGameData?.List_ClearTurnStage.Count ?? 0;
            app.NowStageNum = Math.Clamp(cleared, 0, Math.Max(0, app.Data_ListStage.Count - 1));
            SceneManager.LoadScene(SceneNames.InGame);
        }
    }
}
