/*
 * Creates UI objects with one visual component each, already placed, so that HudFactory can lay
 * out the HUD in single calls. Panel and Label both go through Place, which fixes the pivot at the
 * middle: a position is where the element's centre lands, measured from the anchor.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;

namespace ShooterKit.Hud;

/// <summary>Shorthands for HUD elements placed on one anchor point (canvas units, y up).</summary>
public static class HudParts
{
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 0)
    {
        var obj = new GameObject(name, parent, isUi: true);
        Place(obj.RectTransform!, anchor, position, size);
        // Panels opt out of UI raycasts, as they are display only.
        return obj.AddComponent(new Image { Color = color, CornerRadius = corner, RaycastTarget = false });
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var obj = new GameObject(name, parent, isUi: true);
        Place(obj.RectTransform!, anchor, position, size);
        // A null colour means white, since a default parameter value has to be a compile-time
        // constant.
        return obj.AddComponent(new Text { Value = value, FontSize = fontSize, Alignment = alignment, Color = color ?? Color.White, Shadow = true });
    }

    /// <summary>Centred on <paramref name="position"/> from one anchor point.</summary>
    public static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size) =>
        rect.Place(anchor, new Vector2(0.5f, 0.5f), position, size);
}
