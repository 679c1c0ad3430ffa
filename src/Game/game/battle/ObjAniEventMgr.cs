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

    private Action? destroySelf;
    private bool started;

    // Made with the object, so showing a pooled copy again makes no garbage.
    protected override void Awake() => destroySelf = DestroySelf;

    protected override void Start()
    {
        started = true;
        ScheduleEnd();
    }

    // A pooled copy shown again plays its animation through once more.
    protected override void OnEnable()
    {
        if (started) ScheduleEnd();
    }

    protected override void OnDisable()
    {
        if (destroySelf != null) CancelInvoke(destroySelf);
    }

    private void ScheduleEnd()
    {
        if (!UseAutoDestroy) return;
        float length = GetComponent<Animator>()?.CurrentStateLength ?? 0f;
        Invoke(destroySelf!, length);
    }

    /// <summary>Back to its pool when it came from one, else removed.</summary>
    private void DestroySelf()
    {
        if (!EffectPool.Return(GameObject)) GameObject.Destroy();
    }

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
