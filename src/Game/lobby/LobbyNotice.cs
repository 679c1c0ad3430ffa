using ThirteenHands.Engine;

namespace ThirteenHands.Lobby;

/// <summary>
/// A short answer to a press that cannot do what it asks (a locked stage, too little gold): a line on a dark
/// strip over the lobby for a moment, then gone. A new answer replaces the one showing.
/// </summary>
public sealed class LobbyNotice : Behaviour
{
    public const float ShowSeconds = 1.8f;

    public Label? lbl_notice;
    private Action? hide;

    /// <summary>The text showing now, or null when none is.</summary>
    public string? Showing => GameObject.ActiveSelf ? lbl_notice?.Text : null;

    public void Show(string text)
    {
        if (lbl_notice != null) lbl_notice.Text = text;
        hide ??= Hide;
        CancelInvoke(hide);
        GameObject.SetActive(true);
        Invoke(hide, ShowSeconds);
    }

    private void Hide() => GameObject.SetActive(false);
}
