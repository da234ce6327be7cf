using Engine.Objects;
using Engine.Physics;

namespace ShooterKit.Pickups;

/// <summary>
/// Sits on the player and collects the items they touch that carry the tag "Usable": the weapon first, then the
/// health, with the player as the one healed. No button press is needed; the kit's items never collect themselves.
/// </summary>
public class UsableItemCollector : Behaviour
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
