namespace ThirteenHands.Engine;

/// <summary>Receives the timed keys of the animations played on the same object.</summary>
public interface IAnimationKeyReceiver
{
    void OnAnimationKey(string key);
}
