using Engine.UI;

namespace Engine.Desktop.Ui;

/// <summary>Colour helpers for the UI painters: engine to raylib colours and the looks of interactive elements.</summary>
public static class UiColors
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>A selectable's colour in its state: lighter under the pointer, darker while pressed, greyed when disabled.</summary>
    public static Color ForLook(Color c, SelectionState look) => look switch
    {
        SelectionState.Highlighted => Color.Lerp(c, Color.White with { A = c.A }, 0.18f),
        SelectionState.Pressed => Color.Lerp(c, Color.Black with { A = c.A }, 0.25f),
        SelectionState.Disabled => Color.Lerp(c, new Color(128, 128, 128, c.A), 0.65f) with { A = (byte)(c.A * 0.6f) },
        _ => c,
    };

    public static Color Darker(Color c, float amount) => Color.Lerp(c, Color.Black with { A = c.A }, amount);
}
