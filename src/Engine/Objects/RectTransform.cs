using System.Numerics;

namespace Engine.Objects;

/// <summary>
/// Placement of a UI element inside its parent rectangle: an anchor box (fractions of the parent, (0,0) lower left),
/// a position of the pivot relative to the anchor box, the pivot (fraction of the own size) and a size added to the anchor box.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Puts both anchors on one point.</summary>
    public void SetAnchor(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Stretches over the whole parent with no margins.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
        Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>Fills the box between two anchor points (fractions of the parent), less <paramref name="inset"/> on every side.</summary>
    public void Span(Vector2 min, Vector2 max, float inset = 0)
    {
        AnchorMin = min;
        AnchorMax = max;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset);
    }

    /// <summary>A fixed <paramref name="size"/> in canvas units, its <paramref name="pivot"/> at <paramref name="position"/> from one anchor point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        SetAnchor(anchor);
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>This rectangle inside a parent rectangle (x, y lower-left corner, canvas units, y up).</summary>
    public Rect LayoutIn(Rect parent)
    {
        float minX = parent.X + parent.Width * AnchorMin.X;
        float maxX = parent.X + parent.Width * AnchorMax.X;
        float minY = parent.Y + parent.Height * AnchorMin.Y;
        float maxY = parent.Y + parent.Height * AnchorMax.Y;
        float width = maxX - minX + SizeDelta.X;
        float height = maxY - minY + SizeDelta.Y;
        // The pivot sits at the anchor box's pivot point plus the position.
        float pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        float pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new Rect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }
}
