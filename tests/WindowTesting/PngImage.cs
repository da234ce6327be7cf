/*
 * Loads an image file into managed memory so that tests can look at single pixels or count
 * colours. Load does all the work with raylib's native buffers and frees them before it returns,
 * so an instance needs no disposal.
 */
using Raylib_cs;

namespace WindowTesting;

/// <summary>A PNG file's pixels, read through raylib (which the game ships), as the game writes its screenshots.</summary>
public sealed class PngImage
{
    private readonly Color[] _pixels;

    private PngImage(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y), y counted from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // Pixels lie row by row from the top: in an image 1280 wide, (5, 2) is at index 2 *
            // 1280 + 5 = 2565.
            var c = _pixels[y * Width + x];
            return (c.R, c.G, c.B);
        }
    }

    /// <summary>
    /// Alpha is left out, so pixels differing only in transparency count as one colour.
    /// </summary>
    public int DistinctColours() => _pixels.Select(c => c.R << 16 | c.G << 8 | c.B).Distinct().Count();

    public static unsafe PngImage Load(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("no such image", path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        // raylib signals a failed load by null data, not by an exception.
        if (image.Data == null) throw new InvalidDataException($"{path} is not an image raylib can read");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                // ToArray copies the pixels before the finally blocks free the native memory.
                return new PngImage(image.Width, image.Height, new ReadOnlySpan<Color>(colors, image.Width * image.Height).ToArray());
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
