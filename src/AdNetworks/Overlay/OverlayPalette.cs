/*
 * Holds the fixed colours shared by the ad overlays, and derives shades from a given colour by
 * blending it toward black or white.
 */
namespace AdNetworks.Overlay;

/// <summary>The colours of the ad overlays.</summary>
internal static class OverlayPalette
{
    public static readonly Color Backdrop = new(8, 10, 16);
    public static readonly Color BannerFace = new(250, 250, 252);
    public static readonly Color BannerFrame = new(60, 64, 76);
    public static readonly Color Ink = new(30, 32, 40);
    public static readonly Color SoftInk = new(110, 114, 126);
    public static readonly Color Badge = new(250, 205, 50);
    public static readonly Color Light = new(245, 246, 250);
    public static readonly Color Dim = new(170, 175, 190);
    public static readonly Color Track = new(70, 74, 86);
    public static readonly Color CloseButton = new(235, 236, 240);
    public static readonly Color SkipButton = new(235, 236, 240);

    /// <summary>
    /// Black takes the alpha of c before the blend, so only the colour channels move and a
    /// translucent colour stays as translucent; by = 0.25 turns a channel of 200 into 150.
    /// </summary>
    public static Color Darker(Color c, float by) => Color.Lerp(c, Color.Black.WithAlpha(c.A), by);
    public static Color Lighter(Color c, float by) => Color.Lerp(c, Color.White.WithAlpha(c.A), by);
}
