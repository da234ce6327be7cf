using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Hud;
using ShooterKit.Input;

namespace ShooterKit.Touch;

/// <summary>
/// Builds the standard on-screen controls into a screen canvas (reference 1280 × 720): the move stick at the lower
/// left, the look area over the right half, and the action buttons at the lower right. Names: "MoveStick", "LookArea",
/// "FireButton", "ReloadButton", "JumpButton", "CrouchButton", "SwitchButton", "ZoomButton".
/// </summary>
public static class TouchControlsFactory
{
    private static readonly Vector2 LowerLeft = new(0, 0);
    private static readonly Vector2 LowerRight = new(1, 0);

    public static TouchControlSet Build(Transform canvas, PlayerInput input)
    {
        // The look area goes first so the buttons drawn after it sit on top and take the presses.
        var lookObject = new GameObject("LookArea", canvas, isUi: true);
        var lookRect = lookObject.RectTransform!;
        lookRect.AnchorMin = new Vector2(0.55f, 0f);
        lookRect.AnchorMax = new Vector2(1f, 0.85f);
        lookRect.SizeDelta = Vector2.Zero;
        lookObject.AddComponent(new Image { Color = Color.Clear, RaycastTarget = true });
        var look = lookObject.AddComponent(new TouchLookArea { Input = input });

        var stickObject = new GameObject("MoveStick", canvas, isUi: true);
        HudParts.Place(stickObject.RectTransform!, LowerLeft, new Vector2(170, 170), new Vector2(230, 230));
        stickObject.AddComponent(new Image { Color = new Color(255, 255, 255, 45), CornerRadius = 115, OutlineWidth = 2, OutlineColor = new Color(255, 255, 255, 90) });
        var knob = HudParts.Panel("Knob", stickObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90), new Color(255, 255, 255, 110), corner: 45);
        var stick = stickObject.AddComponent(new TouchStick { Input = input, Knob = knob.Rect });

        var fire = Button(canvas, input, "FireButton", "FIRE", ButtonAction.Fire, new Vector2(-150, 170), 150, false);
        var reload = Button(canvas, input, "ReloadButton", "RELOAD", ButtonAction.Reload, new Vector2(-325, 115), 92, false);
        var jump = Button(canvas, input, "JumpButton", "JUMP", ButtonAction.Jump, new Vector2(-95, 335), 100, false);
        var crouch = Button(canvas, input, "CrouchButton", "CROUCH", ButtonAction.Crouch, new Vector2(-235, 335), 92, true);
        var switcher = Button(canvas, input, "SwitchButton", "SWITCH", ButtonAction.NextWeapon, new Vector2(-325, 235), 92, false);
        var zoom = Button(canvas, input, "ZoomButton", "ZOOM", ButtonAction.Zoom, new Vector2(-95, 470), 92, true);
        return new TouchControlSet(stick, look, fire, reload, jump, crouch, switcher, zoom);
    }

    private static TouchButton Button(Transform canvas, PlayerInput input, string name, string label, ButtonAction action, Vector2 position, float size, bool toggle)
    {
        var obj = new GameObject(name, canvas, isUi: true);
        HudParts.Place(obj.RectTransform!, LowerRight, position, new Vector2(size, size));
        obj.AddComponent(new Image { Color = new Color(255, 255, 255, 70), CornerRadius = size / 2, OutlineWidth = 2, OutlineColor = new Color(255, 255, 255, 120) });
        var text = HudParts.Label("Label", obj.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, 30), label, size > 120 ? 26 : 17);
        text.Rect.Stretch();
        return obj.AddComponent(new TouchButton { Input = input, Action = action, Toggle = toggle });
    }
}
