/*
 * Turns a range of placed UI graphics into textured quads through rlgl's immediate calls. Draw
 * picks the shapes for each graphic; Quad emits plain and textured rectangles, and DrawText emits
 * one quad per visible glyph. Both send their corners through Vertex, which applies the
 * canvas-to-world matrix. Every corner lies at z 0 in the canvas plane and no depth offset is
 * added, so stacking rests on the order of the list. No state is kept between calls beyond the
 * shared font and texture caches.
 */
using System.Numerics;
using System.Text;
using Engine.UI;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Image = Engine.UI.Image;

namespace Engine.Desktop.Ui;

/// <summary>
/// Draws world-canvas graphics as flat quads in 3D, in the plane of their canvas (x right, y up), seen from either side.
/// Called inside the 3D pass; text is laid out from the font's glyphs.
/// </summary>
internal sealed unsafe class WorldUiPainter
{
    private const int QuadsMode = 0x0007;
    /// <summary>
    /// Font size requested for all world text; DrawText scales its glyphs to canvas units, so one
    /// atlas serves every text size.
    /// </summary>
    private const float AtlasPixels = 64;

    private readonly FontLibrary _fonts;
    private readonly TextureCache _textures;

    public WorldUiPainter(FontLibrary fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    /// <summary>
    /// The size of font <paramref name="graphic"/>'s text is drawn from, if it draws any: all world text shares one. An
    /// empty text counts, as on the screen: its start most often fills it.
    /// </summary>
    public static void TextSizes(Graphic graphic, Action<float, bool> size)
    {
        // Must match what Draw writes: a button without a label draws no text, so it asks for no
        // font.
        if (graphic is Text or Button { Label.Length: > 0 } or InputField) size(AtlasPixels, false);
    }

    /// <summary>Items of one canvas, bottom to top; <paramref name="toWorld"/> places canvas units in the world.</summary>
    public void Draw(List<UiDrawItem> items, int from, int to, Matrix4x4 toWorld)
    {
        // The range is half open: the item at to is not drawn.
        for (int i = from; i < to; i++)
        {
            var item = items[i];
            var r = item.Rect;
            switch (item.Graphic)
            {
                case Text t:
                    DrawText(t.Value, r, t.FontSize, t.Color, t.Alignment, toWorld);
                    break;
                case Image img:
                    // The fill cuts both the quad and its u range, so the picture is cropped, not
                    // squeezed: 0.25 of a 200-wide image is 50 wide and shows u 0 to 0.25. At 0
                    // the width is 0 and Quad draws nothing.
                    float fill = Math.Clamp(img.FillAmount, 0f, 1f);
                    var part = r with { Width = r.Width * fill };
                    if (img.TextureName is { } name && _textures.Named(name) is { } tex)
                        Quad(part, toWorld, img.Color, tex.Id, new Rectangle(0, 0, fill, 1));
                    else
                        Quad(part, toWorld, img.Color);
                    break;
                case RawImage raw:
                    if (raw.Texture == null) Quad(r, toWorld, raw.Color);
                    else Quad(r, toWorld, raw.Color, _textures.Get(raw.Texture).Id, new Rectangle(0, 0, 1, 1));
                    break;
                case Slider s:
                    Quad(r, toWorld, s.Color);
                    Quad(r with { Width = r.Width * Math.Clamp(s.NormalizedValue, 0f, 1f) }, toWorld, s.FillColor);
                    break;
                case Button b:
                    Quad(r, toWorld, UiColors.ForLook(b.Color, b.Look));
                    // Label size follows the button's height: 40 units high gives text of size 20.
                    if (b.Label is { Length: > 0 } label) DrawText(label, r, r.Height * 0.5f, Color.White, TextAnchor.MiddleCenter, toWorld);
                    break;
                case InputField f:
                    Quad(r, toWorld, f.Color);
                    DrawText(f.Text.Length > 0 ? f.Text : f.Placeholder, r, f.FontSize, f.TextColor, TextAnchor.MiddleLeft, toWorld);
                    break;
            }
        }
    }

    private static void Quad(Rect r, Matrix4x4 m, Color color, uint texture = 0, Rectangle uv = default)
    {
        // Texture 0 stands for rlgl's default texture, which leaves the plain vertex colour.
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        Rlgl.SetTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
        Rlgl.Begin(QuadsMode);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float u0 = uv.X, v0 = uv.Y, u1 = uv.X + uv.Width, v1 = uv.Y + uv.Height;
        if (texture == 0) { u0 = v0 = 0; u1 = v1 = 1; }
        // Corners run counter-clockwise from the top left in canvas space. The top edge takes v0
        // because texture rows count downwards while canvas y goes up.
        Vertex(m, r.X, r.YMax, u0, v0);
        Vertex(m, r.X, r.Y, u0, v1);
        Vertex(m, r.XMax, r.Y, u1, v1);
        Vertex(m, r.XMax, r.YMax, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Matrix4x4 m, float x, float y, float u, float v)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        // The texture coordinate must come first: rlgl attaches the current one to the vertex that
        // follows.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawText(string value, Rect r, float size, Color color, TextAnchor alignment, Matrix4x4 m)
    {
        if (value.Length == 0 || size <= 0 || color.A == 0) return;
        var font = _fonts.Get(AtlasPixels);
        // From font pixels to canvas units: size 16 with a base size of 64 gives 0.25.
        float scale = size / font.BaseSize;
        float width = Width(font, value, scale);
        // Canvas y is up: turn the layout's top-down offsets around.
        var pos = TextLayout.LinePosition(alignment, r.X, 0, r.Width, r.Height, width, size, 0, 1);
        float penX = pos.X;
        // The layout was given y 0, so pos.Y is a distance down from the top edge: 10 under a YMax
        // of 50 puts the line's top at 40.
        float top = r.YMax - pos.Y;

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(QuadsMode);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        float texW = font.Texture.Width, texH = font.Texture.Height;
        // Runes keep a surrogate pair together as one code point for the glyph lookup.
        foreach (var rune in value.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            // Blanks emit no quad but still move the pen below.
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                float x0 = penX + glyph.OffsetX * scale, x1 = x0 + rec.Width * scale;
                float y0 = top - glyph.OffsetY * scale, y1 = y0 - rec.Height * scale;
                float u0 = rec.X / texW, u1 = (rec.X + rec.Width) / texW, v0 = rec.Y / texH, v1 = (rec.Y + rec.Height) / texH;
                Vertex(m, x0, y0, u0, v0);
                Vertex(m, x0, y1, u0, v1);
                Vertex(m, x1, y1, u1, v1);
                Vertex(m, x1, y0, u1, v0);
            }
            // A glyph with no advance moves the pen by its atlas width. Width uses the same rule;
            // if the two differed, centred and right-aligned text would shift.
            penX += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
        Rlgl.End();
        // Unbinds the font atlas so later drawing does not sample it.
        Rlgl.SetTexture(0);
    }

    private static float Width(Font font, string value, float scale)
    {
        float w = 0;
        foreach (Rune rune in value.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(font, rune.Value);
            w += (font.Glyphs[index].AdvanceX == 0 ? font.Recs[index].Width : font.Glyphs[index].AdvanceX) * scale;
        }
        return w;
    }
}
