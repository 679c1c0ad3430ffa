using ThirteenHands.Engine;

namespace ThirteenHands.Lobby;

/// <summary>
/// A lobby panel that fills itself when it first runs and again each time it is shown: the first showing runs
/// the start-up (with the wiring check), each later showing the refresh.
/// </summary>
public abstract class LobbyPanel : Behaviour
{
    public bool isStart;

    protected override void Start()
    {
        ViewWiring.Check(this);
        InitView();
        isStart = true;
    }

    protected override void OnEnable()
    {
        if (isStart) InitView();
    }

    public abstract void InitView();
}
