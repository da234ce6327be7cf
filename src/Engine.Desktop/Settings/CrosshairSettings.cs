using Engine.Json;

namespace Engine.Desktop.Settings;

/// <param name="Style">"cross", "dot" or "circle".</param>
/// <param name="Size">Times the designed size, 0.5 to 2.</param>
/// <param name="Color">"#rrggbb".</param>
public sealed record CrosshairSettings(string Style, float Size, string Color)
{
    public const float MinSize = 0.5f;
    public const float MaxSize = 2f;

    public static readonly string[] Styles = ["cross", "dot", "circle"];

    public static readonly CrosshairSettings Default = new("cross", 1f, "#ffffff");

    internal static CrosshairSettings Read(JsonSection c) => new(
        c.String("style", Default.Style, s => Styles.Contains(s) ? null : "must be \"cross\", \"dot\" or \"circle\""),
        c.Float("size", Default.Size, MinSize, MaxSize),
        c.String("color", Default.Color, s => ParseColor(s) == null ? "must be a colour written \"#rrggbb\"" : null).ToLowerInvariant());

    /// <summary>The colour as red, green and blue, or null when it is not "#rrggbb".</summary>
    public static (byte R, byte G, byte B)? ParseColor(string text)
    {
        if (text.Length != 7 || text[0] != '#') return null;
        if (!int.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out int rgb)) return null;
        return ((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
