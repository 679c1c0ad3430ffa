using System.Globalization;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Lobby;

/// <summary>One of the Home tab's two sliding stage cards: the stage's number, its best clear turn and its stars.</summary>
public sealed class Ctr_StageInfo : Behaviour
{
    private UIRect? _MyRectTrans;
    public Label? lbl_clearInfo;
    /// <summary>The card's number line ("STAGE 3"); the tutorial is stage 0.</summary>
    public Label? lbl_stageNum;
    public readonly List<GameObject> List_Star = new();
    /// <summary>The lock mark over a locked stage's card.</summary>
    public GameObject? Obj_Lock;

    public UIRect MyRectTrans => _MyRectTrans ??= GameObject.GetRequired<UIRect>();

    /// <summary>Fills the card; a clear turn of 0 or below means not cleared.</summary>
    public void Init_StageInfo(int _stage, int _clearTurn)
    {
        var rows = AppDataMgr.Instance.Data_ListStage;
        int par = _stage >= 0 && _stage < rows.Count ? rows[_stage].turn : 0;
        int stars = StarCount(_clearTurn, par);
        if (lbl_clearInfo != null)
            lbl_clearInfo.Text = _clearTurn > 0
                ? Widgets.Texts.Format("home.clearTurn", _clearTurn)
                : Widgets.Texts.Get("home.clearTurnNone");
        if (lbl_stageNum != null)
            lbl_stageNum.Text = _stage == 0 ? Widgets.Texts.Get("common.tutorial") : Widgets.Texts.Format("common.stage", _stage);
        for (int k = 0; k < List_Star.Count; k++) List_Star[k].SetActive(k < stars);
    }

    /// <summary>A locked stage's card shows the lock mark.</summary>
    public void SetLocked(bool locked) => Obj_Lock?.SetActive(locked);

    /// <summary>The result screen's rating applied to a best clear turn: 3 up to the par, 2 up to twice it, else 1.</summary>
    public static int StarCount(int clearTurn, int par)
    {
        if (clearTurn <= 0) return 0;
        if (clearTurn <= par) return 3;
        if (clearTurn <= 2 * par) return 2;
        return 1;
    }
}
