namespace Game.Levels;

/// <summary>
/// The largest values a level file may hold. The scene builders make objects in proportion to the area, the pieces and
/// the enemies, so a value far beyond what any level needs would stall the build rather than make a bigger level.
/// Each is several times what the campaigns use.
/// </summary>
public static class LevelLimits
{
    /// <summary>The playable area's corners lie within this distance of the centre on each axis.</summary>
    public const float MaxExtent = 150;

    /// <summary>Scenery may stand beyond the playable area, up to here.</summary>
    public const float MaxCoordinate = 300;

    public const float MaxPieceSize = 200;
    public const float MaxDirection = 1000;
    public const int MaxPieces = 1000;
    public const int MaxDoors = 8;
    public const int MaxEnemies = 60;
    public const int MaxItems = 60;
    public const int MaxEnemyTypes = 100;
}
