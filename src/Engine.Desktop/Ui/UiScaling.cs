using System.Numerics;

namespace Engine.Desktop.Ui;

/// <summary>How a screen canvas laid out for a reference resolution fits a window of another size.</summary>
public static class UiScaling
{
    /// <summary>
    /// Screen pixels per canvas unit: the width ratio and the height ratio blended on a log scale by
    /// <paramref name="matchWidthOrHeight"/> (0 follows the width, 1 the height), so halving both halves the scale.
    /// </summary>
    public static float ScaleFactor(float screenWidth, float screenHeight, Vector2 reference, float matchWidthOrHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screenWidth / reference.X);
        float logHeight = MathF.Log2(screenHeight / reference.Y);
        float t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * t);
    }

    /// <summary>A rectangle in pixels with the origin at the lower left, as raylib wants it (origin at the top left).</summary>
    public static Raylib_cs.Rectangle ToRaylib(Rect pixels, float screenHeight) =>
        new(pixels.X, screenHeight - pixels.Y - pixels.Height, pixels.Width, pixels.Height);

    public static Rect Scale(Rect r, float s) => new(r.X * s, r.Y * s, r.Width * s, r.Height * s);
}
