namespace Engine.Desktop.Rendering;

/// <summary>
/// What the last frame's 3D pass did: its draw calls, the renderers culling left out, the scenery areas it had to
/// merge and upload itself (none once a scene is prepared) and the vertices the moving-mesh batch sent again.
/// </summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Culled;
    public int SceneryMerged;
    public int BatchVerticesSent;
}
