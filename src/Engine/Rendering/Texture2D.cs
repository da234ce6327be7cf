namespace Engine.Rendering;

/// <summary>
/// An image in memory, made in code. The host uploads it to the GPU and uploads it again whenever
/// <see cref="Version"/> changes; nothing here touches a graphics API.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }

    /// <summary>Row-major, row 0 at the top.</summary>
    public Color[] Pixels { get; }

    public int Version { get; private set; }

    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void Fill(Color c) => Array.Fill(Pixels, c);

    /// <summary>Call after changing pixels so the host uploads them again.</summary>
    public void Apply() => Version++;
}
