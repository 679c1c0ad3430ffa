/*
 * Runs the guided lesson as one coroutine per step, all sharing the counter TutoStep. StartTuto
 * sets it to 0 and shows the layer, ShowTuto starts TutoShow for the current number, and TutoShow
 * ends by storing the next one. Steps 0, 2 and 4 reveal the Next control, which calls ShowTuto;
 * the others open the guide or lower the block and leave the next ShowTuto call to other code.
 * After step 6 the counter is 7 and ShowTuto does nothing.
 */
using System.Collections;
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Board;

// The tutorial of stage 0: seven guide texts over the card table, advanced by the Next control, the guide panel
// and the player's swaps.
public sealed partial class InGameUiMgr
{
    public const int TutoStepCount = 7;

    /// <summary>
    /// Indexed by step number, so the order is that of the lesson and the length must match
    /// TutoStepCount. Strs_tuto_kr is read with the same index and must keep step with it.
    /// </summary>
    public static readonly string[] Strs_tuto =
    {
        "Arrange the cards in high-rank order,\nyou can make a skill attack",
        "The card rank order can be\nchecked in the Game Guide.\nPress the Guide button.",
        "Arrange high hand ranking at the bottom.\n\n\nBottom > Middle > Top",
        "Arrange cards using drag &drop\non your bottom hand to make Flush,\nthe highest hand rank.",
        "Moving cards will reduce\nthe waiting turn for enemy's attack.",
        "Arrange your cards for skill attack.\nDrag & Drop to change card positon.",
        "Once the card arrangement is complete\nfrom lower hand to high-rank,\nthe skill attack is enabled.\n\n\n\n\nPress the Skill Attack button to defeat the enemy.",
    };

    public static readonly string[] Strs_tuto_kr =
    {
        "배치된 카드들을 높은 랭크 순서데로\n 정렬하면 스킬공격을 할 수 있습니다.",
        "카드 랭크 순서는 게임 가이드에서 확인이 가능합니다.\n\n가이드 버튼을 눌러보세요.",
        "높은 핸드랭크가 아래쪽 핸드에 배치 되도록\n카드를 정렬해야 합니다.\n\n\n하단 핸드 > 중간 핸드 > 상단 핸드",
        "하단핸드에 현재 가능한 조합 중\n가장 높은 핸드랭크인 Flush가 구성되도록\n드래그&드랍으로 카드위치를 변경하세요.",
        "카드를 이동 시키면 적의 공격 대기턴이 감소합니다.",
        "스킬 공격이 가능해 지도록 카드를 정렬해주세요.\n드래그&드랍으로 카드위치를 변경하세요.",
        "카드 정렬이 하단핸드 부터 높은 랭크로 정렬이\n완료되면 스킬 공격이 가능해집니다.\n\n\n\n\n스킬 공격 버튼을 눌러서 적을 물리치세요.",
    };

    /// <summary>
    /// These views are nullable because the Infinity screen has no tutorial layer; the calls below
    /// use ?. and skip a missing one.
    /// </summary>
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public TextAniCtr? lblAni_tutoGide;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? img_tutoBlock;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_btnTutoNext;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_tutoGuide;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_tutoDragFirst;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_tutoTurn;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_tutoDragSecond;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_skillGuide;

    public void StartTuto()
    {
        TutoStep = 0;
        Obj_Tuto?.SetActive(true);
    }

    public void ShowTuto()
    {
        // The range keeps out −1 (no tutorial) and 7 (finished), which would both index outside
        // the texts.
        if (TutoStep >= 0 && TutoStep < TutoStepCount && IsActiveAndEnabled) StartCoroutine(TutoShow());
    }

    /// <summary>One tutorial step; the counter advances only when the step has finished.</summary>
    public IEnumerator TutoShow()
    {
        // Kept for the whole coroutine, so text, case and final count agree even if TutoStep
        // changes during the waits.
        int s = TutoStep;
        lblAni_tutoGide?.SetAniText("", 1, 0);
        Obj_tutoDragFirst?.SetActive(false);
        Obj_tutoDragSecond?.SetActive(false);
        Obj_tutoTurn?.SetActive(false);
        Obj_tutoGuide?.SetActive(false);
        Obj_btnTutoNext?.SetActive(false);
        // The block stays up while the text is read; only steps 3, 5 and 6 take it down again.
        img_tutoBlock?.SetActive(true);
        Obj_Tuto?.SetActive(true);
        yield return new WaitForSeconds(0.4f);

        PlaySfx(snd_comment);
        lblAni_tutoGide?.SetAniText(Device.IsKorean ? Strs_tuto_kr[s] : Strs_tuto[s], 1, 0.05f);

        switch (s)
        {
            case 0:
                yield return new WaitForSeconds(3f);
                Obj_btnTutoNext?.SetActive(true);
                break;
            case 1:
                yield return new WaitForSeconds(2f);
                Obj_tutoGuide?.SetActive(true);
                break;
            case 2:
                yield return new WaitForSeconds(4f);
                Obj_btnTutoNext?.SetActive(true);
                break;
            case 3:
                yield return new WaitForSeconds(5f);
                img_tutoBlock?.SetActive(false);
                Obj_tutoDragFirst?.SetActive(true);
                break;
            case 4:
                yield return new WaitForSeconds(2f);
                Obj_tutoTurn?.SetActive(true);
                yield return new WaitForSeconds(1f);
                Obj_btnTutoNext?.SetActive(true);
                break;
            case 5:
                yield return new WaitForSeconds(3.5f);
                img_tutoBlock?.SetActive(false);
                Obj_tutoDragSecond?.SetActive(true);
                break;
            case 6:
                yield return new WaitForSeconds(4.5f);
                Obj_skillGuide?.SetActive(true);
                img_tutoBlock?.SetActive(false);
                // Written only after the last text has had its 4.5 s, so leaving earlier does not
                // record the tutorial as done.
                Prefs.SetInt(constPrefKeys.TUTORIAL, 1);
                var app = AppDataMgr.Instance;
                // The count is 0 only while no stage is cleared, so repeating the tutorial later
                // sends no event.
                if (app.UserGameData != null && app.UserGameData.List_ClearTurnStage.Count == 0)
                    app.SendGameEvent("Tutorial_Clear");
                break;
        }
        // No yield lies between revealing Next and this line, so a press already finds the new
        // number. A coroutine stopped during a wait never gets here, and the same step can run
        // again.
        TutoStep = s + 1;
    }

    /// <summary>The Next control hides itself and runs the next step.</summary>
    public void OnTutoNext()
    {
        Obj_btnTutoNext?.SetActive(false);
        ShowTuto();
    }
}
