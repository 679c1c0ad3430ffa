using System.Collections;
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Board;

/// <summary>
/// The tutorial of stage 0: seven guide texts over the card table, advanced by the Next control, the guide panel
/// and the player's swaps.
/// </summary>
public sealed class TutorialGuide
{
    public const int StepCount = 7;

    public static readonly string[] Texts =
    {
        "Arrange the cards in high-rank order,\nyou can make a skill attack",
        "The card rank order can be\nchecked in the Game Guide.\nPress the Guide button.",
        "Arrange high hand ranking at the bottom.\n\n\nBottom > Middle > Top",
        "Arrange cards using drag &drop\non your bottom hand to make Flush,\nthe highest hand rank.",
        "Moving cards will reduce\nthe waiting turn for enemy's attack.",
        "Arrange your cards for skill attack.\nDrag & Drop to change card positon.",
        "Once the card arrangement is complete\nfrom lower hand to high-rank,\nthe skill attack is enabled.\n\n\n\n\nPress the Skill Attack button to defeat the enemy.",
    };

    public static readonly string[] TextsKorean =
    {
        "배치된 카드들을 높은 랭크 순서데로\n 정렬하면 스킬공격을 할 수 있습니다.",
        "카드 랭크 순서는 게임 가이드에서 확인이 가능합니다.\n\n가이드 버튼을 눌러보세요.",
        "높은 핸드랭크가 아래쪽 핸드에 배치 되도록\n카드를 정렬해야 합니다.\n\n\n하단 핸드 > 중간 핸드 > 상단 핸드",
        "하단핸드에 현재 가능한 조합 중\n가장 높은 핸드랭크인 Flush가 구성되도록\n드래그&드랍으로 카드위치를 변경하세요.",
        "카드를 이동 시키면 적의 공격 대기턴이 감소합니다.",
        "스킬 공격이 가능해 지도록 카드를 정렬해주세요.\n드래그&드랍으로 카드위치를 변경하세요.",
        "카드 정렬이 하단핸드 부터 높은 랭크로 정렬이\n완료되면 스킬 공격이 가능해집니다.\n\n\n\n\n스킬 공격 버튼을 눌러서 적을 물리치세요.",
    };

    private readonly BattleScreenViews views;

    public TutorialGuide(BattleScreenViews views) => this.views = views;

    /// <summary>Tutorial progress; −1 when no tutorial runs, 0 until its first step is done.</summary>
    public int Step = -1;

    /// <summary>True while the first step waits: the first deal is the tutorial's fixed board.</summary>
    public bool BoardDue => Step == 0;

    public void Start()
    {
        Step = 0;
        views.Obj_Tuto?.SetActive(true);
    }

    /// <summary>Runs the current step, when a tutorial runs and the screen is up.</summary>
    public void Show()
    {
        if (Step >= 0 && Step < StepCount && views.IsActiveAndEnabled) views.StartCoroutine(TutoShow());
    }

    /// <summary>After a swap: the steps past the first follow the player's moves.</summary>
    public void AfterSwap()
    {
        if (Step > 0) Show();
    }

    /// <summary>One tutorial step; the counter advances only when the step has finished.</summary>
    public IEnumerator TutoShow()
    {
        int s = Step;
        var v = views;
        v.lblAni_tutoGide?.SetAniText("", 1, 0);
        v.Obj_tutoDragFirst?.SetActive(false);
        v.Obj_tutoDragSecond?.SetActive(false);
        v.Obj_tutoTurn?.SetActive(false);
        v.Obj_tutoGuide?.SetActive(false);
        v.Obj_btnTutoNext?.SetActive(false);
        v.img_tutoBlock?.SetActive(true);
        v.Obj_Tuto?.SetActive(true);
        yield return new WaitForSeconds(0.4f);

        BattleScreenViews.PlaySfx(v.snd_comment);
        v.lblAni_tutoGide?.SetAniText(Device.IsKorean ? TextsKorean[s] : Texts[s], 1, 0.05f);

        switch (s)
        {
            case 0:
                yield return new WaitForSeconds(3f);
                v.Obj_btnTutoNext?.SetActive(true);
                break;
            case 1:
                yield return new WaitForSeconds(2f);
                v.Obj_tutoGuide?.SetActive(true);
                break;
            case 2:
                yield return new WaitForSeconds(4f);
                v.Obj_btnTutoNext?.SetActive(true);
                break;
            case 3:
                yield return new WaitForSeconds(5f);
                v.img_tutoBlock?.SetActive(false);
                v.Obj_tutoDragFirst?.SetActive(true);
                break;
            case 4:
                yield return new WaitForSeconds(2f);
                v.Obj_tutoTurn?.SetActive(true);
                yield return new WaitForSeconds(1f);
                v.Obj_btnTutoNext?.SetActive(true);
                break;
            case 5:
                yield return new WaitForSeconds(3.5f);
                v.img_tutoBlock?.SetActive(false);
                v.Obj_tutoDragSecond?.SetActive(true);
                break;
            case 6:
                yield return new WaitForSeconds(4.5f);
                v.Obj_skillGuide?.SetActive(true);
                v.img_tutoBlock?.SetActive(false);
                Prefs.SetInt(constPrefKeys.TUTORIAL, 1);
                var app = AppDataMgr.Instance;
                if (app.UserGameData != null && app.UserGameData.List_ClearTurnStage.Count == 0)
                    app.SendGameEvent("Tutorial_Clear");
                break;
        }
        Step = s + 1;
    }

    /// <summary>The Next control hides itself and runs the next step.</summary>
    public void OnNext()
    {
        views.Obj_btnTutoNext?.SetActive(false);
        Show();
    }

    /// <summary>The skill attack closes the overlay.</summary>
    public void Hide() => views.Obj_Tuto?.SetActive(false);
}
