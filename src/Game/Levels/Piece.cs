using System.Numerics;
using Engine;

namespace Game.Levels;

/// <summary>
/// One placed piece of a mode's environment. <see cref="Kind"/> picks the builder; which of the other values a kind
/// reads is listed in <see cref="PieceKinds"/>. <see cref="Material"/> overrides what the kind is made of. Points are on the ground, [x, z]; <see cref="Y"/> lifts the piece.
/// </summary>
public sealed record Piece(
    string Kind,
    string Where,
    Vector2 At,
    Vector2 To,
    float Y,
    float Facing,
    Vector3 Size,
    Color? Color,
    int Count,
    float Radius,
    float Height,
    float Thickness,
    string Style,
    bool Solid,
    IReadOnlyList<Doorway> Doors,
    Engine.Rendering.SurfaceMaterial? Material = null);
