using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A pointer event: positions in screen pixels, origin lower left. One instance per pointer button is reused for every
/// event of that button, so copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Pointer movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>0 primary (left), 1 secondary (right), 2 middle.</summary>
    public int Button { get; internal set; }

    /// <summary>The object receiving this event (the handler found up the parents of the element under the press).</summary>
    public GameObject? Target { get; internal set; }
}
