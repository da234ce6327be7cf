using System.Numerics;

namespace AdNetworks.Primary;

/// <summary>Where a banner goes on a screen: its size and rectangle in screen pixels (origin lower left, y up).</summary>
internal static class BannerLayout
{
    public static Vector2 PixelSize(AdSize size, int screenWidth, int screenHeight)
    {
        screenWidth = Math.Max(1, screenWidth);
        screenHeight = Math.Max(1, screenHeight);
        switch (size.Kind)
        {
            case AdSizeKind.Smart:
                return new Vector2(screenWidth, screenHeight <= 400 ? 32 : screenHeight <= 720 ? 50 : 90);
            case AdSizeKind.AnchoredAdaptive:
                {
                    int width = size.Width == AdSize.FullWidth ? screenWidth : Math.Min(size.Width, screenWidth);
                    // Proportional to the width like the standard banner, 50 to 90 high, and at most 15 % of the
                    // screen's height so that a landscape game keeps its view.
                    float height = Math.Clamp(MathF.Round(width * 50f / 320f), 50, 90);
                    height = Math.Min(height, Math.Max(32, MathF.Round(screenHeight * 0.15f)));
                    return new Vector2(width, height);
                }
            default:
                return new Vector2(size.Width, size.Height);
        }
    }

    public static Rect Place(AdSize size, AdPosition position, int screenWidth, int screenHeight)
    {
        var s = PixelSize(size, screenWidth, screenHeight);
        float left = 0, centre = MathF.Floor((screenWidth - s.X) / 2), right = screenWidth - s.X;
        float top = screenHeight - s.Y, bottom = 0;
        var (x, y) = position switch
        {
            AdPosition.Bottom => (centre, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centre, top),
        };
        return new Rect(x, y, s.X, s.Y);
    }
}
