using ThirteenHands.Engine;

namespace ThirteenHands.Lobby;

/// <summary>The Status tab: the hero's abilities and their upgrades. For now an empty panel.</summary>
public sealed class Ctr_Status : Behaviour
{
    /// <summary>Refreshes the tab from the player record (its buttons depend on the gold).</summary>
    public void InitView() { }
}
