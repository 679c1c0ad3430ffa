/*
 * Turns an animator's state and its progress into plain numbers that the combatant drawings read
 * to place and bend a body. From starts with the neutral values of Rest, and the branch for the
 * state name overwrites what that motion changes, so untouched fields stay at rest. Both skill
 * states take their body movement from Lunge. The curves expect normalized time to run from 0 to
 * 1, and nothing is kept between calls.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>How a body stands at one moment, read from its animation state and clock.</summary>
public struct Pose
{
    /// <summary>Body offset, in heights of the body.</summary>
    public float Dx, Dy;
    /// <summary>Degrees, positive leaning forward (toward the opponent).</summary>
    public float Lean;
    /// <summary>Vertical squash (1 = none); width compensates.</summary>
    public float SquashY;
    /// <summary>Walk cycle phase in radians, and its amplitude (0 standing, 1 walking, more running).</summary>
    public float Step, StepAmp;
    /// <summary>Attack swing: −1 wound up, 0 at rest, 1 struck through.</summary>
    public float Swing;
    /// <summary>Spell casting, 0 … 1.</summary>
    public float Cast;
    /// <summary>Arms up in victory, 0 … 1.</summary>
    public float Cheer;
    /// <summary>
    /// Strength of the tint toward FlashColor: hits start it at 0.85 and death at 0.9, and it then
    /// fades to 0.
    /// </summary>
    public float Flash;
    public Color FlashColor;
    /// <summary>0 standing … 1 fallen.</summary>
    public float Collapse;
    public float Alpha;
    /// <summary>Seconds of game time, for ambient motion (flicker, flapping) that ignores the state.</summary>
    public float Clock;
    public string State;

    /// <summary>
    /// Cubic ease with no slope at either end, so joined phases meet without a jerk: 0.25 gives
    /// about 0.156 and 0.5 gives 0.5. The clamp holds the end values for times outside the phase.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }

    /// <summary>
    /// SquashY and Alpha must be set here, because a default struct leaves them 0: flat and
    /// invisible.
    /// </summary>
    public static Pose Rest(float clock) => new() { SquashY = 1, Alpha = 1, Clock = clock, State = "idle_1", FlashColor = Color.White };

    public static Pose From(Animator? a, float clock, bool fadeOnDeath)
    {
        var p = Rest(clock);
        if (a?.CurrentState == null) return p;
        string name = a.CurrentStateName;
        float t = a.StateTime;
        float u = a.NormalizedTime;
        p.State = name;
        // A name with no branch keeps the resting numbers but still carries its own State.
        switch (name)
        {
            case "idle_1":
            {
                float w = MathF.Sin(MathF.Tau * u);
                p.Dy = 0.02f * w;
                // A quarter cycle ahead of the bob: the stretch peaks at u = 0 (1.025), while Dy
                // is 0 and rising.
                p.SquashY = 1 + 0.025f * MathF.Sin(MathF.Tau * u + MathF.PI / 2);
                break;
            }
            case "idle_2":
            {
                // Two hops with a squash at each landing, arms up.
                float hop = Math.Min(u / 0.4f, 2f);
                // hop reaches 1 at u = 0.4 and stops at 2 from u = 0.8, leaving the last fifth on
                // the ground. At u = 0.5, hop is 1.25, frac 0.25 and Dy about 0.2.
                float frac = hop - MathF.Floor(hop);
                if (hop < 2f)
                {
                    p.Dy = 0.28f * MathF.Sin(MathF.PI * frac);
                    if (frac < 0.12f || frac > 0.9f) p.SquashY = 0.9f;
                }
                p.Cheer = u < 0.1f ? Smooth(u / 0.1f) : u > 0.85f ? 1 - Smooth((u - 0.85f) / 0.15f) : 1f;
                break;
            }
            case "walk":
                p.Step = MathF.Tau * u;
                p.StepAmp = 1f;
                p.Dy = 0.035f * MathF.Abs(MathF.Sin(MathF.Tau * u));
                p.Lean = 4f;
                break;
            case "run":
                p.Step = MathF.Tau * u;
                p.StepAmp = 1.6f;
                p.Dy = 0.07f * MathF.Abs(MathF.Sin(MathF.Tau * u));
                p.Lean = 12f;
                break;
            case "skill_1":
                Lunge(ref p, u, 1f);
                break;
            case "skill_2":
                // The size enlarges travel and lean only; swing and squash stay as in skill_1.
                Lunge(ref p, u, 1.25f);
                p.Cast = u < 0.25f ? Smooth(u / 0.25f) : u < 0.7f ? 1f : 1 - Smooth((u - 0.7f) / 0.3f);
                break;
            case "hit_1":
            case "hit_2":
            {
                float k = (1 - u) * (1 - u);
                // Eases the knock-back in over the first 8% of the state, so the body doesn't jump
                // away from Dx 0. The squash has no such ramp and starts at 0.92 at once.
                float onset = Math.Min(1f, u / 0.08f);
                p.Dx = -0.16f * k * onset;
                p.Lean = -14f * k * onset;
                p.SquashY = 1 - 0.08f * k;
                p.Flash = Math.Max(0f, 1 - u / 0.45f) * 0.85f;
                if (name == "hit_2")
                {
                    p.Dx += 0.035f * MathF.Sin(u * 46f) * (1 - u);
                    p.FlashColor = new Color(255, 96, 80);
                }
                break;
            }
            case "death":
            {
                // Death runs on StateTime, not normalized time, so the state's length doesn't
                // stretch it: fallen at 0.55, and with fading on, fading from 0.9 and gone at 1.7.
                p.Collapse = Smooth(t / 0.55f);
                // A small rebound as it lands.
                if (t > 0.55f && t < 0.75f) p.Dy = 0.04f * MathF.Sin(MathF.PI * (t - 0.55f) / 0.2f);
                p.Flash = Math.Max(0f, 1 - t / 0.3f) * 0.9f;
                p.FlashColor = new Color(255, 120, 100);
                if (fadeOnDeath) p.Alpha = t < 0.9f ? 1f : Math.Max(0f, 1 - (t - 0.9f) / 0.8f);
                break;
            }
            case "evade_1":
            {
                float s = MathF.Sin(MathF.PI * u);
                p.Dx = -0.45f * s;
                p.Dy = 0.2f * s;
                p.Lean = -10f * s;
                break;
            }
            case "evade_2":
            {
                float s = MathF.Sin(MathF.PI * u);
                p.SquashY = 1 - 0.3f * s;
                p.Dx = -0.1f * s;
                break;
            }
        }
        return p;
    }

    /// <summary>Wind up, strike forward, hold, and recover.</summary>
    private static void Lunge(ref Pose p, float u, float size)
    {
        // Ends of the phases as fractions of the state. Each phase starts on the values the one
        // before ended with (dx is −0.12 at 0.3 and 0.38 at 0.42), so changing one phase's end
        // means changing the next one's start, or the body jumps.
        const float windEnd = 0.3f, strikeEnd = 0.42f, holdEnd = 0.6f;
        float dx, lean, swing, sq;
        if (u < windEnd)
        {
            float w = Smooth(u / windEnd);
            dx = -0.12f * w; lean = -10f * w; swing = -w; sq = 1 - 0.06f * w;
        }
        else if (u < strikeEnd)
        {
            float s = Smooth((u - windEnd) / (strikeEnd - windEnd));
            dx = -0.12f + 0.5f * s; lean = -10f + 30f * s; swing = -1 + 2 * s; sq = 0.94f + 0.1f * s;
        }
        else if (u < holdEnd)
        {
            dx = 0.38f; lean = 20f; swing = 1; sq = 1.04f;
        }
        else
        {
            float r = Smooth((u - holdEnd) / (1 - holdEnd));
            dx = 0.38f * (1 - r); lean = 20f * (1 - r); swing = 1 - r; sq = 1.04f - 0.04f * r;
        }
        p.Dx = dx * size;
        p.Lean = lean * size;
        p.Swing = swing;
        p.SquashY = sq;
    }
}
