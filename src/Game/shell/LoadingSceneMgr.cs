using System.Collections;
using ThirteenHands.Engine;

namespace ThirteenHands.Shell;

/// <summary>The tip screen on the way to the lobby: a random tip in the player's language, then the lobby.</summary>
public sealed class LoadingSceneMgr : Behaviour
{
    public const float TipSeconds = 3.5f;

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

    public Label? lbl_Info;

    protected override void Awake()
    {
        // Reached from a paused battle: the wait below counts game time and must not freeze.
        Time.TimeScale = 1f;
    }

    protected override void Start() => StartCoroutine(ShowTip());

    private IEnumerator ShowTip()
    {
        if (lbl_Info != null) lbl_Info.Text = "";
        yield return new WaitForSeconds(0.1f);
        int i = Rng.Range(0, Strs_Tip.Length);
        if (lbl_Info != null) lbl_Info.Text = Device.IsKorean ? Strs_Tip_Kor[i] : Strs_Tip[i];
        yield return new WaitForSeconds(TipSeconds);
        SceneManager.LoadScene(SceneNames.OutGame);
    }
}
