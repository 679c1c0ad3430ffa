using ThirteenHands.Battle;

namespace ThirteenHands.BalanceSoak;

/// <summary>
/// The hero's hits as the monsters took them, read from their health frame by frame, whoever plays: the damage
/// that counted (no more than the monster had left), the hits, and the hits the guard cut to the floor of 0.1.
/// </summary>
public sealed class HitTally
{
    /// <summary>The damage rule's floor, what a hit no stronger than the guard deals.</summary>
    public const float FloorDamage = 0.1f;
    private readonly List<(ChrController Monster, float Health, float Full)> seen = new();

    public float Damage { get; private set; }
    public int Hits { get; private set; }
    public int FloorHits { get; private set; }

    /// <summary>After a frame: counts what each monster lost since the last one. A fallen monster leaves the
    /// battle's list but is still read; one set up anew (a new full health) starts a new count.</summary>
    public void Read(InGameMgr battle)
    {
        foreach (var m in battle.chr_emList)
            if (!seen.Exists(s => s.Monster == m)) seen.Add((m, m.HP, m.SetHp));
        for (int i = 0; i < seen.Count; i++)
        {
            var (m, before, full) = seen[i];
            float now = m.HP;
            if (now < before && m.SetHp == full && before > 0)
            {
                Hits++;
                Damage += before - Math.Max(now, 0f);
                if (Math.Abs(before - now - FloorDamage) < 1e-4f) FloorHits++;
            }
            seen[i] = (m, now, m.SetHp);
        }
    }
}
