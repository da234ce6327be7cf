using System.Globalization;

namespace Engine.UI;

/// <summary>A label. Its size is in canvas units.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>Text shadow, for labels over the 3D view.</summary>
    public bool Shadow { get; set; }

    /// <summary>
    /// One line only: text wider than the box is cut with "…" at the box's width instead of wrapping (names the player
    /// typed). Only the drawing is cut; <see cref="Value"/> keeps the whole text.
    /// </summary>
    public bool Ellipsis { get; set; }

    /// <summary>
    /// Shows <paramref name="number"/> in <paramref name="format"/>, the same on every system locale. A label updated
    /// every step gets a new string only when the text it shows changes.
    /// </summary>
    public void ShowNumber(float number, string format) => ShowNumber(number, format, null);

    /// <summary>As <see cref="ShowNumber(float, string)"/>, taking a changed text from <paramref name="strings"/> when it has it.</summary>
    public void ShowNumber(float number, NumberStrings strings) => ShowNumber(number, strings.Format, strings);

    private void ShowNumber(float number, string format, NumberStrings? strings)
    {
        Span<char> shown = stackalloc char[32];
        if (!number.TryFormat(shown, out int length, format, CultureInfo.InvariantCulture))
        {
            Value = number.ToString(format, CultureInfo.InvariantCulture);
            return;
        }
        shown = shown[..length];
        if (shown.SequenceEqual(Value)) return;
        Value = strings != null ? strings.Get(shown) : new string(shown);
    }
}
