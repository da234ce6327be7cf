namespace ShooterKit.Weapons;

/// <summary>What sits at the end of a weapon's barrel.</summary>
public enum MuzzleKind
{
    Plain,
    Brake,
    Suppressor,
    /// <summary>A ventilated jacket round the whole barrel.</summary>
    Shroud,
}
