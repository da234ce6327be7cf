/*
 * Tells which fields of an ItemPlacement count: Amount, or Weapon and Ammo.
 */
namespace Game.Levels;

public enum ItemKind
{
    Health,
    Weapon,
}
