using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// Loads a TrueType font at one pixel size as raylib's own loader does (same glyphs and padding), but renders the
/// glyphs on several threads: the first frame loads several sizes. Everything up to the finished atlas image needs
/// no window and may run on any thread (<see cref="Rasterize"/>); only the upload stays on the window's thread.
/// </summary>
internal static unsafe class FontRasterizer
{
    // The padding raylib's loader leaves around each glyph in the atlas.
    private const int GlyphPadding = 4;
    // Small enough that the title's large glyphs spread over the cores.
    private const int GlyphsPerChunk = 16;

    /// <summary>The font, or one with no glyphs when the file cannot be read or rendered.</summary>
    public static Font Load(string path, int size, int[] codepoints) =>
        Rasterize(path, size, codepoints) is { } glyphs ? Upload(glyphs) : default;

    /// <summary>The glyphs and their atlas in memory; null when the file cannot be read or rendered.</summary>
    public static RasterizedFont? Rasterize(string path, int size, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }

        int count = codepoints.Length;
        int chunks = (count + GlyphsPerChunk - 1) / GlyphsPerChunk;
        var parts = new nint[chunks];
        fixed (byte* file = data)
        fixed (int* all = codepoints)
        {
            nint filePtr = (nint)file, codepointPtr = (nint)all;
            int length = data.Length;
            Parallel.For(0, chunks, k =>
            {
                int from = k * GlyphsPerChunk, n = Math.Min(GlyphsPerChunk, count - from);
                parts[k] = (nint)Raylib.LoadFontData((byte*)filePtr, length, size, (int*)codepointPtr + from, n, FontType.Default);
            });
        }

        // One glyph array in raylib's own memory, as unloading the font frees it; the glyph images move into it.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        bool complete = true;
        for (int k = 0; k < chunks; k++)
        {
            int from = k * GlyphsPerChunk, n = Math.Min(GlyphsPerChunk, count - from);
            var part = (GlyphInfo*)parts[k];
            if (part == null) { complete = false; continue; }
            Buffer.MemoryCopy(part, glyphs + from, (long)n * sizeof(GlyphInfo), (long)n * sizeof(GlyphInfo));
            Raylib.MemFree(part);
        }
        if (!complete)
        {
            FreeGlyphs(glyphs, count);
            return null;
        }
        return new RasterizedFont(size, glyphs, count, GlyphAtlas.Build(glyphs, count, GlyphPadding));
    }

    /// <summary>The font on the GPU, on the window's thread; the glyphs move into it and the atlas image is freed.</summary>
    public static Font Upload(RasterizedFont font)
    {
        var (glyphs, count, atlas) = font.Take();
        return new Font
        {
            BaseSize = font.Size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)glyphs,
            Recs = atlas.Recs,
            Texture = GlyphAtlas.Upload(atlas),
        };
    }

    public static void FreeGlyphs(GlyphInfo* glyphs, int count)
    {
        for (int i = 0; i < count; i++)
            if (glyphs[i].Image.Data != null) Raylib.UnloadImage(glyphs[i].Image);
        Raylib.MemFree(glyphs);
    }
}

/// <summary>A font size's glyphs and atlas image made in memory, not yet on the GPU; freed unless uploaded.</summary>
internal sealed unsafe class RasterizedFont : IDisposable
{
    private GlyphInfo* _glyphs;
    private GlyphAtlasImage _atlas;

    public RasterizedFont(int size, GlyphInfo* glyphs, int count, GlyphAtlasImage atlas)
    {
        Size = size;
        Count = count;
        _glyphs = glyphs;
        _atlas = atlas;
    }

    public int Size { get; }
    public int Count { get; }

    /// <summary>Hands the memory (the glyph array, in raylib's memory) over to the caller, once.</summary>
    public (nint Glyphs, int Count, GlyphAtlasImage Atlas) Take()
    {
        if (_glyphs == null) throw new InvalidOperationException("the glyphs were already taken or freed");
        var taken = ((nint)_glyphs, Count, _atlas);
        _glyphs = null;
        _atlas = default;
        return taken;
    }

    public void Dispose()
    {
        if (_glyphs == null) return;
        FontRasterizer.FreeGlyphs(_glyphs, Count);
        GlyphAtlas.Free(_atlas, freeRecs: true);
        _glyphs = null;
        _atlas = default;
    }
}
