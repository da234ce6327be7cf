using System.Globalization;

namespace Engine.UI;

/// <summary>
/// The texts of numbers in one format, made once for a range up front and found again by their characters, so that a
/// label showing a changing number (a distance every step) gets an existing string instead of a new one. A number
/// outside the range gets a new string each time. Read-only once made.
/// </summary>
public sealed class NumberStrings
{
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _byText;

    /// <summary>Makes the texts of <paramref name="count"/> numbers from <paramref name="first"/> in steps of <paramref name="step"/>.</summary>
    public NumberStrings(string format, float first, float step, int count)
    {
        Format = format;
        var texts = new Dictionary<string, string>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string text = (first + i * step).ToString(format, CultureInfo.InvariantCulture);
            texts.TryAdd(text, text);
        }
        _byText = texts.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public string Format { get; }

    /// <summary>The string with these characters: the one made up front, or a new one.</summary>
    public string Get(ReadOnlySpan<char> text) => _byText.TryGetValue(text, out var made) ? made : new string(text);
}
