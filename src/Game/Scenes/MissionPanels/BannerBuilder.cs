/*
 * Builds two full-screen canvases, a victory banner and a loading screen, each from Widgets.Screen
 * and so inactive when returned. The caller picks the sort order and must activate the object to
 * show it.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Game.Scenes.Style;

namespace Game.Scenes.MissionPanels;

/// <summary>The victory banner across the middle of the view, and the loading screen shown while a scene loads.</summary>
public static class BannerBuilder
{
    public const string VictoryName = "Victory panel";
    public const string LoadingName = "Loading panel";

    public static GameObject BuildVictory(int sortOrder)
    {
        var panel = Widgets.Screen(VictoryName, sortOrder);
        var band = new GameObject("Band", panel.Transform, isUi: true);
        // The anchors span the parent's width at mid height, so SizeDelta is extra size in x and
        // plain size in y: (0, 150) gives a band exactly as wide as the screen and 150 units high.
        band.RectTransform!.AnchorMin = new Vector2(0, 0.5f);
        band.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        band.RectTransform.AnchoredPosition = new Vector2(0, 60);
        band.RectTransform.SizeDelta = new Vector2(0, 150);
        band.AddComponent(new Engine.UI.Image { Color = UiPalette.Card with { A = 190 }, RaycastTarget = false });
        Widgets.Title(band.Transform, "VICTORY", 76, new Vector2(0, 16), new Vector2(900, 90), UiPalette.BrightGold);
        Widgets.Caption(band.Transform, "Subtitle", "ALL ENEMIES DOWN", 24, new Vector2(0, -48), new Vector2(900, 32));
        return panel;
    }

    public static GameObject BuildLoading(int sortOrder)
    {
        var panel = Widgets.Screen(LoadingName, sortOrder);
        var root = panel.Transform;
        // Unlike the victory band, this backdrop takes the pointer, so clicks stop here while
        // loading shows.
        Widgets.Backdrop(root, UiPalette.Night);
        Widgets.Title(root, "LAST BULLET", 56, new Vector2(0, 40), new Vector2(900, 80));
        Widgets.Caption(root, "Loading", "LOADING...", 26, new Vector2(0, -40), new Vector2(900, 40));
        return panel;
    }
}
