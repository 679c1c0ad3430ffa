using ThirteenHands.Engine;

namespace ThirteenHands.Scenes;

/// <summary>
/// Makes a part shared by several panels visible exactly while one of them is shown (the result screen's gold
/// row belongs to the win and the Infinity panel alike, but not to the lose panel).
/// </summary>
public sealed class ShowWithPanels : Behaviour
{
    public List<GameObject> Panels = new();
    public CanvasGroup Group = null!;

    protected override void OnEnable() => Refresh();
    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        bool shown = false;
        for (int i = 0; i < Panels.Count; i++) shown |= Panels[i].ActiveSelf;
        Group.Alpha = shown ? 1f : 0f;
        Group.BlocksRaycasts = shown;
    }
}
