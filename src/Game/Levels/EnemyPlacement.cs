namespace Game.Levels;

/// <summary>One enemy of a level.</summary>
public sealed record EnemyPlacement(EnemyType Type, Placement Placement);
