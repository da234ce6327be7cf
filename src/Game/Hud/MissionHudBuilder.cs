using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Mission;
using Game.Scenes.Style;

namespace Game.Hud;

/// <summary>
/// Builds the mission HUD: the time label with its timer, the enemy, level and coin labels, the headshot banner and the
/// pickup message (both hidden until a mission step shows them). It sits round the kit's own HUD (hit points top
/// left, weapon and ammo top right, touch controls at the sides), with the time and coins at the top middle.
/// </summary>
public static class MissionHudBuilder
{
    public const string ObjectName = "Mission HUD";

    public static MissionHud Build()
    {
        var canvasObject = new GameObject(ObjectName, null, isUi: true);
        var canvas = canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), SortOrder = 0 });
        var root = canvasObject.Transform;
        root.GameObject.RectTransform!.Stretch();
        // Hit markers, damage arcs, the low-health warning and the last-enemy pointer, under the labels.
        Combat.CombatHudBuilder.Build(root, canvas);

        var timeBox = Box(root, "Time", new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(150, 46), new Vector2(0.5f, 1));
        var time = Label(timeBox, "Time label", "00:00", 30, TextAnchor.MiddleCenter);
        var timer = time.GameObject.AddComponent(new TimerTest { levelTime = time });

        var levelBox = Box(root, "Level", new Vector2(0f, 1f), new Vector2(24, -100), new Vector2(170, 60), new Vector2(0, 1));
        Label(levelBox, "Level caption", "LEVEL", 15, TextAnchor.UpperCenter, UiPalette.Caption, new Vector2(0, -5));
        var level = Label(levelBox, "Level label", "00/00", 28, TextAnchor.MiddleCenter, offset: new Vector2(0, -9));

        var enemyBox = Box(root, "Enemies", new Vector2(1f, 1f), new Vector2(-24, -100), new Vector2(170, 60), new Vector2(1, 1));
        Label(enemyBox, "Enemies caption", "ENEMIES", 15, TextAnchor.UpperCenter, UiPalette.Caption, new Vector2(0, -5));
        var enemies = Label(enemyBox, "Enemies label", "00/00", 28, TextAnchor.MiddleCenter, offset: new Vector2(0, -9));

        var coinBox = Box(root, "Coins", new Vector2(0.5f, 1f), new Vector2(90, -14), new Vector2(130, 46), new Vector2(0, 1));
        var coins = Label(coinBox, "Coin label", "0$", 24, TextAnchor.MiddleCenter, UiPalette.BrightGold);

        var headshot = Box(root, "HeadShot", new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(360, 70), backing: UiPalette.BadNews with { A = 190 });
        Label(headshot, "HeadShot text", "HEADSHOT", 44, TextAnchor.MiddleCenter, UiPalette.Cream).Bold = true;
        headshot.GameObject.SetActive(false);

        var message = Box(root, "Message", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(380, 54), backing: UiPalette.GoodNews with { A = 190 });
        Label(message, "Message text", "HEALTH RESTORED", 30, TextAnchor.MiddleCenter);
        message.GameObject.SetActive(false);

        // The player's saved control layout, applied to the kit's controls when the HUD starts.
        GetUICustomization.AttachTo(canvasObject);

        return new MissionHud(canvasObject, time, timer, enemies, level, coins, headshot.GameObject, message.GameObject);
    }

    private static Transform Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, Color? backing = null)
    {
        var go = new GameObject(name, parent, isUi: true);
        var rect = go.RectTransform!;
        rect.SetAnchor(anchor);
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        go.AddComponent(new Image { Color = backing ?? UiPalette.Shade, CornerRadius = 8, RaycastTarget = false });
        return go.Transform;
    }

    private static Text Label(Transform parent, string name, string value, float size, TextAnchor alignment, Color? color = null, Vector2 offset = default)
    {
        var go = new GameObject(name, parent, isUi: true);
        var rect = go.RectTransform!;
        rect.Stretch();
        rect.AnchoredPosition = offset;
        return go.AddComponent(new Text { Value = value, FontSize = size, Alignment = alignment, Color = color ?? Color.White, Shadow = true });
    }
}
