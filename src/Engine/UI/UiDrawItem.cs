namespace Engine.UI;

/// <summary>
/// One graphic to draw. For a screen canvas <see cref="Rect"/> is in screen pixels, origin lower left, y up; for a world
/// canvas it is in canvas units relative to the canvas transform's origin (map it with <see cref="Canvas.CanvasToWorld"/>).
/// <see cref="Canvas"/> is the root canvas the graphic belongs to; sizes in canvas units (font sizes, outlines) scale by its
/// <see cref="Canvas.ScaleFactor"/> on screen. <see cref="Clip"/>, in the same space as <see cref="Rect"/>, is where the
/// graphic may show when a <see cref="RectClip"/> is above it; null when nothing clips it.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect Rect, Canvas Canvas, Rect? Clip = null);
