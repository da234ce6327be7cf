using Engine.Objects;
using ShooterKit;

namespace Game.Mission.Shot;

/// <summary>
/// Automatic fire: sits on the object that turns with the player's aim and watches what the aim rests on. On an enemy
/// the player's fire is held (the kit asks <see cref="isFireReady"/> every frame); on anything else it is let go; on
/// nothing it stays as it was. Once the finishing shot has begun it never starts again (<see cref="isLastAnim"/>).
/// </summary>
public sealed class NearestShoot : Behaviour
{
    /// <summary>The aim rests on an enemy: the kit holds the fire input.</summary>
    public bool isFireReady;

    /// <summary>Automatic fire is allowed; cleared when the finishing shot begins.</summary>
    public bool isLastAnim;

    public static NearestShoot? Instance;

    /// <summary>What the aim ray sees: what the player's shots can hit (the player's own body and the items are not in it).</summary>
    public int RayMask { get; set; } = KitLayers.ShotMask;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => isLastAnim = true;

    protected override void OnFrame()
    {
        if (!Runtime.Physics.Raycast(Transform.Position, Transform.Forward, out var hit, float.PositiveInfinity, RayMask)) return;
        bool onEnemy = hit.Collider.GameObject.Layer == KitLayers.Enemy;
        if (!onEnemy) isFireReady = false;
        else if (isLastAnim) isFireReady = true;
    }
}
