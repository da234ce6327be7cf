using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Mission;

namespace Game.Scenes.MissionPanels;

/// <summary>
/// The on-screen pause button, left of the time at the top middle, on a canvas above the kit's HUD so that the touch
/// look area under it does not take its clicks.
/// </summary>
public static class PauseButtonBuilder
{
    public const string ObjectName = "Pause button";

    public static Button Build(GamePlay menu, int sortOrder)
    {
        var root = new GameObject(ObjectName, null, isUi: true);
        root.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), SortOrder = sortOrder });
        root.RectTransform!.Stretch();
        var go = new GameObject("Button", root.Transform, isUi: true);
        var rect = go.RectTransform!;
        rect.SetAnchor(new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(1, 1);
        rect.AnchoredPosition = new Vector2(-90, -14);
        rect.SizeDelta = new Vector2(46, 46);
        var button = go.AddComponent(new Button { Color = new Color(12, 14, 16, 150) });
        button.Bind(() =>
        {
            if (menu.IsPlaying) menu.Pause();
        });
        var icon = new GameObject("Icon", go.Transform, isUi: true);
        icon.RectTransform!.Stretch();
        icon.AddComponent(new Image { TextureName = "pause", Color = Color.White, RaycastTarget = false });
        return button;
    }
}
