using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using Game.Scenes.Style;

namespace Game.Ads;

/// <summary>
/// Builds the two buttons that start a rewarded video, one per network, side by side in the game's style, with a
/// status line beside them (see <see cref="RewardedVideoStatus"/>). Watching grants nothing, so the labels promise
/// nothing: they say what the button does.
/// </summary>
public static class RewardedVideoButtons
{
    public const string WatchLabel = "Watch a video";
    public const string WatchSkippableLabel = "Watch a skippable video";

    public static readonly Vector2 ButtonSize = new(250, 48);
    public static readonly Vector2 StatusSize = new(330, 40);

    /// <summary>The pair centred on an anchor point of <paramref name="parent"/>, plus an offset; the status line sits to their left.</summary>
    public static (Button Primary, Button VideoNetwork) Build(Transform parent, Vector2 anchor, Vector2 offset = default)
    {
        var row = AdUi.Fixed(parent, "Rewarded video buttons", anchor, new(0.5f, 0.5f), offset, new(ButtonSize.X * 2 + 16, ButtonSize.Y));
        var primary = WatchButton(row.Transform, WatchLabel, new Vector2(0, 0.5f));
        var video = WatchButton(row.Transform, WatchSkippableLabel, new Vector2(1, 0.5f));

        var status = AdUi.Fixed(row.Transform, "Video status", new(0, 0.5f), new(1, 0.5f), new(-14, 0), StatusSize);
        // The spinner next to the buttons, the line just before it.
        var text = Widgets.Label(status.Transform, "Text", "", 19, new Vector2(-40, 0), StatusSize - new Vector2(40, 0), UiPalette.Body, alignment: TextAnchor.MiddleRight);
        var spinner = Spinner(status.Transform, new Vector2(StatusSize.X / 2 - 16, 0));
        var state = row.AddComponent(new RewardedVideoStatus { text = text, spinner = spinner });
        primary.Bind(state.WatchPrimary);
        video.Bind(state.WatchVideoNetwork);
        return (primary, video);
    }

    private static Button WatchButton(Transform row, string label, Vector2 side)
    {
        var button = Widgets.Button(row, label, label, Vector2.Zero, ButtonSize, ButtonKind.Normal, 17, anchor: side, pivot: side);
        button.GameObject.Transform.Find("Label")!.GameObject.RectTransform!.AnchoredPosition = new Vector2(14, 0);
        Widgets.Icon(button.Transform, "play", new Vector2(-ButtonSize.X / 2 + 22, 0), new Vector2(18, 18), UiPalette.BrightGold);
        return button;
    }

    /// <summary>Eight dots round a ring; <see cref="SpinnerDots"/> runs a brighter one round it.</summary>
    private static GameObject Spinner(Transform parent, Vector2 centre)
    {
        var ring = Widgets.Rect(parent, "Spinner", centre, new Vector2(28, 28));
        var dots = new Image[8];
        for (int i = 0; i < dots.Length; i++)
        {
            float a = i * MathF.PI * 2 / dots.Length;
            var dot = Widgets.Rect(ring.Transform, $"Dot {i}", new Vector2(MathF.Sin(a), MathF.Cos(a)) * 11, new Vector2(6, 6));
            dots[i] = dot.AddComponent(new Image { Color = UiPalette.Gold, CornerRadius = 3, RaycastTarget = false });
        }
        ring.AddComponent(new SpinnerDots { dots = dots });
        ring.SetActive(false);
        return ring;
    }
}
