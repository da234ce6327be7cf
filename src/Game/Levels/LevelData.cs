namespace Game.Levels;

/// <summary>One level of a mode: where the player starts, the enemies to beat and the items lying about.</summary>
public sealed record LevelData(int Number, string Area, Placement Spawn, IReadOnlyList<EnemyPlacement> Enemies, IReadOnlyList<ItemPlacement> Items);
