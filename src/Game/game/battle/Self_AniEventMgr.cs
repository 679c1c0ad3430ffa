using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>
/// Named animation events of a one-shot display object: an animation key "Event_Object_DisAble" hides the object,
/// "Event_Object_Destroy" removes it, "Event_SoundPlay" is accepted and ignored.
/// </summary>
public sealed class Self_AniEventMgr : Behaviour, IAnimationKeyReceiver
{
    public void Event_Object_DisAble() => GameObject.SetActive(false);

    public void Event_Object_Destroy() => GameObject.Destroy();

    public void Event_SoundPlay(string _clipName) { }

    void IAnimationKeyReceiver.OnAnimationKey(string key)
    {
        if (key == nameof(Event_Object_DisAble)) Event_Object_DisAble();
        else if (key == nameof(Event_Object_Destroy)) Event_Object_Destroy();
        else if (key.StartsWith(nameof(Event_SoundPlay), StringComparison.Ordinal)) Event_SoundPlay(key);
    }
}
