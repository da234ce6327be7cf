using System.Numerics;
using Engine;
using Engine.SceneManagement;

namespace Game.Levels;

/// <summary>A mode's place: its boundary, ground, light, open sky (if any) and fog, and the pieces that stand in it.</summary>
public sealed record EnvironmentData(
    Boundary Boundary,
    Color Ground,
    Lighting Lighting,
    Fog? Fog,
    float CeilingHeight,
    IReadOnlyList<Piece> Pieces,
    SkyGradient? Sky = null)
{
    public bool HasCeiling => CeilingHeight > 0;

    public Vector2 Centre => (Boundary.Min + Boundary.Max) / 2;
}
