using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Mission;
using Game.Scenes.Style;

namespace Game.Scenes.MissionPanels;

/// <summary>
/// The on-screen pause button, left of the time at the top middle of the mission HUD, clear of the kit's touch look
/// area; it goes with the HUD while a panel is open.
/// </summary>
public static class PauseButtonBuilder
{
    public const string ObjectName = "Pause button";

    public static Button Build(GamePlay menu, Transform hud)
    {
        var go = new GameObject(ObjectName, hud, isUi: true);
        var rect = go.RectTransform!;
        rect.SetAnchor(new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(1, 1);
        rect.AnchoredPosition = new Vector2(-90, -14);
        rect.SizeDelta = new Vector2(46, 46);
        var button = go.AddComponent(new Button { Color = UiPalette.Shade });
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
