using System.Numerics;

namespace Engine.Desktop.Input;

/// <summary>Turns pointer motion (raylib pixels, y down) and the right stick into the "Mouse X"/"Mouse Y" axes (y up).</summary>
public static class LookScaling
{
    public const float AxisPerPixel = 0.1f;

    /// <summary>A full right stick turns like this many pixels of mouse motion a second.</summary>
    public const float StickPixelsPerSecond = 900f;

    public static Vector2 Axes(Vector2 mouseDeltaYDown, Vector2 rightStickYDown, float deltaSeconds, float sensitivity, bool invert)
    {
        var pixels = mouseDeltaYDown + rightStickYDown * StickPixelsPerSecond * deltaSeconds;
        float y = -pixels.Y * AxisPerPixel * sensitivity;
        return new Vector2(pixels.X * AxisPerPixel * sensitivity, invert ? -y : y);
    }

    /// <summary>Stick deflection with a dead zone, rescaled so the edge of the dead zone is 0.</summary>
    public static float DeadZone(float value, float zone = 0.15f)
    {
        float m = MathF.Abs(value);
        if (m <= zone) return 0;
        return MathF.Sign(value) * Math.Min(1f, (m - zone) / (1f - zone));
    }
}
