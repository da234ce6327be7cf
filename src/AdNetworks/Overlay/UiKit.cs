using System.Numerics;
using Engine.Objects;
using Engine.Runtime;
using Engine.UI;

namespace AdNetworks.Overlay;

/// <summary>Small helpers for building the overlays out of the engine's UI elements.</summary>
internal static class UiKit
{
    public static GameObject Stretched(GameRuntime runtime, string name, Transform parent)
    {
        var go = new GameObject(runtime, name, parent, isUi: true);
        go.RectTransform!.Stretch();
        return go;
    }

    /// <summary>An element that fills the box between two anchor points (fractions of the parent).</summary>
    public static GameObject Box(GameRuntime runtime, string name, Transform parent, Vector2 min, Vector2 max)
    {
        var go = new GameObject(runtime, name, parent, isUi: true);
        go.RectTransform!.Span(min, max);
        return go;
    }

    /// <summary>An element of a fixed size in canvas units, its pivot placed at an anchor point plus an offset.</summary>
    public static GameObject Fixed(GameRuntime runtime, string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(runtime, name, parent, isUi: true);
        go.RectTransform!.Place(anchor, pivot, offset, size);
        return go;
    }

    public static Image Fill(GameObject go, Color color, bool raycastTarget = false) =>
        go.AddComponent(new Image { Color = color, RaycastTarget = raycastTarget });

    public static Text Label(GameObject go, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        go.AddComponent(new Text { Value = value, FontSize = fontSize, Color = color, Alignment = alignment, Bold = bold, RaycastTarget = false });

    /// <summary>A clickable button with a label of its own.</summary>
    public static Button Button(GameObject go, string label, Color color, Action onClick)
    {
        var button = go.AddComponent(new Button { Label = label, Color = color });
        button.Bind(onClick);
        return button;
    }

    /// <summary>Places an element at a rectangle given in screen pixels of its parent (lower-left origin).</summary>
    public static void PlacePixels(RectTransform rt, float x, float y, float width, float height, float scale)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x / scale, y / scale);
        rt.SizeDelta = new Vector2(width / scale, height / scale);
    }
}
