using System.Globalization;
using System.Text;

namespace Engine.Logging;

/// <summary>
/// Text from outside (files, settings, arguments) made safe to print: control characters (terminal escape sequences,
/// line breaks that would forge a log line) and marks that reorder text on screen are shown as \n or \uXXXX, and long
/// text is cut with "...".
/// </summary>
public static class LogText
{
    /// <summary><paramref name="text"/> in double quotes, made printable and cut to <paramref name="max"/> characters.</summary>
    public static string Quote(string? text, int max = 80) => "\"" + Escape(text ?? "", max, keepLineBreaks: false, quotes: true) + "\"";

    /// <summary><paramref name="text"/> made printable and cut to <paramref name="max"/> characters, without quotes.</summary>
    public static string Printable(string? text, int max = 80) => Escape(text ?? "", max, keepLineBreaks: false, quotes: false);

    /// <summary>A whole log message, which may run over several lines (a stack trace): only the line breaks stay.</summary>
    public static string Message(string text) => NeedsEscape(text, keepLineBreaks: true) ? Escape(text, int.MaxValue, keepLineBreaks: true, quotes: false) : text;

    private static bool NeedsEscape(string text, bool keepLineBreaks)
    {
        foreach (var c in text)
            if (IsUnsafe(c) && !(keepLineBreaks && c == '\n')) return true;
        return false;
    }

    private static string Escape(string text, int max, bool keepLineBreaks, bool quotes)
    {
        var b = new StringBuilder(Math.Min(text.Length, max) + 8);
        for (int i = 0; i < text.Length; i++)
        {
            if (i >= max)
            {
                b.Append("...");
                break;
            }
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                b.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '\n' when keepLineBreaks: b.Append('\n'); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                case '"' when quotes: b.Append("\\\""); break;
                case '\\' when quotes: b.Append("\\\\"); break;
                default:
                    if (IsUnsafe(c)) b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else b.Append(c);
                    break;
            }
        }
        return b.ToString();
    }

    // Control characters (C0, DEL, C1), lone surrogates, and marks that reorder what follows them on screen.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || char.IsSurrogate(c)
        || c is '\u200e' or '\u200f' or '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');
}
