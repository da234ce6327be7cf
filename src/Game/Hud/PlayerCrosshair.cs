using System.Numerics;
using Engine;
using Engine.Desktop.Settings;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Hud;

namespace Game.Hud;

/// <summary>
/// The crosshair as the player set it up: a cross, a dot or a circle, of the chosen size and colour. Over a mission it
/// stands in for the kit's own, following its opening with the spread and each shot and its red flash on a hit; on the
/// crosshair page it is the live preview, at rest.
/// </summary>
public sealed class PlayerCrosshair : Behaviour
{
    public const string ObjectName = "Player crosshair";

    // The kit's ticks: 3 by 12, so half a tick's length past the gap.
    private const float KitTickHalf = 6f;
    private const float RestGap = 8f;

    private Image[] _ticks = [];
    private Image _dot = null!;
    private Image _ring = null!;

    /// <summary>The kit's crosshair whose opening and hit colour this one follows; none on the preview.</summary>
    public Crosshair? Source { get; init; }

    public CrosshairSettings Look { get; private set; } = CrosshairSettings.Default;

    private Color _colour = Color.White;

    /// <summary>Puts the player's crosshair in place of the kit's on a mission's HUD.</summary>
    public static PlayerCrosshair Attach(Crosshair kit, CrosshairSettings look)
    {
        foreach (var child in kit.Transform.Children.ToList()) child.GameObject.SetActive(false);
        var view = Build(kit.Transform, kit);
        view.Apply(look);
        return view;
    }

    public static PlayerCrosshair Build(Transform parent, Crosshair? source = null)
    {
        var go = new GameObject(ObjectName, parent, isUi: true);
        var rect = go.RectTransform!;
        rect.SetAnchor(new Vector2(0.5f, 0.5f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(4, 4);
        var view = go.AddComponent(new PlayerCrosshair { Source = source });
        view._ring = Part(go.Transform, "Ring");
        view._ring.Color = Color.Clear;
        view._ticks = [Part(go.Transform, "Tick up"), Part(go.Transform, "Tick down"), Part(go.Transform, "Tick left"), Part(go.Transform, "Tick right")];
        view._dot = Part(go.Transform, "Dot");
        return view;
    }

    private static Image Part(Transform parent, string name)
    {
        var go = new GameObject(name, parent, isUi: true);
        var rect = go.RectTransform!;
        rect.SetAnchor(new Vector2(0.5f, 0.5f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        return go.AddComponent(new Image { Color = Color.White, RaycastTarget = false });
    }

    public void Apply(CrosshairSettings look)
    {
        Look = look;
        var rgb = CrosshairSettings.ParseColor(look.Color) ?? (255, 255, 255);
        _colour = new Color(rgb.R, rgb.G, rgb.B, 230);
        if (Source != null) Source.Normal = _colour;
        bool cross = look.Style == "cross";
        foreach (var t in _ticks) t.GameObject.SetActive(cross);
        _ring.GameObject.SetActive(look.Style == "circle");
        Place();
    }

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        float s = Look.Size;
        float gap = RestGap;
        var colour = _colour;
        if (Source is { Ticks.Length: > 0 } kit)
        {
            gap = MathF.Max(0, kit.Ticks[0].Rect.AnchoredPosition.Y - KitTickHalf);
            colour = kit.Ticks[0].Color;
        }
        gap *= s;
        float thick = 3f * s, length = 12f * s;
        for (int i = 0; i < _ticks.Length; i++)
        {
            var tick = _ticks[i];
            bool vertical = i < 2;
            tick.Rect.SizeDelta = vertical ? new Vector2(thick, length) : new Vector2(length, thick);
            var dir = i switch { 0 => Vector2.UnitY, 1 => -Vector2.UnitY, 2 => -Vector2.UnitX, _ => Vector2.UnitX };
            tick.Rect.AnchoredPosition = dir * (gap + length / 2);
            tick.Color = colour;
        }
        float dot = (Look.Style == "dot" ? 7f : 4f) * s;
        _dot.Rect.SizeDelta = new Vector2(dot, dot);
        _dot.CornerRadius = dot / 2;
        _dot.Color = colour;
        float ring = 2 * gap + 8f * s;
        _ring.Rect.SizeDelta = new Vector2(ring, ring);
        _ring.CornerRadius = ring / 2;
        _ring.OutlineWidth = 2.5f * s;
        _ring.OutlineColor = colour;
    }
}
