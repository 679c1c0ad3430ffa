using ThirteenHands.Engine;

namespace ThirteenHands.Lobby;

/// <summary>
/// One tab of the lobby's tab bar. Its identity is its object's name ("Tab_Home", "Tab_Status", "Tab_Option");
/// a click on a tab that is off turns it on and fires <see cref="OnSelected"/>; a click on the tab that is on does nothing.
/// </summary>
public sealed class TabButton : Behaviour
{
    public GameObject? Obj_ON;
    public GameObject? Obj_OFF;
    /// <summary>The caption, ringed in the deep shade of the face it sits on.</summary>
    public Label? Caption;
    public Color CaptionEdgeOn, CaptionEdgeOff;
    private bool _isOn;
    /// <summary>Wired in the layout to the lobby manager's <c>ChangeTab</c> with this tab.</summary>
    public event Action? OnSelected;

    public bool isOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            ChangeState();
        }
    }

    public void ChangeState()
    {
        Obj_ON?.SetActive(_isOn);
        Obj_OFF?.SetActive(!_isOn);
        if (Caption != null) Caption.OutlineColor = _isOn ? CaptionEdgeOn : CaptionEdgeOff;
    }

    public void OnClickedTabButton()
    {
        if (_isOn) return;
        isOn = true;
        OnSelected?.Invoke();
    }
}
