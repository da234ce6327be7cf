using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas lays its children out in canvas units of <see cref="ReferenceResolution"/>
/// scaled to the screen; a world canvas is a rectangle of its own size in canvas units, placed in 3D by its transform
/// (one canvas unit is one world unit times the transform's scale).
/// A canvas inside another canvas is laid out and drawn as part of the outer one; only the outermost canvas of a tree
/// counts as a root. Disabling a canvas hides its whole tree.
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

    /// <summary>Creation order; canvases of equal sort order draw in it.</summary>
    internal long Sequence { get; private set; }

    /// <summary>
    /// A point of a world canvas (canvas units relative to the transform's origin, as in the world draw list) in world
    /// space. Its readable side faces the transform's +Z (away from its forward); x is its right, y its up.
    /// </summary>
    public Vector3 CanvasToWorld(Vector2 point) => Transform.TransformPoint(new Vector3(point, 0));

    protected internal override void OnCreate() => Sequence = Runtime.Ui.NextCanvasSequence();
    protected internal override void OnEnable() => Runtime.Ui.AddCanvas(this);
    protected internal override void OnDisable() => Runtime.Ui.RemoveCanvas(this);
}
