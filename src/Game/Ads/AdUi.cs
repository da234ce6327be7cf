using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Scenes.Style;

namespace Game.Ads;

/// <summary>Small builders for the ad cards, the video buttons and the ads debug screen, in the game's dark look.</summary>
internal static class AdUi
{
    public static readonly Color Panel = UiPalette.Card;
    public static readonly Color Heading = UiPalette.Gold;
    public static readonly Color Body = UiPalette.Body;
    public static readonly Color ButtonFace = new(235, 238, 245);
    public static readonly Color Accent = new(40, 140, 200);

    /// <summary>An element of a fixed size in canvas units, its pivot at an anchor point of the parent plus an offset.</summary>
    public static GameObject Fixed(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name, parent, isUi: true);
        go.RectTransform!.Place(anchor, pivot, offset, size);
        return go;
    }

    /// <summary>An element filling the box between two anchor points (fractions of the parent).</summary>
    public static GameObject Box(Transform parent, string name, Vector2 min, Vector2 max)
    {
        var go = new GameObject(name, parent, isUi: true);
        go.RectTransform!.Span(min, max);
        return go;
    }

    public static Text Label(GameObject go, string value, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        go.AddComponent(new Text { Value = value, FontSize = size, Color = color, Alignment = alignment, Bold = bold });

    /// <summary>A button whose label has its own size, so that rows of small buttons stay readable.</summary>
    public static Button Button(GameObject go, string label, float fontSize, Color face, Action onClick)
    {
        var button = go.AddComponent(new Button { Label = label, Color = face });
        button.Bind(onClick);
        var text = new GameObject("Label", go.Transform, isUi: true);
        text.RectTransform!.Stretch();
        Label(text, label, fontSize, new Color(24, 26, 32), bold: true);
        return button;
    }
}
