namespace Engine.Rendering;

/// <summary>The shapes the renderer draws; models are built from several of them on child objects.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}
