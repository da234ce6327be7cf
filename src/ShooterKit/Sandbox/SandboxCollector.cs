using Engine.Physics;
using ShooterKit.Pickups;

namespace ShooterKit.Sandbox;

/// <summary>
/// The sandbox's own item collector, on the player: an item touched that carries the tag "Usable" is picked up,
/// the weapon first, then the health. The kit's items never collect themselves.
/// </summary>
public sealed class SandboxCollector : Engine.Objects.Behaviour
{
    public const string UsableTag = "Usable";

    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.GameObject;
        if (item.Tag != UsableTag) return;
        item.GetComponent<WeaponItem>()?.PickUp();
        item.GetComponent<HealthItem>()?.PickUp(GameObject);
    }
}
