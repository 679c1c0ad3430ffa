using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>
/// The floating damage number: the number and a shadow copy of it. Each showing pops the number in, floats it up
/// and fades it; its animation then hides the object (through <see cref="Self_AniEventMgr"/>).
/// </summary>
public sealed class DamageTextCtr : Behaviour
{
    public const string ShowState = "show";
    /// <summary>World units the number rises over its animation.</summary>
    public float RiseHeight = 1.4f;
    public Vector3 ShadowOffset = new(0.07f, -0.07f, 0);

    public WorldText? text_shadow;
    public WorldText? text_damage;
    private Animator? animator;
    private float baseSize;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        baseSize = text_damage?.Size ?? 1f;
    }

    protected override void OnEnable() => Restart();

    public void SetDamageText(string _dmg)
    {
        if (text_damage != null) text_damage.Text = _dmg;
        if (text_shadow != null) text_shadow.Text = _dmg;
        // A second number while the first still floats starts the float again.
        if (IsActiveAndEnabled) Restart();
    }

    private void Restart()
    {
        animator?.Play(ShowState);
        Pose(0f);
    }

    protected override void LateUpdate() => Pose(animator?.NormalizedTime ?? 1f);

    private void Pose(float t)
    {
        float rise = Easing.Apply(Ease.OutCubic, t) * RiseHeight;
        // Pops in a little larger, settles within the first sixth of the animation.
        float pop = t < 0.15f ? 1.35f - 0.35f * (t / 0.15f) : 1f;
        float alpha = t < 0.65f ? 1f : 1f - (t - 0.65f) / 0.35f;
        Place(text_damage, new Vector3(0, rise, 0), pop, alpha);
        Place(text_shadow, new Vector3(0, rise, 0) + ShadowOffset, pop, alpha * 0.8f);
    }

    private void Place(WorldText? text, Vector3 local, float pop, float alpha)
    {
        if (text == null) return;
        text.Transform.LocalPosition = local;
        text.Size = baseSize * pop;
        text.Alpha = Math.Clamp(alpha, 0f, 1f);
    }
}
