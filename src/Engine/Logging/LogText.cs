using System.Text;

namespace Engine.Logging;

/// <summary>Text from outside (files, settings, arguments) made safe to print: quoted, control characters shown, cut.</summary>
public static class LogText
{
    /// <summary>
    /// Wraps <paramref name="text"/> in double quotes with control characters (escape sequences, new lines) written as
    /// \uXXXX or \n, and cut to <paramref name="max"/> characters with "...", so it cannot drive a terminal or forge a line.
    /// </summary>
    public static string Quote(string? text, int max = 80)
    {
        if (text == null) return "\"\"";
        var b = new StringBuilder(Math.Min(text.Length, max) + 8).Append('"');
        for (int i = 0; i < text.Length; i++)
        {
            if (i >= max)
            {
                b.Append("...");
                break;
            }
            char c = text[i];
            switch (c)
            {
                case '"': b.Append("\\\""); break;
                case '\\': b.Append("\\\\"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                        b.Append(c).Append(text[++i]);
                    else if (char.IsControl(c) || char.IsSurrogate(c) || IsDirectionMark(c))
                        b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else
                        b.Append(c);
                    break;
            }
        }
        return b.Append('"').ToString();
    }

    // Marks that reorder what follows them on screen, so a line could show other text than it holds.
    private static bool IsDirectionMark(char c) => c is '\u200e' or '\u200f' or '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');
}
