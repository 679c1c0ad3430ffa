using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Battle;

/// <summary>
/// Animation keys of an effect object: "del" removes it, "snd_N" plays clip N. With <see cref="UseAutoDestroy"/>
/// the effect removes itself once the animation it starts with has played through.
/// </summary>
public sealed class ObjAniEventMgr : Behaviour, IAnimationKeyReceiver
{
    public List<AudioClip> sfxClip_List = new();
    public bool UseAutoDestroy = true;

    protected override void Start()
    {
        if (!UseAutoDestroy) return;
        float length = GetComponent<Animator>()?.CurrentStateLength ?? 0f;
        Invoke(DestroySelf, length);
    }

    private void DestroySelf() => GameObject.Destroy();

    public void OnEventAnimationKey(string _actKey)
    {
        if (_actKey.Contains("del", StringComparison.Ordinal))
        {
            DestroySelf();
            return;
        }
        if (_actKey.Contains("snd", StringComparison.Ordinal) && sfxClip_List.Count > 0 &&
            SoundKey.TryGetIndex(_actKey, sfxClip_List.Count, out int i))
        {
            AudioMgr.Instance.PlaySFX(sfxClip_List[i]);
        }
    }

    void IAnimationKeyReceiver.OnAnimationKey(string key) => OnEventAnimationKey(key);
}
