using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// The UI's fonts, rasterised on first use at a few pixel sizes so text stays sharp at every scale. Without a TrueType
/// font on the machine, raylib's built-in bitmap font is used (and the log says so once).
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    private static readonly int[] Sizes = { 12, 14, 16, 18, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128 };
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private readonly Dictionary<(bool Bold, int Size), Font> _loaded = new();
    private readonly FontPrefetch? _prefetch;

    /// <param name="log">Where the font in use is named.</param>
    /// <param name="files">A search already under way (see <see cref="FontFiles.FindAsync"/>); searched now when null.</param>
    /// <param name="prefetch">Sizes already being rasterised on workers; their first use then only uploads them.</param>
    public FontLibrary(GameLog log, Task<FontFiles>? files = null, FontPrefetch? prefetch = null)
    {
        _prefetch = prefetch;
        var found = files?.GetAwaiter().GetResult() ?? FontFiles.Find();
        _regularPath = found.Regular;
        _boldPath = found.PathFor(bold: true);
        if (_regularPath == null) log.Warning("ui: no TrueType font found (install fonts-dejavu-core); using raylib's built-in font");
        else log.Info($"ui: font {_regularPath}");
    }

    public bool HasTrueType => _regularPath != null;

    /// <summary>A font rasterised at least as large as <paramref name="pixelSize"/> (up to the largest size kept).</summary>
    public Font Get(float pixelSize, bool bold = false)
    {
        if (_regularPath == null) return Raylib.GetFontDefault();
        int size = SizeFor(pixelSize);
        bool useBold = bold && _boldPath != null;
        if (_loaded.TryGetValue((useBold, size), out var font)) return font;
        if (_prefetch?.Take(useBold, size) is { } ahead)
            font = ahead.GetAwaiter().GetResult() is { } glyphs ? FontRasterizer.Upload(glyphs) : default;
        else
            font = FontRasterizer.Load(useBold ? _boldPath! : _regularPath, size, Codepoints);
        if (font.GlyphCount == 0) font = Raylib.GetFontDefault();
        else Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded[(useBold, size)] = font;
        return font;
    }

    /// <summary>The size kept for text of <paramref name="pixelSize"/>: the first at least as large, else the largest.</summary>
    private static int SizeFor(float pixelSize)
    {
        foreach (var s in Sizes)
            if (s >= pixelSize) return s;
        return Sizes[^1];
    }

    /// <summary>
    /// Starts rasterising, on workers, the sizes that text of the given pixel sizes will use, for a library made later
    /// on the window's thread: the start scene's text is ready by the time the window is.
    /// </summary>
    public static FontPrefetch Prefetch(Task<FontFiles> files, IEnumerable<(float Pixels, bool Bold)> text)
    {
        var prefetch = new FontPrefetch();
        foreach (var (pixels, bold) in text)
        {
            int size = SizeFor(pixels);
            prefetch.Start(bold, size, () => files.GetAwaiter().GetResult().PathFor(bold) is { } path
                ? FontRasterizer.Rasterize(path, size, Codepoints)
                : null);
        }
        return prefetch;
    }

    /// <summary>True when the font draws bold itself (so the painter need not fake it).</summary>
    public bool HasBold => _boldPath != null && _boldPath != _regularPath;

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Punctuation, arrows and symbols the menus use.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x2605, 0x2713, 0x2715 });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _loaded.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _loaded.Clear();
        _prefetch?.Dispose();
    }
}
