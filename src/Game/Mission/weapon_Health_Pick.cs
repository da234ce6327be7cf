using Engine.Objects;
using Engine.Physics;
using ShooterKit.Pickups;

namespace Game.Mission;

/// <summary>
/// Sits on the player and collects the items they touch that carry the tag "Usable": the weapon first, then the
/// health, with the player as the one healed. No button press is needed.
/// </summary>
public sealed class weapon_Health_Pick : Behaviour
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
