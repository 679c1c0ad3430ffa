using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>
/// A projectile: flies from its shooter toward the shooter's target and lands the hit when it passes the target's
/// x. It vanishes and drops the attack when the target is gone.
/// </summary>
public sealed class BulletController : Behaviour
{
    public ChrController? ShooterChr;
    public BodyPoint DestBodyPoint = BodyPoint.targetBody;
    public float moveXSpeed = 2f;
    /// <summary>Vertical steering speed; 0 flies straight.</summary>
    public float moveYSpeed;
    public bool isDestroy;

    private bool aimed, made;
    private BodyPoint madeDest;

    // A pooled copy is aimed again by whoever shoots it next.
    protected override void OnEnable()
    {
        if (!made)
        {
            made = true;
            madeDest = DestBodyPoint;
        }
        else DestBodyPoint = madeDest;
        isDestroy = false;
        aimed = false;
    }

    protected override void OnDisable() => ShooterChr = null;

    private void Remove()
    {
        if (!EffectPool.Return(GameObject)) GameObject.Destroy();
    }

    protected override void Update()
    {
        var shooter = ShooterChr;
        if (shooter == null || isDestroy) return;
        if (!aimed)
        {
            aimed = true;
            var attack = shooter.NowAtkInfo;
            if (attack != null) DestBodyPoint = attack.shotEffDestinedPoint;
        }

        var target = shooter.TargetChr;
        if (target == null)
        {
            isDestroy = true;
            shooter.DropAttack();
            Remove();
            return;
        }

        float x = Transform.Position.X, tx = target.Transform.Position.X;
        bool arrived = shooter.IsLeft ? tx >= x : tx <= x;
        if (arrived)
        {
            isDestroy = true;
            shooter.AtkHitInvoke();
            Remove();
            return;
        }

        float dt = Time.DeltaTime;
        if (moveYSpeed > 0) MoveShotXY(shooter, target, dt);
        else
        {
            float dx = moveXSpeed * dt * (shooter.IsLeft ? -1 : 1);
            Transform.Position = Transform.Position with { X = x + dx };
        }
    }

    /// <summary>Flies on in x while climbing or sinking toward the height of the aimed anchor.</summary>
    public void MoveShotXY(ChrController shooter, ChrController target, float dt)
    {
        float dx = moveXSpeed * dt * (shooter.IsLeft ? -1 : 1);
        var anchor = DestBodyPoint switch
        {
            BodyPoint.targetHead => target.PosHeadPoint,
            BodyPoint.targetFeet => target.PosFeetPoint,
            _ => target.PosBodyPoint,
        };
        float aimY = target.Transform.Position.Y + anchor.Y;
        var p = Transform.Position;
        float dy = p.Y < aimY ? moveYSpeed * dt : p.Y > aimY ? -moveYSpeed * dt : 0f;
        Transform.Position = p with { X = p.X + dx, Y = p.Y + dy };
    }
}
