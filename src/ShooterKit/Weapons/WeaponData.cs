namespace ShooterKit.Weapons;

/// <summary>What a weapon is, as read from the weapon data file.</summary>
public sealed record WeaponData
{
    public required int Number { get; init; }
    public required string Name { get; init; }
    public float Damage { get; init; }
    public float FireInterval { get; init; }
    public bool Automatic { get; init; }
    public int Magazine { get; init; }
    public int ReserveAmmo { get; init; }
    public float ReloadTime { get; init; }
    public float Spread { get; init; }
    public int Pellets { get; init; } = 1;
    public float Range { get; init; }
    public float Zoom { get; init; } = 1f;
}
