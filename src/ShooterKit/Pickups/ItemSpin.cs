/*
 * Sets an item's local rotation and height from one running time, relative to the local position
 * held at creation.
 */
using System.Numerics;
using Engine;
using Engine.Objects;

namespace ShooterKit.Pickups;

/// <summary>Turns and bobs an item's visual so it catches the eye.</summary>
public sealed class ItemSpin : Behaviour
{
    private float _time;
    private Vector3 _rest;

    public float DegreesPerSecond { get; set; } = 90f;
    public float BobHeight { get; set; } = 0.08f;

    protected override void OnCreate() => _rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        float dt = Runtime.Clock.FrameDeltaTime;
        _time += dt;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * DegreesPerSecond * MathUtil.Deg2Rad);
        // Overwrites the local position each frame; the default height swings 0.08 above and below
        // rest about every 2.9 seconds.
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Sin(_time * 2.2f) * BobHeight, 0);
    }
}
