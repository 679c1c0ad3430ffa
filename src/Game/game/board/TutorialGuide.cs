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

    /// <summary>The text of each step, by key in the text tables.</summary>
    public static readonly string[] TextKeys = { "tutorial.1", "tutorial.2", "tutorial.3", "tutorial.4", "tutorial.5", "tutorial.6", "tutorial.7" };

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
        v.lblAni_tutoGide?.SetAniText(Widgets.Texts.Get(TextKeys[s]), 1, 0.05f);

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
