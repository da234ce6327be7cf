using System.Numerics;
using Engine.UI;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Image = Engine.UI.Image;

namespace Engine.Desktop.Ui;

/// <summary>Draws screen-canvas graphics with raylib, in the engine's draw-list order (later on top).</summary>
internal sealed class UiPainter
{
    private const float ButtonCornerRadius = 8f;
    private const float InputPadding = 10f;
    private const float ButtonLabelPixels = 24f;
    private static readonly Color FocusColor = new(80, 160, 240);
    private static readonly Color SelectionColor = new(80, 160, 240, 110);

    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;
    private readonly TextCache _textCache = new();
    private readonly Func<string, float> _measure;
    // What _measure measures with: set before each layout, so drawing a label allocates no closure.
    private Font _measureFont;
    private float _measurePx, _measureSpacing;
    // The scissor on now (engine UI space), and the screen height it maps with.
    private Rect? _scissor;
    private float _screenHeight;

    public UiPainter(FontLibrary fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
        _measure = s => Measure(_measureFont, s, _measurePx, _measureSpacing);
    }

    public void Draw(List<UiDrawItem> items, float screenHeight, double seconds)
    {
        _screenHeight = screenHeight;
        foreach (var item in items)
        {
            if (!Clip(item)) continue;
            var r = UiScaling.ToRaylib(item.Rect, screenHeight);
            float scale = item.Canvas.ScaleFactor;
            switch (item.Graphic)
            {
                case Button b: DrawButton(b, r, scale); break;
                case Slider s: DrawSlider(s, r); break;
                case InputField f: DrawInputField(f, r, scale, seconds, item.Clip); break;
                case Image i: DrawImage(i, r, scale); break;
                case RawImage raw: DrawRawImage(raw, r); break;
                case Text t: DrawText(t, t.Value, r, t.FontSize * scale, t.Color, t.Alignment, t.Bold, t.Shadow); break;
            }
        }
        SetScissor(null);
        _textCache.EndFrame();
    }

    /// <summary>
    /// Sets the scissor an item needs; false when its clip hides it wholly. Items of one scroll view share one scissor,
    /// which is turned on once for the run of them (each change flushes raylib's batch). Text may spill out of its box,
    /// so clipped text always draws under the scissor.
    /// </summary>
    private bool Clip(UiDrawItem item)
    {
        if (item.Clip is not { } clip)
        {
            SetScissor(null);
            return true;
        }
        var where = UiClip.Classify(item.Rect, clip);
        if (where == ClipResult.Outside) return false;
        if (where == ClipResult.Across || item.Graphic is Text or InputField) SetScissor(clip);
        else if (_scissor != clip) SetScissor(null);
        return true;
    }

    private void SetScissor(Rect? clip)
    {
        if (clip == _scissor) return;
        if (_scissor != null) Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is not { } c) return;
        var (x, y, w, h) = UiClip.Scissor(c, _screenHeight);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private void DrawButton(Button b, Rectangle r, float scale)
    {
        var color = UiColors.ForLook(b.Color, b.Look);
        Box(r, ButtonCornerRadius * scale, color);
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, ButtonCornerRadius * scale), 8, Math.Max(1f, scale * 1.5f), UiColors.ToRaylib(UiColors.Darker(color, 0.35f)));
        if (OwnLabel(b) is { } label)
            DrawText(b, label, r, ButtonLabelPixels * scale, Contrasting(color), TextAnchor.MiddleCenter, true, false);
    }

    /// <summary>The font sizes <paramref name="graphic"/>'s text is drawn at (pixels, and bold or not), as Draw picks them: for rasterising them ahead.</summary>
    public static void TextSizes(Graphic graphic, float scale, Action<float, bool> size)
    {
        switch (graphic)
        {
            case Button b when OwnLabel(b) != null:
                size(ButtonLabelPixels * scale, true);
                break;
            case InputField f:
                size(f.FontSize * scale, false);
                break;
            // An empty text is most often one its Start fills (a counter, a name).
            case Text t:
                size(t.FontSize * scale, t.Bold);
                break;
        }
    }

    /// <summary>The label a button draws itself: none when it has none, or a text of its own is there instead.</summary>
    private static string? OwnLabel(Button b) => b.Label is { Length: > 0 } label && b.GameObject.GetComponentInChildren<Text>() == null ? label : null;

    private static void DrawSlider(Slider s, Rectangle r)
    {
        float t = Math.Clamp(s.NormalizedValue, 0f, 1f);
        float handleRadius = r.Height * 0.45f;
        float trackHeight = Math.Max(2f, r.Height * 0.32f);
        var track = new Rectangle(r.X, r.Y + (r.Height - trackHeight) / 2, r.Width, trackHeight);
        float handleX = r.X + handleRadius + (r.Width - 2 * handleRadius) * t;
        var look = s.Look;
        Raylib.DrawRectangleRounded(track, 1f, 8, UiColors.ToRaylib(UiColors.ForLook(s.Color, look)));
        var fill = track with { Width = Math.Max(trackHeight, handleX - track.X) };
        Raylib.DrawRectangleRounded(fill, 1f, 8, UiColors.ToRaylib(UiColors.ForLook(s.FillColor, look)));
        var centre = new Vector2(handleX, r.Y + r.Height / 2);
        var handle = UiColors.ForLook(s.HandleColor, look);
        Raylib.DrawCircleV(centre, handleRadius, UiColors.ToRaylib(UiColors.Darker(handle, 0.35f)));
        Raylib.DrawCircleV(centre, handleRadius - Math.Max(1.5f, handleRadius * 0.12f), UiColors.ToRaylib(handle));
    }

    private void DrawInputField(InputField f, Rectangle r, float scale, double seconds, Rect? clip)
    {
        var look = f.Look;
        Box(r, 6 * scale, UiColors.ForLook(f.Color, look));
        var outline = f.IsFocused ? FocusColor : UiColors.Darker(f.Color, 0.35f);
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, 6 * scale), 8, f.IsFocused ? Math.Max(2f, 2 * scale) : Math.Max(1f, scale), UiColors.ToRaylib(outline));

        float pad = InputPadding * scale;
        float px = f.FontSize * scale;
        var font = _fonts.Get(px);
        float spacing = Spacing(px);
        var inner = new Rectangle(r.X + pad, r.Y, Math.Max(0, r.Width - 2 * pad), r.Height);
        bool empty = f.Text.Length == 0;
        var shown = empty ? f.Placeholder : f.Text;
        var color = empty ? f.TextColor with { A = (byte)(f.TextColor.A / 2) } : f.TextColor;
        float y = r.Y + (r.Height - px) / 2;

        // Slide the text left when the caret would leave the box.
        int caret = Math.Clamp(f.CaretPosition, 0, f.Text.Length);
        float caretX = empty ? 0 : Measure(font, f.Text[..caret], px, spacing);
        float scroll = Math.Max(0, caretX - inner.Width + 2);

        // The text's own scissor, inside the scroll view's clip when there is one.
        var own = new Rect(inner.X, _screenHeight - r.Y - r.Height, inner.Width, r.Height);
        var scissor = clip is { } c ? own.Intersect(c) : own;
        SetScissor(null);
        var (sx, sy, sw, sh) = UiClip.Scissor(scissor, _screenHeight);
        Raylib.BeginScissorMode(sx, sy, sw, sh);
        if (f.IsFocused && !empty && f.SelectionAnchor != caret)
        {
            int anchor = Math.Clamp(f.SelectionAnchor, 0, f.Text.Length);
            int from = Math.Min(anchor, caret), to = Math.Max(anchor, caret);
            float x0 = Measure(font, f.Text[..from], px, spacing), x1 = Measure(font, f.Text[..to], px, spacing);
            Raylib.DrawRectangleRec(new Rectangle(inner.X + x0 - scroll, y, x1 - x0, px), UiColors.ToRaylib(SelectionColor));
        }
        if (shown.Length > 0) Raylib.DrawTextEx(font, shown, new Vector2(inner.X - (empty ? 0 : scroll), y), px, spacing, UiColors.ToRaylib(color));
        if (f.IsFocused && seconds % 1.0 < 0.6)
            Raylib.DrawRectangleRec(new Rectangle(inner.X + caretX - scroll, y, Math.Max(1.5f, scale * 2), px), UiColors.ToRaylib(f.TextColor));
        Raylib.EndScissorMode();
    }

    private void DrawImage(Image i, Rectangle r, float scale)
    {
        float fill = Math.Clamp(i.FillAmount, 0f, 1f);
        if (fill <= 0) return;
        var part = r with { Width = r.Width * fill };
        if (i.Round && i.TextureName == null)
        {
            DrawRound(i, r, part, scale);
            return;
        }
        if (i.TextureName is { } name && _textures.Named(name) is { } texture)
        {
            // Wholly see-through (a marker between hits, a faded arc): blending it would cost its whole rectangle
            // for nothing. Looking it up above still keeps it on the GPU.
            if (i.Color.A > 0)
            {
                var source = new Rectangle(0, 0, texture.Width * fill, texture.Height);
                Raylib.DrawTexturePro(texture, source, part, Vector2.Zero, 0, UiColors.ToRaylib(i.Color));
            }
        }
        else
        {
            Box(part, i.CornerRadius * scale, i.Color);
        }
        if (i.OutlineWidth > 0)
            Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, i.CornerRadius * scale), 8, i.OutlineWidth * scale, UiColors.ToRaylib(i.OutlineColor));
    }

    // Round at any size, with enough segments that a large circle stays smooth.
    private static void DrawRound(Image i, Rectangle r, Rectangle part, float scale)
    {
        const int Segments = 16;
        if (i.Color.A > 0 && part.Width > 0 && part.Height > 0)
            Raylib.DrawRectangleRounded(part, 1f, Segments, UiColors.ToRaylib(i.Color));
        if (i.OutlineWidth > 0)
            Raylib.DrawRectangleRoundedLinesEx(r, 1f, Segments, i.OutlineWidth * scale, UiColors.ToRaylib(i.OutlineColor));
    }

    private void DrawRawImage(RawImage raw, Rectangle r)
    {
        if (raw.Texture == null)
        {
            Raylib.DrawRectangleRec(r, UiColors.ToRaylib(raw.Color));
            return;
        }
        var texture = _textures.Get(raw.Texture);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), r, Vector2.Zero, 0, UiColors.ToRaylib(raw.Color));
    }

    private void DrawText(Graphic owner, string value, Rectangle r, float px, Color color, TextAnchor alignment, bool bold, bool shadow)
    {
        if (value.Length == 0 || px < 1 || color.A == 0) return;
        var font = _fonts.Get(px, bold);
        float spacing = Spacing(px);
        bool ellipsis = owner is Text { Ellipsis: true };
        if (!_textCache.TryGet(owner, value, px, r.Width, bold, ellipsis, out var lines))
        {
            (_measureFont, _measurePx, _measureSpacing) = (font, px, spacing);
            lines = _textCache.Layout(owner, value, px, r.Width, bold, ellipsis, _measure);
        }
        float lineHeight = px * TextLayout.LineSpacing;
        bool fakeBold = bold && !_fonts.HasBold;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].Text;
            if (line.Length == 0) continue;
            var pos = TextLayout.LinePosition(alignment, r.X, r.Y, r.Width, r.Height, lines[i].Width, lineHeight, i, lines.Count);
            pos.Y += (lineHeight - px) / 2;
            pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
            if (shadow)
            {
                var offset = new Vector2(Math.Max(1f, px / 16f));
                Raylib.DrawTextEx(font, line, pos + offset, px, spacing, new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.6f)));
            }
            Raylib.DrawTextEx(font, line, pos, px, spacing, UiColors.ToRaylib(color));
            if (fakeBold) Raylib.DrawTextEx(font, line, pos + new Vector2(1, 0), px, spacing, UiColors.ToRaylib(color));
        }
    }

    private static void Box(Rectangle r, float radius, Color color)
    {
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        if (radius <= 0.5f) Raylib.DrawRectangleRec(r, UiColors.ToRaylib(color));
        else Raylib.DrawRectangleRounded(r, Roundness(r, radius), 8, UiColors.ToRaylib(color));
    }

    /// <summary>raylib gives corner rounding as a share of the shorter side.</summary>
    private static float Roundness(Rectangle r, float radius)
    {
        float side = Math.Min(r.Width, r.Height);
        return side <= 0 ? 0 : Math.Clamp(radius * 2 / side, 0f, 1f);
    }

    /// <summary>Dark text on light colours, light text on dark ones.</summary>
    private static Color Contrasting(Color c) => c.R * 0.299f + c.G * 0.587f + c.B * 0.114f > 150 ? new Color(25, 25, 30) : Color.White;

    private float Spacing(float px) => _fonts.HasTrueType ? 0 : px / 10;

    internal static float Measure(Font font, string s, float px, float spacing) => s.Length == 0 ? 0 : Raylib.MeasureTextEx(font, s, px, spacing).X;
}
