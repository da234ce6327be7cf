using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// One texture holding every glyph of a font size, packed in shelves by height into an atlas only as large as they
/// need. raylib's own atlas rounds up to a power of two and fills it on one thread; at the title's size that doubled
/// the pixels to clear and upload, and it was most of the first frame.
/// </summary>
internal static unsafe class GlyphAtlas
{
    /// <summary>Where each glyph's pixels go, leaving <paramref name="padding"/> clear pixels around each of them.</summary>
    public static (int Width, int Height, (int X, int Y)[] Positions) Pack(IReadOnlyList<(int Width, int Height)> glyphs, int padding)
    {
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in glyphs)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        // Near square, with a little room for the ragged ends of the shelves.
        int width = Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.1)));
        width = (width + 3) & ~3;

        var order = new int[glyphs.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => glyphs[b].Height != glyphs[a].Height ? glyphs[b].Height.CompareTo(glyphs[a].Height) : a.CompareTo(b));

        var positions = new (int X, int Y)[glyphs.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = glyphs[i];
            if (x + w + 2 * padding > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            positions[i] = (x + padding, y + padding);
            x += w + 2 * padding;
            shelf = Math.Max(shelf, h + 2 * padding);
        }
        return (width, Math.Max(1, y + shelf), positions);
    }

    /// <summary>
    /// Copies the glyphs' grey images into one channel of an atlas image, to be read back as white whose alpha is the
    /// glyph (as raylib's fonts are): half the bytes of raylib's grey and alpha atlas to clear, fill and upload. Needs
    /// no window. The glyphs' places are in raylib's memory, as unloading the font frees them.
    /// </summary>
    public static GlyphAtlasImage Build(GlyphInfo* glyphs, int count, int padding)
    {
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, positions) = Pack(sizes, padding);

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++) recs[i] = new Rectangle(positions[i].X, positions[i].Y, sizes[i].Width, sizes[i].Height);

        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)width * (nuint)height);
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data == null) continue;
            var (x, y) = positions[i];
            for (int row = 0; row < image.Height; row++)
                Buffer.MemoryCopy((byte*)image.Data + (long)row * image.Width, pixels + (long)(y + row) * width + x, image.Width, image.Width);
        }
        return new GlyphAtlasImage(pixels, width, height, recs);
    }

    /// <summary>Uploads the atlas on the window's thread and frees its pixels; the glyphs' places stay for the font.</summary>
    public static Texture2D Upload(GlyphAtlasImage atlas)
    {
        try
        {
            var texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = atlas.Pixels,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayscale,
            });
            // White everywhere, the glyph in the alpha: clear pixels stay white, so filtering leaves no dark fringe.
            Rendering.GlFunctions.SwizzleToAlpha(texture.Id);
            return texture;
        }
        finally
        {
            Free(atlas, freeRecs: false);
        }
    }

    /// <summary>Frees an atlas image that will not be uploaded (with its glyphs' places when no font holds them).</summary>
    public static void Free(GlyphAtlasImage atlas, bool freeRecs)
    {
        if (atlas.Pixels != null) NativeMemory.Free(atlas.Pixels);
        if (freeRecs && atlas.Recs != null) Raylib.MemFree(atlas.Recs);
    }
}

/// <summary>A font size's atlas in memory: one grey byte a pixel, and where each glyph sits in it.</summary>
internal readonly unsafe struct GlyphAtlasImage(byte* pixels, int width, int height, Rectangle* recs)
{
    public byte* Pixels { get; } = pixels;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public Rectangle* Recs { get; } = recs;
}
