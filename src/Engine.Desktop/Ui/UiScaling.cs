namespace Engine.Desktop.Ui;

/// <summary>From the engine's UI space (pixels, origin lower left, y up) to raylib's (origin top left, y down).</summary>
public static class UiScaling
{
    public static Raylib_cs.Rectangle ToRaylib(Rect pixels, float screenHeight) =>
        new(pixels.X, screenHeight - pixels.Y - pixels.Height, pixels.Width, pixels.Height);
}
