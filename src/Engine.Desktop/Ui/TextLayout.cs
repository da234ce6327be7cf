using System.Numerics;
using Engine.UI;

namespace Engine.Desktop.Ui;

/// <summary>Breaking text into lines that fit a width, and placing the block inside a rectangle by its alignment.</summary>
public static class TextLayout
{
    public const float LineSpacing = 1.2f;

    /// <summary>
    /// Lines of <paramref name="text"/>: explicit line breaks are kept; words move to the next line when the line would
    /// be wider than <paramref name="maxWidth"/>; a word wider than a whole line is cut where it must be.
    /// </summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0 || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    current = candidate;
                    continue;
                }
                if (current.Length > 0) lines.Add(current);
                current = word;
                // A single word too long for the line: cut it.
                while (current.Length > 1 && measure(current) > maxWidth)
                {
                    int fit = 1;
                    while (fit < current.Length && measure(current[..(fit + 1)]) <= maxWidth) fit++;
                    lines.Add(current[..fit]);
                    current = current[fit..];
                }
            }
            lines.Add(current);
        }
        return lines;
    }

    /// <summary>
    /// Top-left corner (y down, as raylib draws) of a line of <paramref name="lineWidth"/> that is line
    /// <paramref name="index"/> of <paramref name="count"/>, in a box whose top-left is (left, top).
    /// </summary>
    public static Vector2 LinePosition(TextAnchor alignment, float left, float top, float boxWidth, float boxHeight, float lineWidth, float lineHeight, int index, int count)
    {
        float blockHeight = lineHeight * count;
        float y = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => top,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => top + boxHeight - blockHeight,
            _ => top + (boxHeight - blockHeight) / 2,
        };
        float x = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => left,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => left + boxWidth - lineWidth,
            _ => left + (boxWidth - lineWidth) / 2,
        };
        return new Vector2(x, y + lineHeight * index);
    }
}
