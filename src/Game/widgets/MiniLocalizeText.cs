using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// Gives a layout's label its Korean wording on a Korean device. The label's designed text is the default; the
/// choice is made once, when the label first runs.
/// </summary>
public sealed class MiniLocalizeText : Behaviour
{
    public Label? lbl_text;
    public string Str_default = "";
    public string Str_kr = "";

    protected override void Awake() => lbl_text ??= GetComponent<Label>();

    protected override void Start()
    {
        if (lbl_text == null) return;
        bool designed = lbl_text.Text.Length > 0;
        bool hasKorean = !string.IsNullOrEmpty(Str_kr);
        if (hasKorean && Device.IsKorean) lbl_text.Text = Str_kr;
        else if (!designed && hasKorean) lbl_text.Text = Str_kr;
        else if (!designed && !string.IsNullOrEmpty(Str_default)) lbl_text.Text = Str_default;
    }
}
