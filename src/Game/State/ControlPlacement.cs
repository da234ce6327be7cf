namespace Game.State;

/// <summary>One on-screen control's saved placement: size, anchor point and position relative to the anchor.</summary>
public readonly record struct ControlPlacement(float SizeX, float SizeY, float AnchorX, float AnchorY, float PositionX, float PositionY);
