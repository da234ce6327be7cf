/*
 * Turns pointer callbacks into lines of text, kept in the order they arrive, so a test can compare
 * a whole gesture with a list of strings.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes down every pointer event it receives, with position, delta and press position.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData e) => Events.Add($"down {P(e.Position)}");
    public void OnPointerUp(PointerEventData e) => Events.Add($"up {P(e.Position)}");
    public void OnPointerClick(PointerEventData e) => Events.Add($"click {P(e.Position)}");
    /// <summary>
    /// The press position is kept as well, since a drag may begin some way from where the pointer
    /// went down.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) => Events.Add($"begin {P(e.Position)} from {P(e.PressPosition)}");
    public void OnDrag(PointerEventData e) => Events.Add($"drag {P(e.Position)} by {P(e.Delta)}");
    public void OnEndDrag(PointerEventData e) => Events.Add($"end {P(e.Position)}");

    /// <summary>
    /// Coordinates are rounded to whole numbers, so (12.6, 40) reads "13,40".
    /// </summary>
    private static string P(Vector2 v) => $"{v.X:0},{v.Y:0}";
}
