namespace ShooterKit.Weapons;

/// <summary>How a weapon's model is built from primitives: its family, and the parts that give it its own outline.</summary>
public sealed record WeaponLook
{
    public static readonly WeaponLook Default = new();

    public WeaponShape Shape { get; init; } = WeaponShape.Pistol;

    /// <summary>Barrel length in world units.</summary>
    public float Length { get; init; } = 0.2f;

    public Engine.Color Body { get; init; } = new(45, 47, 52);
    public Engine.Color Accent { get; init; } = new(140, 145, 152);
    public bool Scope { get; init; }
    public bool Stock { get; init; }

    /// <summary>What feeds it; <see cref="MagazineKind.Standard"/> is the family's usual one.</summary>
    public MagazineKind Magazine { get; init; } = MagazineKind.Standard;

    public MuzzleKind Muzzle { get; init; } = MuzzleKind.Plain;

    public bool Bipod { get; init; }
    public bool CarryHandle { get; init; }
    public bool Foregrip { get; init; }

    /// <summary>The magazine behind the grip, the stock and receiver in one.</summary>
    public bool Bullpup { get; init; }

    /// <summary>1, or 2 side by side.</summary>
    public int Barrels { get; init; } = 1;
}
