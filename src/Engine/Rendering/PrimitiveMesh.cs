namespace Engine.Rendering;

/// <summary>The shapes the renderer draws, centred on their object; models are built from several of them on child objects.</summary>
public enum PrimitiveMesh
{
    /// <summary>1 x 1 x 1.</summary>
    Cube,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Diameter 1, height 2 along Y.</summary>
    Cylinder,

    /// <summary>Diameter 1, height 2 along Y including the rounded ends (the capsule collider's default size).</summary>
    Capsule,

    /// <summary>1 x 1 on the XZ plane, seen from above (+Y).</summary>
    Plane,
}
