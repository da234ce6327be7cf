using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas lays its children out in canvas units of <see cref="ReferenceResolution"/>
/// scaled to the screen; a world canvas is a rectangle of its own size in canvas units, placed in 3D by its transform
/// (one canvas unit is one world unit times the transform's scale).
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpace;
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 scales with the width, 1 with the height, between blends them (log scale).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Higher canvases are drawn later, on top, and get pointer events first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, for screen canvases; set by the UI system from the screen size.</summary>
    public float ScaleFactor { get; internal set; } = 1f;
}
