using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>
/// Spare copies of the effect and projectile templates for the battle in progress: an effect that has played is
/// put aside, inactive, and shown again for the next request of its template, so hits and shots make no new
/// objects. The copies belong to the scene, so a scene load clears the pool with everything else.
/// </summary>
public sealed class EffectPool
{
    private readonly Dictionary<Template, Stack<PooledEffect>> spare = new();

    /// <summary>An active copy of the template at its made scale, its first animation played from the start.</summary>
    public GameObject Rent(Template template)
    {
        if (spare.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                var go = p.GameObject;
                if (go.IsDestroyed) continue;
                go.Transform.LocalScale = p.Scale;
                var anim = go.GetComponent<Animator>();
                if (anim != null && p.State.Length > 0) anim.Play(p.State);
                go.SetActive(true);
                return go;
            }
        }
        return Make(template);
    }

    /// <summary>
    /// Makes spare copies of a template until <paramref name="copies"/> wait, before the fight: the first hits and
    /// shots (and a second one while the first still shows) then make no objects.
    /// </summary>
    public void Prewarm(Template? template, int copies)
    {
        if (template == null) return;
        int waiting = spare.TryGetValue(template, out var stack) ? stack.Count : 0;
        // Each copy is put aside as soon as it is made, so the next one is a new object too.
        for (int i = waiting; i < copies; i++) Return(Make(template));
    }

    private GameObject Make(Template template)
    {
        var copy = template.Instantiate();
        copy.AddComponent(new PooledEffect
        {
            Pool = this,
            Template = template,
            Scale = copy.Transform.LocalScale,
            State = copy.GetComponent<Animator>()?.CurrentStateName ?? "",
        });
        return copy;
    }

    /// <summary>Puts a rented copy aside; false (and nothing done) for an object that did not come from a pool.</summary>
    public static bool Return(GameObject go)
    {
        var p = go.GetComponent<PooledEffect>();
        if (p?.Pool == null || p.Template == null || go.IsDestroyed) return false;
        if (!go.ActiveSelf) return true;
        go.SetActive(false);
        var pool = p.Pool.spare;
        if (!pool.TryGetValue(p.Template, out var stack)) pool[p.Template] = stack = new Stack<PooledEffect>();
        stack.Push(p);
        return true;
    }
}
