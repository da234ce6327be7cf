using Engine.Objects;

namespace Game.Mission.Shot;

/// <summary>Turns the slug about its own axis in real time, so that a bullet crawling through slow motion still looks fired.</summary>
public sealed class BulletSpin : Behaviour
{
    public Transform? Slug { get; set; }
    public float DegreesPerSecond { get; set; } = 540f;

    protected override void OnFrame() =>
        Slug?.Rotate(-System.Numerics.Vector3.UnitZ, DegreesPerSecond * Runtime.Clock.UnscaledDeltaTime);
}
