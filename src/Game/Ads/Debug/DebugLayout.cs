using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;

namespace Game.Ads.Debug;

/// <summary>
/// Groups of small labelled button rows for the ads debug screen, placed in canvas units from the screen's centre
/// (x right, y up) so that the whole screen can be planned around where the banners appear.
/// </summary>
internal sealed class DebugLayout(Transform canvas)
{
    public const float RowPitch = 28, ButtonHeight = 24, HeaderHeight = 24, FontSize = 14;

    /// <summary>A titled panel whose top-left corner is at (x, top) from the centre.</summary>
    public Transform Group(string title, float x, float top, float width, int rows)
    {
        float height = HeaderHeight + rows * RowPitch + 8;
        var panel = AdUi.Fixed(canvas, title, new(0.5f, 0.5f), new(0, 1), new(x, top), new(width, height));
        panel.AddComponent(new Image { Color = AdUi.Panel, CornerRadius = 8, RaycastTarget = false });
        var header = AdUi.Fixed(panel.Transform, "Title", new(0, 1), new(0, 1), new(10, -2), new(width - 20, HeaderHeight));
        AdUi.Label(header, title, 16, AdUi.Heading, TextAnchor.MiddleLeft, bold: true);
        return panel.Transform;
    }

    /// <summary>
    /// A row of a group: a caption, then buttons each named after what it calls, of the given width or, for 0, as wide
    /// as their label needs.
    /// </summary>
    public static List<Button> Row(Transform group, int row, string caption, float captionWidth, float buttonWidth,
        params (string Name, string Label, Action Act)[] buttons) => Row(group, row, caption, captionWidth, buttonWidth, FontSize, buttons);

    public static List<Button> Row(Transform group, int row, string caption, float captionWidth, float buttonWidth, float fontSize,
        params (string Name, string Label, Action Act)[] buttons)
    {
        float y = -HeaderHeight - row * RowPitch - (RowPitch - ButtonHeight) / 2;
        var label = AdUi.Fixed(group, caption, new(0, 1), new(0, 1), new(10, y), new(captionWidth, ButtonHeight));
        AdUi.Label(label, caption, FontSize, AdUi.Body, TextAnchor.MiddleLeft);
        var made = new List<Button>();
        float x = 10 + captionWidth;
        foreach (var (name, text, act) in buttons)
        {
            float width = buttonWidth > 0 ? buttonWidth : MathF.Ceiling(text.Length * fontSize * 0.58f + 14);
            var go = AdUi.Fixed(group, name, new(0, 1), new(0, 1), new(x, y), new(width, ButtonHeight));
            made.Add(AdUi.Button(go, text, fontSize, AdUi.ButtonFace, act));
            x += width + 6;
        }
        return made;
    }

    public Text TextBox(string name, float x, float top, Vector2 size, float fontSize, TextAnchor alignment, Color? backing = null)
    {
        var box = AdUi.Fixed(canvas, name, new(0.5f, 0.5f), new(0, 1), new(x, top), size);
        if (backing is { } color) box.AddComponent(new Image { Color = color, CornerRadius = 8, RaycastTarget = false });
        var inner = AdUi.Box(box.Transform, "Text", new(0.02f, 0.03f), new(0.98f, 0.97f));
        return AdUi.Label(inner, "", fontSize, AdUi.Body, alignment);
    }
}
