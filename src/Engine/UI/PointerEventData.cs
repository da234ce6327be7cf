using System.Numerics;

namespace Engine.UI;

/// <summary>A pointer event: positions in screen pixels, origin lower left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public int Button { get; internal set; }
}
