namespace Game.Levels;

/// <summary>A pickup of a level: a health pack of <see cref="Amount"/>, or weapon number <see cref="Weapon"/> with <see cref="Ammo"/>.</summary>
public sealed record ItemPlacement(ItemKind Kind, Placement Placement, float Amount, int Weapon, int Ammo);
