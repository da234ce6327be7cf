using Engine.Objects;

namespace Engine.UI;

/// <summary>Something drawn in a canvas. With <see cref="RaycastTarget"/> it can be hit by the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => GameObject.RectTransform ?? throw new InvalidOperationException($"'{GameObject.Name}' is not a UI object");
}
