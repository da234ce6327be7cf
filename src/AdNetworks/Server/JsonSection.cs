/*
 * Wraps one JSON object and hands out its values by key, checking kind and range and adding a
 * message to a shared list when a value is bad. Every keyed read goes through TryGet, which also
 * remembers the key, so that ReportUnknownKeys can later name the ones nobody read. Nested
 * sections share the problem list but remember their own keys, so each needs its own
 * ReportUnknownKeys call after its reads. Methods with a fallback return it for a missing or bad
 * value, while the Optional ones return null and leave the choice to the caller.
 */
using System.Globalization;
using System.Text.Json;

namespace AdNetworks.Server;

/// <summary>
/// One object of a settings file, read value by value: a value that is missing keeps its default, a bad one is
/// reported with its path and also keeps its default, and keys nobody asked for are reported as unknown.
/// </summary>
internal sealed class JsonSection
{
    private readonly JsonElement _element;
    private readonly ICollection<string> _problems;
    /// <summary>
    /// Compared ordinally, like JSON property lookup, so "FillRate" in the file is unknown when the
    /// code asks for "fillRate".
    /// </summary>
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    /// <summary>
    /// The element must be a JSON object, since property lookup throws on other kinds, and its
    /// JsonDocument must stay undisposed while the section is in use.
    /// </summary>
    public JsonSection(JsonElement element, string path, ICollection<string> problems)
    {
        _element = element;
        Path = path;
        _problems = problems;
    }

    public string Path { get; }

    public void Problem(string key, string what) => _problems.Add($"{Path}.{key}: {what}");

    private bool TryGet(string key, out JsonElement value)
    {
        // Recorded before the lookup and whatever its result, so a key with a bad value is not
        // reported a second time as unknown.
        _asked.Add(key);
        return _element.TryGetProperty(key, out value);
    }

    public double Number(string key, double fallback, double min, double max)
    {
        if (!TryGet(key, out var v)) return fallback;
        // For fillRate 1.5 under "ads.banner" with range 0 to 1 and fallback 1, this reports
        // "ads.banner.fillRate: 1.5 is not between 0 and 1; using 1".
        return CheckNumber(key, v, fallback, min, max);
    }

    /// <summary>A number, or JSON null for "none".</summary>
    public double? NumberOrNone(string key, double? fallback, double min, double max)
    {
        if (!TryGet(key, out var v)) return fallback;
        // An explicit null is a valid answer and is not reported; only a missing or bad value
        // gives the fallback.
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.Number && InRange(v, min, max)) return v.GetDouble();
        Problem(key, $"expected a number from {Format(min)} to {Format(max)} or null, got {Describe(v)}; using {(fallback is { } f ? Format(f) : "null")}");
        return fallback;
    }

    /// <summary>A number that may be left out; a bad one is reported and read as left out.</summary>
    public double? OptionalNumber(string key, double min, double max, string otherwise)
    {
        if (!TryGet(key, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Number && InRange(v, min, max)) return v.GetDouble();
        // The text in otherwise only words the message; the caller must apply the replacement when
        // it gets null.
        Problem(key, $"expected a number from {Format(min)} to {Format(max)}, got {Describe(v)}; using {otherwise}");
        return null;
    }

    private double CheckNumber(string key, JsonElement v, double fallback, double min, double max)
    {
        // The kind comes first because TryGetDouble throws on other kinds. The finite check
        // catches a literal too large for a double, such as 1e999, if it parses to infinity.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var n) || !double.IsFinite(n))
        {
            Problem(key, $"expected a number, got {Describe(v)}; using {Format(fallback)}");
            return fallback;
        }
        if (n < min || n > max)
        {
            Problem(key, $"{Format(n)} is not between {Format(min)} and {Format(max)}; using {Format(fallback)}");
            return fallback;
        }
        return n;
    }

    /// <summary>
    /// Callers must have checked that v is a number. Both limits are included.
    /// </summary>
    private static bool InRange(JsonElement v, double min, double max) =>
        v.TryGetDouble(out var n) && double.IsFinite(n) && n >= min && n <= max;

    public int? Integer(string key, int? fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        if (v.ValueKind == JsonValueKind.Null) return null;
        // TryGetInt32 fails on 7.5 and on 3000000000, which is beyond 32 bits, so both are
        // reported instead of rounded or wrapped.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        Problem(key, $"expected a whole number, got {Describe(v)}; using {(fallback?.ToString(CultureInfo.InvariantCulture) ?? "none")}");
        return fallback;
    }

    public string Text(string key, string fallback)
    {
        if (!TryGet(key, out var v)) return fallback;
        // Text of spaces alone is rejected, but accepted text is returned with any surrounding
        // spaces.
        if (v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())) return v.GetString()!;
        Problem(key, $"expected a text that is not empty, got {Describe(v)}; using \"{fallback}\"");
        return fallback;
    }

    /// <summary>A list of texts that are not empty; with <paramref name="unique"/> no text may repeat.</summary>
    public IReadOnlyList<string> TextList(string key, IReadOnlyList<string> fallback, bool unique)
    {
        if (!TryGet(key, out var v)) return fallback;
        var keep = $"using [{string.Join(", ", fallback.Select(t => $"\"{t}\""))}]";
        // Null means the problem is already reported, so only the fallback is left to supply.
        return ReadTextList(key, v, keep, unique) ?? fallback;
    }

    /// <summary>A list of texts that may be left out; a bad one is reported and read as left out.</summary>
    public IReadOnlyList<string>? OptionalTextList(string key, string otherwise)
    {
        if (!TryGet(key, out var v)) return null;
        return ReadTextList(key, v, $"using {otherwise}", unique: false);
    }

    /// <summary>
    /// All or nothing: one bad entry discards the list, so ["a", ""] gives null and not ["a"].
    /// </summary>
    private List<string>? ReadTextList(string key, JsonElement v, string keep, bool unique)
    {
        // An empty list is refused, so a list returned from here has at least one entry.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0)
        {
            Problem(key, $"expected a list of one or more texts, got {Describe(v)}; {keep}");
            return null;
        }
        var list = new List<string>();
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
            {
                Problem(key, $"every entry must be a text that is not empty, found {Describe(item)}; {keep}");
                return null;
            }
            var s = item.GetString()!;
            // The comparison is case-sensitive: "video" and "Video" may stand together.
            if (unique && list.Contains(s))
            {
                Problem(key, $"\"{s}\" is listed twice; {keep}");
                return null;
            }
            list.Add(s);
        }
        return list;
    }

    /// <summary>Seconds as one number, or a range as [min, max].</summary>
    public LatencyRange Latency(string key, LatencyRange fallback, double max)
    {
        if (!TryGet(key, out var v)) return fallback;
        return ReadLatency(v, max) ?? Keep(key, v, fallback, max);
    }

    public LatencyRange? OptionalLatency(string key, double max, string otherwise)
    {
        if (!TryGet(key, out var v)) return null;
        var range = ReadLatency(v, max);
        // Null alone can't tell a missing key from a bad value; the difference shows only in this
        // message.
        if (range == null) Problem(key, $"expected seconds or [min, max] from 0 to {Format(max)} with min not above max, got {Describe(v)}; using {otherwise}");
        return range;
    }

    private LatencyRange Keep(string key, JsonElement v, LatencyRange fallback, double max)
    {
        Problem(key, $"expected seconds or [min, max] from 0 to {Format(max)} with min not above max, got {Describe(v)}; using {fallback}");
        return fallback;
    }

    /// <summary>
    /// Reports nothing itself, so both callers can word the consequence their own way. With max 60,
    /// 0.5 becomes a fixed range and 75 gives null.
    /// </summary>
    private static LatencyRange? ReadLatency(JsonElement v, double max)
    {
        if (v.ValueKind == JsonValueKind.Number)
            return InRange(v, 0, max) ? LatencyRange.Fixed(v.GetDouble()) : null;
        // GetArrayLength throws on other kinds, so the kind is tested first.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) return null;
        var lo = v[0];
        var hi = v[1];
        if (lo.ValueKind != JsonValueKind.Number || hi.ValueKind != JsonValueKind.Number) return null;
        if (!InRange(lo, 0, max) || !InRange(hi, 0, max)) return null;
        double a = lo.GetDouble(), b = hi.GetDouble();
        // [0.8, 0.2] is refused, not swapped.
        return a <= b ? new LatencyRange(a, b) : null;
    }

    /// <summary>A nested object; anything else is reported and read as absent.</summary>
    public JsonSection? Section(string key)
    {
        // Null comes back for a missing key as well as for a wrong kind, so callers must handle
        // it.
        if (!TryGet(key, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Object) return new JsonSection(v, $"{Path}.{key}", _problems);
        Problem(key, $"expected an object, got {Describe(v)}; using the defaults");
        return null;
    }

    /// <summary>Every property of this object as a section of its own; for maps keyed by identifiers.</summary>
    public IEnumerable<(string Key, JsonSection Section)> Entries()
    {
        // Runs lazily: entries that are not objects are reported only as the caller enumerates,
        // and stopping early leaves later ones unreported. It doesn't mark names as asked for, so
        // ReportUnknownKeys on this same section would call them unknown.
        foreach (var p in _element.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.Object) yield return (p.Name, new JsonSection(p.Value, $"{Path}.{p.Name}", _problems));
            else _problems.Add($"{Path}.{p.Name}: expected an object, got {Describe(p.Value)}; ignored");
        }
    }

    public void ReportUnknownKeys()
    {
        // Any key not yet read counts as unknown, so this belongs after the last read of the
        // section.
        foreach (var p in _element.EnumerateObject())
            if (!_asked.Contains(p.Name)) _problems.Add($"{Path}.{p.Name}: unknown setting, ignored");
    }

    /// <summary>
    /// Numbers appear as written in the file, so 1.50 is shown as 1.50. Lists and objects are only
    /// named, which keeps messages short.
    /// </summary>
    internal static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>
    /// At most three decimals and a point in any culture: 1.0 gives "1", 0.25 gives "0.25" and
    /// 0.0004 gives "0".
    /// </summary>
    internal static string Format(double n) => n.ToString("0.###", CultureInfo.InvariantCulture);
}
