namespace AdNetworks.Primary;

/// <summary>
/// A banner size in device-independent pixels (one screen pixel each on the desktop). Smart and adaptive sizes are
/// resolved against the screen when the banner is laid out, so they follow window resizes.
/// </summary>
public sealed class AdSize
{
    /// <summary>Width marker: as wide as the screen.</summary>
    public const int FullWidth = -1;

    private AdSize(int width, int height, AdSizeKind kind)
    {
        Width = width;
        Height = height;
        Kind = kind;
    }

    /// <summary>A fixed size; sizes below one pixel count as one.</summary>
    public AdSize(int width, int height) : this(Math.Max(1, width), Math.Max(1, height), AdSizeKind.Fixed)
    {
    }

    /// <summary>The standard banner, 320 x 50.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>The medium rectangle, 300 x 250.</summary>
    public static AdSize MediumRectangle { get; } = new(300, 250);

    /// <summary>Full screen width; 32, 50 or 90 high on screens up to 400, up to 720 and above 720 pixels high.</summary>
    public static AdSize SmartBanner { get; } = new(FullWidth, 0, AdSizeKind.Smart);

    /// <summary>An anchored adaptive banner for the current orientation, <paramref name="width"/> wide or <see cref="FullWidth"/>.</summary>
    public static AdSize CurrentOrientationAnchoredAdaptive(int width) =>
        new(width == FullWidth ? FullWidth : Math.Max(1, width), 0, AdSizeKind.AnchoredAdaptive);

    /// <summary>The nominal width; <see cref="FullWidth"/> for sizes as wide as the screen.</summary>
    public int Width { get; }

    /// <summary>The nominal height; 0 for sizes whose height the network picks at layout.</summary>
    public int Height { get; }

    internal AdSizeKind Kind { get; }

    public override string ToString() => Kind switch
    {
        AdSizeKind.Smart => "smart banner",
        AdSizeKind.AnchoredAdaptive => Width == FullWidth ? "adaptive, full width" : $"adaptive, {Width} wide",
        _ => $"{Width}x{Height}",
    };
}
