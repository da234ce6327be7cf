using System.Numerics;
using Engine.Objects;

namespace Game.Mission.Shot;

/// <summary>
/// The muzzle flash's animation: while enabled, its glow swells, shrinks and turns from frame to frame. It runs off the
/// real clock, not the game's random numbers, so a flash never changes what a seed plays out.
/// </summary>
public sealed class FlashFlicker : Behaviour
{
    private Vector3 _restScale;
    private Quaternion _restRotation;

    public float Spread { get; set; } = 0.35f;

    protected override void OnCreate()
    {
        _restScale = Transform.LocalScale;
        _restRotation = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        float t = (float)Runtime.Clock.UnscaledTime;
        float swell = 0.5f + 0.5f * MathF.Sin(t * 97f) * MathF.Cos(t * 61f);
        Transform.LocalScale = _restScale * (1f - Spread * 0.5f + Spread * swell);
        Transform.LocalRotation = _restRotation * Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, t * 23f % MathF.Tau);
    }

    protected override void OnDisable()
    {
        Transform.LocalScale = _restScale;
        Transform.LocalRotation = _restRotation;
    }
}
