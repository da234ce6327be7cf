using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Hud;
using ShooterKit.Input;

namespace ShooterKit.Touch;

/// <summary>
/// Builds the standard on-screen controls into a screen canvas (reference 1280 × 720): the move stick at the lower
/// left with the sprint button above it, the look area over the lower right, and the action buttons at the lower
/// right. Names: "MoveStick", "LookArea", "FireButton", "ReloadButton", "JumpButton", "CrouchButton", "SwitchButton",
/// "ZoomButton", "SprintButton", "PreviousButton". Every control is placed on one anchor point with its pivot at its
/// centre, so a layout editor can store it by that point, its position and its size.
/// </summary>
public static class TouchControlsFactory
{
    private static readonly Vector2 LowerLeft = new(0, 0);
    private static readonly Vector2 LowerRight = new(1, 0);

    private static readonly Color StickColor = new(255, 255, 255, 45);
    private static readonly Color ButtonColor = new(255, 255, 255, 70);
    private static readonly Color RimColor = new(255, 255, 255, 120);

    private sealed record ButtonLook(string Name, string Label, ButtonAction Action, Vector2 Anchor, Vector2 Position, float Size, bool Toggle);

    // The designed layout, on the 1280 × 720 reference: no control overlaps another, here or at 4:3 (where the
    // canvas is about 1108 × 831 and the right-hand cluster moves left as one). The look area sits between the
    // bottom row and the right-hand column rather than under them, so a thumb on it never lands on a button, and
    // everything stays below the top readouts (the enemy count ends 160 below the top).
    private static readonly ButtonLook[] Buttons =
    [
        new("FireButton", "FIRE", ButtonAction.Fire, LowerRight, new Vector2(-110, 125), 150, false),
        new("ReloadButton", "RELOAD", ButtonAction.Reload, LowerRight, new Vector2(-265, 80), 92, false),
        new("JumpButton", "JUMP", ButtonAction.Jump, LowerRight, new Vector2(-110, 265), 100, false),
        new("CrouchButton", "CROUCH", ButtonAction.Crouch, LowerRight, new Vector2(-110, 380), 92, true),
        new("SwitchButton", "SWITCH", ButtonAction.NextWeapon, LowerRight, new Vector2(-385, 80), 92, false),
        new("ZoomButton", "ZOOM", ButtonAction.Zoom, LowerRight, new Vector2(-110, 490), 92, true),
        new("SprintButton", "SPRINT", ButtonAction.Sprint, LowerLeft, new Vector2(100, 350), 84, false),
        new("PreviousButton", "PREV", ButtonAction.PreviousWeapon, LowerRight, new Vector2(-500, 80), 84, false),
    ];

    /// <summary>The look area's designed place: 520 × 420, from 200 left of the right edge, 140 to 560 up.</summary>
    public static readonly Vector2 LookAreaPosition = new(-460, 350);
    public static readonly Vector2 LookAreaSize = new(520, 420);

    public static TouchControlSet Build(Transform canvas, PlayerInput input)
    {
        // The look area goes first so the buttons drawn after it sit on top and take the presses.
        var lookObject = LookAreaObject(canvas, Color.Clear);
        var look = lookObject.AddComponent(new TouchLookArea { Input = input });

        var stickObject = StickObject(canvas, out var knob);
        var stick = stickObject.AddComponent(new TouchStick { Input = input, Knob = knob });

        var b = Buttons.Select(look => ButtonObject(canvas, look).AddComponent(new TouchButton { Input = input, Action = look.Action, Toggle = look.Toggle })).ToArray();
        return new TouchControlSet(stick, look, b[0], b[1], b[2], b[3], b[4], b[5], b[6], b[7]);
    }

    /// <summary>
    /// The same controls, looks and designed placements with nothing behind them: rectangles a layout editor can show
    /// and move without playing the game. The look area, invisible in play, shows as a faint marked region.
    /// </summary>
    public static IReadOnlyList<RectTransform> BuildPreview(Transform canvas)
    {
        var look = LookAreaObject(canvas, new Color(120, 170, 230, 40));
        var lookImage = look.GetComponent<Image>()!;
        lookImage.OutlineWidth = 2;
        lookImage.OutlineColor = new Color(150, 190, 240, 120);
        lookImage.CornerRadius = 12;
        HudParts.Label("Label", look.Transform, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(300, 30), "LOOK AREA", 20, color: new Color(200, 220, 245, 200));
        var stick = StickObject(canvas, out _);
        var rects = new List<RectTransform> { stick.RectTransform!, look.RectTransform! };
        rects.AddRange(Buttons.Select(b => ButtonObject(canvas, b).RectTransform!));
        return rects;
    }

    private static GameObject LookAreaObject(Transform canvas, Color color)
    {
        var lookObject = new GameObject("LookArea", canvas, isUi: true);
        HudParts.Place(lookObject.RectTransform!, LowerRight, LookAreaPosition, LookAreaSize);
        lookObject.AddComponent(new Image { Color = color, RaycastTarget = true });
        return lookObject;
    }

    private const float KnobShare = 90f / 230f;

    private static GameObject StickObject(Transform canvas, out RectTransform knob)
    {
        var stickObject = new GameObject("MoveStick", canvas, isUi: true);
        HudParts.Place(stickObject.RectTransform!, LowerLeft, new Vector2(170, 170), new Vector2(230, 230));
        stickObject.AddComponent(new Image { Color = StickColor, Round = true, OutlineWidth = 2, OutlineColor = new Color(255, 255, 255, 90) });
        // The knob keeps its share of the stick (90 of 230) when the player resizes the stick.
        var knobImage = HudParts.Panel("Knob", stickObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Color(255, 255, 255, 110));
        knobImage.Round = true;
        knob = knobImage.Rect;
        knob.AnchorMin = new Vector2(0.5f - KnobShare / 2, 0.5f - KnobShare / 2);
        knob.AnchorMax = new Vector2(0.5f + KnobShare / 2, 0.5f + KnobShare / 2);
        return stickObject;
    }

    private static GameObject ButtonObject(Transform canvas, ButtonLook look)
    {
        var obj = new GameObject(look.Name, canvas, isUi: true);
        HudParts.Place(obj.RectTransform!, look.Anchor, look.Position, new Vector2(look.Size, look.Size));
        obj.AddComponent(new Image { Color = ButtonColor, Round = true, OutlineWidth = 2, OutlineColor = RimColor });
        var text = HudParts.Label("Label", obj.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(look.Size, 30), look.Label, look.Size > 120 ? 26 : 17);
        text.Rect.Stretch();
        return obj;
    }
}
