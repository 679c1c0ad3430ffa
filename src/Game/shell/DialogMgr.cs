using System.Numerics;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Shell;

/// <summary>
/// The game's modal message box: an alert with one button, or a confirmation with OK, NO and a cancel control.
/// It sits on its own high canvas; while open, a full-screen dim takes every touch so nothing under it reacts.
/// </summary>
public sealed class DialogMgr : Behaviour
{
    public const int CanvasSortOrder = 100;


    /// <summary>The dialog manager of the current screen, or null when the screen has none.</summary>
    public static DialogMgr? Instance => RuntimeServices.OfCurrent?.Live<DialogMgr>();

    public Label? lbl_title;
    public Label? lbl_detail;
    public Label? lbl_btnOK;
    public Label? lbl_btnNO;
    public GameObject? Obj_BtnNO;
    public GameObject? Obj_BtnCancel;
    public GameObject? Obj_DialogPan;
    /// <summary>Receives the answer: true for OK, false for NO and cancel.</summary>
    public Action<bool>? DialogCallBack;
    /// <summary>True while an alert is open: cancelling is then refused.</summary>
    public bool DisableCancelPopup;

    /// <summary>Whether a dialog is showing right now.</summary>
    public bool IsOpen => Obj_DialogPan != null && Obj_DialogPan.ActiveSelf;

    protected override void Awake()
    {
        GameObject.Runtime.Services.Set(this);
        AppDataMgr.SaveFailedDialog = ShowSaveFailed;
    }

    /// <summary>A failed save's report on the current screen's dialog, unless none is there or one is open.</summary>
    private static bool ShowSaveFailed(string file, string folder, string reason)
    {
        if (Instance is not { } dialog || dialog.IsOpen) return false;
        dialog.ShowReport(Widgets.Texts.Get("dialog.saveFailed"), Widgets.Texts.Format("dialog.saveFailedText", file, folder, reason), null,
            Widgets.Texts.Get("common.ok"));
        return true;
    }

    protected override void Start() => ViewWiring.Check(this);

    protected override void OnDestroy()
    {
        GameObject.Runtime.Services.Remove(this);
    }

    /// <summary>The detail's size for the short texts of the game's own dialogs.</summary>
    public const int DetailFontSize = 36;
    /// <summary>Reports (an error, a failed save) name files and paths: smaller, and wrapped to the panel.</summary>
    public const int ReportFontSize = 22;

    public void ShowAlert(string _title, string _msg, Action<bool>? _callBack, string _ok)
    {
        SetText(lbl_title, _title);
        SetDetail(_msg, DetailFontSize);
        SetText(lbl_btnOK, _ok);
        Obj_BtnNO?.SetActive(false);
        Obj_BtnCancel?.SetActive(false);
        DialogCallBack = _callBack;
        DisableCancelPopup = true;
        ShowPanel();
    }

    public void ShowConfirm(string _title, string _msg, Action<bool>? _callBack, string _ok, string _no)
    {
        SetText(lbl_title, _title);
        SetDetail(_msg, DetailFontSize);
        SetText(lbl_btnOK, _ok);
        SetText(lbl_btnNO, _no);
        Obj_BtnNO?.SetActive(true);
        Obj_BtnCancel?.SetActive(true);
        DialogCallBack = _callBack;
        ShowPanel();
    }

    /// <summary>The handler of the dialog's controls; the answer reaches the callback before the panel hides.</summary>
    public void BtnClicked(bool _allow)
    {
        DialogCallBack?.Invoke(_allow);
        DisableCancelPopup = false;
        HidePanel();
    }

    /// <summary>The back key: closes a confirmation as a "no"; an alert stays.</summary>
    public void CancelPopup()
    {
        if (!DisableCancelPopup) BtnClicked(false);
    }

    public void ShowNetError() => ShowAlert(Widgets.Texts.Get("dialog.error"), Widgets.Texts.Get("dialog.netError"), static _ => Device.Quit(), Widgets.Texts.Get("common.ok"));

    /// <summary>An alert whose text is a report (paths, table rows): smaller type, wrapped to the panel's width.</summary>
    public void ShowReport(string _title, string _msg, Action<bool>? _callBack, string _ok)
    {
        ShowAlert(_title, _msg, _callBack, _ok);
        SetDetail(_msg, ReportFontSize);
    }

    /// <summary>The boot load failed: what went wrong, and OK ends the app.</summary>
    public void ShowBootError(string detail, int unshown = 0) => ShowReport(Widgets.Texts.Get("dialog.error"),
        Widgets.Texts.Format("dialog.bootError", unshown > 0 ? detail + "\n" + Widgets.Texts.Format("dialog.bootMore", unshown) : detail),
        static _ => Device.Quit(), Widgets.Texts.Get("common.ok"));

    public void ShowExitGame() => ShowConfirm("", Widgets.Texts.Get("dialog.exitGame"), static allow =>
    {
        if (allow) Device.Quit();
    }, Widgets.Texts.Get("common.ok"), Widgets.Texts.Get("common.cancel"));

    private void SetDetail(string text, int size)
    {
        if (lbl_detail == null) return;
        lbl_detail.FontSize = size;
        float width = lbl_detail.GetComponent<UIRect>()?.SizeDelta.X ?? 0;
        lbl_detail.Text = size == DetailFontSize || width <= 0 ? text : Wrap(text, width, size);
    }

    /// <summary>Breaks a text into lines no wider than <paramref name="width"/>: at spaces, or inside a word too long for a line.</summary>
    internal static string Wrap(string text, float width, int size)
    {
        var output = new System.Text.StringBuilder();
        foreach (var paragraph in text.Split('\n'))
        {
            if (output.Length > 0) output.Append('\n');
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (TextMetrics.Measure(candidate, size).X <= width)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0) output.Append(line).Append('\n');
                line = word;
                while (line.Length > 1 && TextMetrics.Measure(line, size).X > width)
                {
                    int cut = line.Length - 1;
                    while (cut > 1 && TextMetrics.Measure(line[..cut], size).X > width) cut--;
                    output.Append(line[..cut]).Append('\n');
                    line = line[cut..];
                }
            }
            output.Append(line);
        }
        return output.ToString();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private void ShowPanel()
    {
        if (Obj_DialogPan == null) return;
        Obj_DialogPan.Transform.SetAsLastSibling();
        Obj_DialogPan.SetActive(true);
        var box = Obj_DialogPan.Transform.Find("panel");
        if (box == null) return;
        // A short pop in real time, so it plays even while the game is paused.
        Tweens.Kill(box);
        box.LocalScale = new Vector3(0.9f, 0.9f, 1);
        Tweens.Scale(box, 1f, 0.12f).SetUnscaled();
    }

    private void HidePanel()
    {
        var box = Obj_DialogPan?.Transform.Find("panel");
        if (box != null) Tweens.Kill(box, complete: true);
        Obj_DialogPan?.SetActive(false);
    }

    /// <summary>Builds the dialog on its own canvas above everything of the screen, closed.</summary>
    public static DialogMgr Create() => DialogView.Build();
}
