using Engine.Objects;
using Engine.Templates;
using ShooterKit;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace Game.Mission.Shot;

/// <summary>
/// The finishing shot's side of one weapon, a gate of its hit routine. A hit on an enemy while at most one is left
/// waits until the bullet has arrived (<see cref="GameManager.isActionCam"/>); the weapon's first such hit also
/// launches the bullet from <see cref="startPoint"/>, ends automatic fire and lets go of the fire input. Any other hit
/// goes through at once.
/// </summary>
public sealed class ActionShot : Behaviour, IHitGate
{
    private Weapon? _weapon;

    /// <summary>The action bullet: carries a <see cref="MoveBullet"/> with its camera.</summary>
    public ObjectTemplate? ActionBullet;

    /// <summary>Where the bullet is created, at the weapon.</summary>
    public Transform? startPoint;

    /// <summary>This weapon may still start the finishing shot; set when the weapon starts.</summary>
    public bool isLast;

    /// <summary>Whose fire input is let go when the bullet leaves.</summary>
    public PlayerController? Player { get; set; }

    protected override void OnCreate()
    {
        _weapon = GetComponent<Weapon>();
        if (_weapon == null) Runtime.Log.Warning($"finishing shot: '{GameObject.Name}' has no weapon to watch");
        else _weapon.AddHitGate(this);
    }

    protected override void OnStart() => isLast = true;

    protected override void OnDestroy() => _weapon?.RemoveHitGate(this);

    public Func<bool>? BeforeHit(Weapon weapon, HitInfo hit)
    {
        if (hit.Collider.GameObject.Layer != KitLayers.Enemy) return null;
        if (EnemiesCounter.Instance is not { Counter: <= 1 }) return null;
        if (GameManager.isActionCam) return null;

        if (isLast && !BulletInFlight())
        {
            if (ActionBullet == null)
            {
                // Without a bullet nothing would ever say it arrived: let the hit land rather than hold it for good.
                Runtime.Log.Warning($"finishing shot: weapon {weapon.Number} has no action bullet; the hit lands at once");
                return null;
            }
            isLast = false;
            Launch(hit);
        }
        return static () => GameManager.isActionCam;
    }

    private void Launch(in HitInfo hit)
    {
        var from = startPoint ?? Transform;
        ActionBullet!.Instantiate(Runtime, from.Position, from.Rotation);
        if (MoveBullet.Instance is { } bullet) bullet.destination = ImpactMark(hit);
        if (NearestShoot.Instance is { } aim)
        {
            aim.isLastAnim = false;
            aim.isFireReady = false;
        }
        if (Player != null) Player.FireHeld = false;
    }

    // A bullet of another weapon is already on its way: a second camera would fight it for the view.
    private static bool BulletInFlight() =>
        MoveBullet.Instance is { IsDestroyed: false, HasArrived: false } b && b.GameObject.ActiveInHierarchy;

    /// <summary>The spot that was hit, carried by the collider that was hit so that it stays on the body.</summary>
    private static Transform ImpactMark(in HitInfo hit)
    {
        var mark = new GameObject("Finishing shot impact", hit.Collider.Transform) { Layer = hit.Collider.GameObject.Layer };
        mark.Transform.Position = hit.Point;
        return mark.Transform;
    }
}
