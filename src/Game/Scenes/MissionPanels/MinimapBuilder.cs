/*
 * Builds the minimap's UI tree and hands its moving parts to a Minimap component. The root carries
 * the canvas and that component; under it sits a round plate holding a range ring, the player's
 * arrow and the enemy marker. Build returns both the root and the component, and the root is left
 * active, unlike the screens made by Widgets.Screen.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Mission;
using Game.Scenes.Style;

namespace Game.Scenes.MissionPanels;

/// <summary>
/// The minimap: a round map at the top left under the level label, on a canvas of its own, with a gold ring for the
/// enemy the HUD's pointer shows the way to.
/// </summary>
public static class MinimapBuilder
{
    public const string ObjectName = "Minimap";
    /// <summary>
    /// Diameter of the map in canvas units; the plate's rounding and the inner ring are derived
    /// from it.
    /// </summary>
    private const float Size = 150f;

    public static (GameObject Root, Minimap Map) Build(Transform player, int sortOrder)
    {
        var root = new GameObject(ObjectName, null, isUi: true);
        root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), SortOrder = sortOrder });
        root.RectTransform!.Stretch();

        var area = new GameObject("Map", root.Transform, isUi: true);
        var rect = area.RectTransform!;
        // Anchor and pivot are both the top left corner, so the position is the gap from that
        // corner: the map covers 24 to 174 across and 172 to 322 down.
        rect.SetAnchor(new Vector2(0, 1));
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(24, -172);
        rect.SizeDelta = new Vector2(Size, Size);
        // A corner radius of half the side, 75 of 150, turns the square into a circle.
        area.AddComponent(new Image { Color = UiPalette.Shade, CornerRadius = Size / 2, OutlineWidth = 2, OutlineColor = UiPalette.Caption with { A = 140 }, RaycastTarget = false });
        // The ring's diameter is 75, so its radius of 37.5 is half the map's 75.
        Ring(area.Transform, "Half range", Size / 2, UiPalette.Caption with { A = 60 });

        var arrow = new GameObject("Player", area.Transform, isUi: true);
        arrow.RectTransform!.SetAnchor(new Vector2(0.5f, 0.5f));
        arrow.RectTransform.SizeDelta = new Vector2(18, 18);
        arrow.AddComponent(new Image { TextureName = "arrow-up", Color = new Color(120, 220, 255), RaycastTarget = false });

        var targetObject = new GameObject("Pointed enemy", area.Transform, isUi: true);
        targetObject.RectTransform!.SetAnchor(new Vector2(0.5f, 0.5f));
        targetObject.RectTransform.SizeDelta = new Vector2(16, 16);
        // Starts disabled, so no enemy is marked until something enables the image; Minimap
        // receives it as TargetMarker.
        var target = targetObject.AddComponent(new Image { TextureName = "ring", Color = new Color(255, 206, 70), RaycastTarget = false, Enabled = false });

        var map = root.AddComponent(new Minimap { Player = player, Area = rect, TargetMarker = target });
        return (root, map);
    }

    private static void Ring(Transform parent, string name, float size, Color color)
    {
        var go = new GameObject(name, parent, isUi: true);
        go.RectTransform!.SetAnchor(new Vector2(0.5f, 0.5f));
        go.RectTransform.SizeDelta = new Vector2(size, size);
        go.AddComponent(new Image { Color = Color.Clear, CornerRadius = size / 2, OutlineWidth = 1.5f, OutlineColor = color, RaycastTarget = false });
    }
}
