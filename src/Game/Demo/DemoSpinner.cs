using System.Numerics;
using Engine.Objects;

namespace Game.Demo;

/// <summary>Turns its object about the up axis and bobs it gently; the demo's slider sets the speed.</summary>
public sealed class DemoSpinner : Behaviour
{
    private Vector3 _home;

    public float DegreesPerSecond { get; set; } = 45f;

    protected override void OnStart() => _home = Transform.LocalPosition;

    protected override void OnFrame()
    {
        Transform.Rotate(Vector3.UnitY, DegreesPerSecond * Runtime.Clock.DeltaTime);
        Transform.LocalPosition = _home + new Vector3(0, 0.15f * MathF.Sin((float)Runtime.Clock.Time * 2f), 0);
    }
}
