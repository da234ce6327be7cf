namespace ShooterKit.Weapons;

/// <summary>How a weapon's first-person model is built from primitives.</summary>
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
}
