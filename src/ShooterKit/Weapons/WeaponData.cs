namespace ShooterKit.Weapons;

/// <summary>What a weapon is, as read from the weapon data file.</summary>
public sealed record WeaponData
{
    public required int Number { get; init; }
    public required string Name { get; init; }

    /// <summary>Damage of one pellet (of the one bullet for most weapons) before the hit location's multiplier.</summary>
    public float Damage { get; init; }

    /// <summary>Seconds of game time between two shots.</summary>
    public float FireInterval { get; init; }

    /// <summary>Fires while the trigger is held; otherwise once per press.</summary>
    public bool Automatic { get; init; }

    public int Magazine { get; init; }

    /// <summary>Rounds carried besides the magazine when the weapon is first given.</summary>
    public int ReserveAmmo { get; init; }

    /// <summary>The reserve never runs out (sidearms), so a mission can always be finished.</summary>
    public bool UnlimitedReserve { get; init; }

    public float ReloadTime { get; init; }

    /// <summary>Half-angle of the cone, in degrees, that each pellet leaves in.</summary>
    public float Spread { get; init; }

    public int Pellets { get; init; } = 1;
    public float Range { get; init; }

    /// <summary>Magnification while zoomed; 1 for none.</summary>
    public float Zoom { get; init; } = 1f;

    /// <summary>Degrees the view kicks up per shot.</summary>
    public float Recoil { get; init; }

    public WeaponLook Look { get; init; } = WeaponLook.Default;
}
