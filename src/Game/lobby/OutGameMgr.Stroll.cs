using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Lobby;

// The hero's stroll on the lobby's ground: walk, then maybe a pose, then idle, then walk again — a chain of
// delayed calls that the manager's disabling cuts.
public sealed partial class OutGameMgr
{
    /// <summary>Half the hero's drawn width with staff and cape: the stroll keeps all of him in view.</summary>
    public const float HeroHalfWidth = 0.9f;
    /// <summary>Half the width the lobby's camera shows at rest (9:16 at orthographic size 9.6).</summary>
    public const float ViewHalfWidth = 9.6f * 9f / 16f;
    /// <summary>The middle of the stroll, where the lobby's camera looks.</summary>
    public const float StrollMidX = 5f;
    public const float StrollMinX = StrollMidX - ViewHalfWidth + HeroHalfWidth + 0.2f;
    public const float StrollMaxX = StrollMidX + ViewHalfWidth - HeroHalfWidth - 0.2f;
    /// <summary>The shortest walk; also the room a side needs before the hero may head that way.</summary>
    public const float MinWalk = 3f;
    /// <summary>Walking speed in world units per second: a walk's distance is its duration.</summary>
    public const float WalkSpeed = 1f;
    public const float PoseSeconds = 3f;

    // The walking hero's transform, while its walk tween runs: tweens are stopped by their target.
    private Transform? walker;
    // The stroll's steps, each delegate made once: a step schedules the next without garbage.
    private Action? walkPlayerChrCall, walkEndPlayerChrCall, ildePlayerChrCall;

    private void ScheduleWalk() => Invoke(walkPlayerChrCall ??= WalkPlayerChr, Rng.Range(2f, 5f));

    public void WalkPlayerChr()
    {
        var app = AppDataMgr.Instance;
        if (ClearedCount > 0 && !app.isBannerVisible) app.SetVisibleBannerAds(true);
        if (Chr_Player == null) return;
        Chr_Player.SetForcedAnimation(ActionState.walk);

        var tr = Chr_Player.Transform;
        float x = tr.Position.X;
        bool right;
        if (StrollMaxX - x < MinWalk)
        {
            if (tr.LocalScale.X > 0) TurnAbout(tr);
            right = false;
        }
        else if (x - StrollMinX < MinWalk)
        {
            if (tr.LocalScale.X < 0) TurnAbout(tr);
            right = true;
        }
        else
        {
            if (Rng.Range(0, 100) < 50) TurnAbout(tr);
            if (tr.LocalScale.X == 0)
            {
                Invoke(walkEndPlayerChrCall ??= WalkEndPlayerChr, 0f);
                return;
            }
            right = tr.LocalScale.X > 0;
        }

        float d = right ? Rng.Range(MinWalk, StrollMaxX - x) : Rng.Range(MinWalk, x - StrollMinX);
        StopWalk();
        walker = tr;
        Tweens.MoveX(tr, right ? x + d : x - d, d / WalkSpeed).SetEase(Ease.Linear);
        Invoke(walkEndPlayerChrCall ??= WalkEndPlayerChr, d / WalkSpeed);
    }

    public void WalkEndPlayerChr()
    {
        int r = Rng.Range(0, 100);
        if (r >= 33)
        {
            IldePlayerChr();
            return;
        }
        Chr_Player?.SetForcedAnimation(r <= 15 ? ActionState.skill : ActionState.atk);
        Invoke(ildePlayerChrCall ??= IldePlayerChr, PoseSeconds);
    }

    public void IldePlayerChr()
    {
        Chr_Player?.SetForcedAnimation(ActionState.idle);
        ScheduleWalk();
    }

    private void StopWalk()
    {
        if (walker != null) Tweens.Kill(walker);
        walker = null;
    }

    private static void TurnAbout(Transform tr)
    {
        var s = tr.LocalScale;
        tr.LocalScale = new System.Numerics.Vector3(-s.X, s.Y, s.Z);
    }
}
