using Engine.UI;

namespace Engine.Desktop.Ui;

/// <summary>
/// A graphic and where to draw it: in screen pixels (origin lower left) for screen canvases, in the canvas's own
/// units (its rectangle's lower left corner is its pivot minus the pivot share of its size) for world canvases.
/// </summary>
public readonly record struct PlacedGraphic(Graphic Graphic, Rect Rect, Canvas Canvas, float Scale);
