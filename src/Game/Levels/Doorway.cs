namespace Game.Levels;

/// <summary>An opening in one side of a building: the side's compass name, its offset from the side's middle, its width.</summary>
public sealed record Doorway(string Side, float Offset, float Width);
