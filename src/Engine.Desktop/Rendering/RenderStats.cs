namespace Engine.Desktop.Rendering;

/// <summary>What the last frame's 3D pass did: how many draw calls it made and how many renderers culling left out.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Culled;
}
