namespace Engine.UI;

/// <summary>How many screen pixels one canvas unit covers for a screen size and a reference resolution.</summary>
public static class CanvasScaling
{
    /// <summary>
    /// Blends the width ratio and the height ratio in log space, so a screen twice as wide and half as high as the
    /// reference keeps scale 1 at <paramref name="matchWidthOrHeight"/> 0.5. A degenerate screen or reference gives 1.
    /// </summary>
    public static float ScaleFactor(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight, float matchWidthOrHeight)
    {
        if (!(screenWidth > 0 && screenHeight > 0 && referenceWidth > 0 && referenceHeight > 0)) return 1f;
        float match = MathUtil.Clamp01(float.IsFinite(matchWidthOrHeight) ? matchWidthOrHeight : 0.5f);
        float logWidth = MathF.Log2(screenWidth / referenceWidth);
        float logHeight = MathF.Log2(screenHeight / referenceHeight);
        return MathF.Pow(2f, MathUtil.Lerp(logWidth, logHeight, match));
    }
}
