using ThirteenHands.Engine;

namespace ThirteenHands.Lobby;

/// <summary>The shop panel over the lobby. For now an empty panel with a close button.</summary>
public sealed class Ctr_Shop : Behaviour
{
    public void InitView() { }

    public void ClickedCLose() => GameObject.SetActive(false);
}
