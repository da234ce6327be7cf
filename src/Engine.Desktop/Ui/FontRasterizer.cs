using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// Loads a TrueType font at one pixel size as raylib's own loader does (same glyphs and padding), but renders the
/// glyphs on several threads: the first frame loads several sizes. Only the atlas's upload to the GPU stays on the
/// window's thread.
/// </summary>
internal static unsafe class FontRasterizer
{
    // The padding raylib's loader leaves around each glyph in the atlas.
    private const int GlyphPadding = 4;
    // Small enough that the title's large glyphs spread over the cores.
    private const int GlyphsPerChunk = 16;

    /// <summary>The font, or one with no glyphs when the file cannot be read or rendered.</summary>
    public static Font Load(string path, int size, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return default; }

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
            for (int i = 0; i < count; i++)
                if (glyphs[i].Image.Data != null) Raylib.UnloadImage(glyphs[i].Image);
            Raylib.MemFree(glyphs);
            return default;
        }

        var texture = GlyphAtlas.Upload(glyphs, count, GlyphPadding, out var recs);
        return new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = texture,
        };
    }
}
