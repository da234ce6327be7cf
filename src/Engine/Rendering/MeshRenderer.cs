namespace Engine.Rendering;

/// <summary>Draws one primitive of unit size, placed and scaled by its object's transform, in one colour.</summary>
public sealed class MeshRenderer : Objects.Behaviour
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;
    public Color Color { get; set; } = Color.White;

    /// <summary>Unlit parts (muzzle flashes, lamps, tracers) ignore the light.</summary>
    public bool Unlit { get; set; }
}
