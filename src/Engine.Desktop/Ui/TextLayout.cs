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

    public const string EllipsisMark = "\u2026";

    /// <summary>
    /// <paramref name="text"/> on one line no wider than <paramref name="maxWidth"/>: as it is when it fits, else the
    /// longest start of it that fits with "…" after it (spaces before the mark dropped, a character never split).
    /// Line breaks count as spaces. Nothing fits in no width, not even the mark.
    /// </summary>
    public static string Ellipsize(string text, float maxWidth, Func<string, float> measure)
    {
        if (text.Contains('\n') || text.Contains('\r')) text = text.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' ');
        if (measure(text) <= maxWidth) return text;
        if (maxWidth <= 0 || measure(EllipsisMark) > maxWidth) return "";
        // The widest prefix that fits with the mark: widths grow with length, so search by halves.
        int low = 0, high = text.Length - 1;
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (measure(Cut(text, mid)) <= maxWidth) low = mid;
            else high = mid - 1;
        }
        return Cut(text, low);
    }

    private static string Cut(string text, int length)
    {
        if (length > 0 && char.IsHighSurrogate(text[length - 1])) length--;
        return text[..length].TrimEnd() + EllipsisMark;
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
