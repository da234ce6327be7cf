using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> (in local units, scaled by the transform) centred at <see cref="Center"/>, rotated with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}
