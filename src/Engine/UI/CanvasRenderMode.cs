namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, scaled from the reference resolution to the window.</summary>
    ScreenSpace,
    /// <summary>A rectangle in the 3D world, placed by its transform (bars and labels above enemies).</summary>
    WorldSpace,
}
