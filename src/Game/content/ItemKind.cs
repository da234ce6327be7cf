/*
 * Tells a health item apart from a weapon item.
 */
namespace Game.Content;

public enum ItemKind
{
    Health,
    Weapon,
}
