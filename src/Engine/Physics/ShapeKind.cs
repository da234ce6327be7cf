namespace Engine.Physics;

/// <summary>The two shapes the queries know: spheres are capsules whose ends meet.</summary>
internal enum ShapeKind : byte
{
    Box,
    Capsule,
}
