namespace ShooterKit.Weapons;

/// <summary>What an applied hit did to the living: the HUD's hit marker and its sound tell these apart.</summary>
public enum ShotOutcome
{
    /// <summary>Scenery, a corpse, or anything that is not a living enemy.</summary>
    None,

    /// <summary>A living enemy was hurt through any location but the head.</summary>
    Body,

    /// <summary>A living enemy was hurt through a head location and lives on.</summary>
    Head,

    /// <summary>The hit killed the enemy (through the head or not).</summary>
    Kill,
}
