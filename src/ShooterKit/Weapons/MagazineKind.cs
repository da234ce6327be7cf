namespace ShooterKit.Weapons;

/// <summary>The magazine a weapon's model shows.</summary>
public enum MagazineKind
{
    /// <summary>The family's usual one: none for a revolver or a pump gun, a box for the rest.</summary>
    Standard,
    None,
    Box,
    Curved,
    Drum,
    /// <summary>A long stick out of the grip, as a machine pistol has.</summary>
    Long,
}
