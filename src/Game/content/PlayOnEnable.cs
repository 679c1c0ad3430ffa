using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>Starts an animation state from the beginning every time its object is shown.</summary>
public sealed class PlayOnEnable : Behaviour
{
    public string State = "";

    protected override void OnEnable() => GetComponent<Animator>()?.Play(State);
}
