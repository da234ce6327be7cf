namespace Engine.Desktop.Rendering;

/// <summary>How finely a round primitive is cut into triangles. Boxes and planes look the same at every detail.</summary>
public enum MeshDetail
{
    /// <summary>For what is only a few pixels across: at that size its outline looks as round as at any other.</summary>
    Coarse,
    Low,
    Medium,
    High,
}
