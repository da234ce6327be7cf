namespace ShooterKit;

/// <summary>Physics layers the kit gives meaning to.</summary>
public static class KitLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Pickup = 9;

    /// <summary>Enemies and their hit locations; aim rays and hit tests look for this layer.</summary>
    public const int Enemy = 13;
}
