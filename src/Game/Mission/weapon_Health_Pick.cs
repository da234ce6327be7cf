using ShooterKit.Pickups;

namespace Game.Mission;

/// <summary>The mission's collector on the player: the kit's usable-item pick-up, under the name the scenes use.</summary>
public sealed class weapon_Health_Pick : UsableItemCollector
{
}
