using Engine.Objects;
using Engine.Rendering;
using Game.Levels;

namespace Game.Scenes.Environment;

/// <summary>What each kind of piece is made of, unless its level file says otherwise, and what each place's ground is.</summary>
internal static class Materials
{
    public static SurfaceMaterial Of(string kind) => kind switch
    {
        "box" or "pillar" or "bunker" => SurfaceMaterial.Concrete,
        "wall" or "well" => SurfaceMaterial.Brick,
        "house" => SurfaceMaterial.Concrete,
        "fence" or "lamp" or "barrels" or "truck" or "container" or "warehouse" or "crane" or "tank" or "pipe" or "cart" or "rail" => SurfaceMaterial.Metal,
        "crate" or "supports" or "palm" => SurfaceMaterial.Wood,
        "sandbags" or "dune" => SurfaceMaterial.Sand,
        "rock" => SurfaceMaterial.Rock,
        _ => SurfaceMaterial.None,
    };

    /// <summary>Asphalt in a yard with concrete walls, sand in the open desert, rock underground.</summary>
    public static SurfaceMaterial GroundOf(EnvironmentData env) => env.Boundary.Style switch
    {
        "concrete" => SurfaceMaterial.Asphalt,
        "rock" => SurfaceMaterial.Sand,
        _ => SurfaceMaterial.Rock,
    };

    public static void Mark(GameObject piece, SurfaceMaterial material)
    {
        if (material != SurfaceMaterial.None) piece.AddComponent(new Surface { Material = material });
    }
}
