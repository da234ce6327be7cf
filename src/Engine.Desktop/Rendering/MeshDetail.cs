namespace Engine.Desktop.Rendering;

/// <summary>How finely a round primitive is cut into triangles. Boxes and planes look the same at every detail.</summary>
public enum MeshDetail
{
    Low,
    Medium,
    High,
}
