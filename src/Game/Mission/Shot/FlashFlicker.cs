using Engine.Objects;

namespace Game.Mission.Shot;

/// <summary>The muzzle flash's animation: while enabled, its glow changes size and turns a little every frame.</summary>
public sealed class FlashFlicker : Behaviour
{
    private System.Numerics.Vector3 _restScale;
    private System.Numerics.Quaternion _restRotation;

    public float Spread { get; set; } = 0.35f;

    protected override void OnCreate()
    {
        _restScale = Transform.LocalScale;
        _restRotation = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        var random = Runtime.Random;
        Transform.LocalScale = _restScale * (1f - Spread * 0.5f + Spread * random.Value);
        Transform.LocalRotation = _restRotation * System.Numerics.Quaternion.CreateFromAxisAngle(-System.Numerics.Vector3.UnitZ, random.Value * MathF.Tau);
    }

    protected override void OnDisable()
    {
        Transform.LocalScale = _restScale;
        Transform.LocalRotation = _restRotation;
    }
}
