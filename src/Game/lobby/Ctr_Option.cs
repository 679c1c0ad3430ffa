using ThirteenHands.Engine;

namespace ThirteenHands.Lobby;

/// <summary>The Option tab: sound, guide and the other settings. For now an empty panel.</summary>
public sealed class Ctr_Option : Behaviour
{
    public void InitView() { }
}
