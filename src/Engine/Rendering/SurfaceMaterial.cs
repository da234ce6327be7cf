namespace Engine.Rendering;

/// <summary>What a piece of scenery is made of: picks the surface texture drawn over its colour.</summary>
public enum SurfaceMaterial
{
    None,
    Concrete,
    Brick,
    Metal,
    Rock,
    Sand,
    Wood,
    Asphalt,
}
