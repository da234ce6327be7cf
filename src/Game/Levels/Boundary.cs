using System.Numerics;

namespace Game.Levels;

/// <summary>The playable rectangle [x, z] and how its edge is built: "concrete" or "rock" walls, or "carved" rock around rooms.</summary>
public sealed record Boundary(Vector2 Min, Vector2 Max, string Style, float Height)
{
    public bool Contains(Vector2 p, float margin = 0f) =>
        p.X >= Min.X + margin && p.X <= Max.X - margin && p.Y >= Min.Y + margin && p.Y <= Max.Y - margin;
}
