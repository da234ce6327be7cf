using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Json;

/// <summary>
/// One object of a JSON file the player or a designer edits, read value by value. A value that is missing (or null)
/// keeps its default quietly; a wrong one keeps its default too and adds a problem that names its path, what it must
/// be, what was found and what is used instead: "window.width must be a whole number from 320 to 7680, found "wide";
/// using 1280". Keys nobody asked for are reported by <see cref="ReportUnknown"/>.
/// Files that must be complete (content) use the Required reads, whose problems carry no default: "spawn is missing;
/// it must be an object". Problems go to a list, or to a callback that may throw to stop at the first.
/// </summary>
public sealed partial class JsonSection
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly JsonElement? _element;
    private readonly Action<string> _report;
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    /// <summary>
    /// The object <paramref name="element"/> at <paramref name="path"/> ("" for a file's root). Null reads as an empty
    /// object; anything else that is not an object is reported and read as empty, so every value keeps its default.
    /// </summary>
    public JsonSection(JsonElement? element, string path, ICollection<string> problems)
        : this(element, path, problems.Add)
    {
    }

    public JsonSection(JsonElement? element, string path, Action<string> report)
    {
        Path = path;
        _report = report;
        if (element is { ValueKind: not (JsonValueKind.Object or JsonValueKind.Null or JsonValueKind.Undefined) } wrong)
            report($"{Shown(path)} must be an object, found {Describe(wrong)}; using its defaults");
        else if (element is { ValueKind: JsonValueKind.Object })
            _element = element;
    }

    public string Path { get; }

    /// <summary>False when the object was absent or not an object, so every value takes its default.</summary>
    public bool Exists => _element != null;

    /// <summary>
    /// Parses a file's text, allowing comments and trailing commas. On failure returns null and says why, as words that
    /// follow the file's name: "is not valid JSON at line 3 (...)".
    /// </summary>
    public static JsonDocument? Parse(string json, out string? problem)
    {
        try
        {
            problem = null;
            return JsonDocument.Parse(json, Lenient);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is long line ? $" at line {line + 1}" : "";
            problem = $"is not valid JSON{where} ({FirstSentence(e.Message)})";
            return null;
        }
    }

    /// <summary>Notes a problem with the value at <paramref name="key"/>: "path.key {text}".</summary>
    public void Problem(string key, string text) => _report($"{PathOf(key)} {text}");

    public JsonSection Section(string key) => new(Find(key), PathOf(key), _report);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or one <paramref name="alsoAllowed"/> accepts (described by <paramref name="extraRule"/>).</summary>
    public int Int(string key, int fallback, int min, int max, string? extraRule = null, Func<int, bool>? alsoAllowed = null)
    {
        if (Find(key) is not { } v) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && ((i >= min && i <= max) || (alsoAllowed?.Invoke(i) ?? false)))
            return i;
        return Wrong(key, $"a whole number from {min} to {max}{extraRule}", v, fallback, Format(fallback));
    }

    /// <summary>A whole number, or null for "none".</summary>
    public int? IntOrNone(string key, int? fallback)
    {
        if (Raw(key) is not { } v) return fallback;
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        return Wrong(key, "a whole number or null", v, fallback, fallback is { } f ? Format(f) : "none");
    }

    public double Number(string key, double fallback, double min, double max)
    {
        if (Find(key) is not { } v) return fallback;
        if (InRange(v, min, max)) return v.GetDouble();
        return Wrong(key, $"a number from {Format(min)} to {Format(max)}", v, fallback, Format(fallback));
    }

    public float Float(string key, float fallback, float min, float max) => (float)Number(key, fallback, min, max);

    /// <summary>A number, or null for "none".</summary>
    public double? NumberOrNone(string key, double? fallback, double min, double max)
    {
        if (Raw(key) is not { } v) return fallback;
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (InRange(v, min, max)) return v.GetDouble();
        return Wrong(key, $"a number from {Format(min)} to {Format(max)} or null", v, fallback, fallback is { } f ? Format(f) : "null");
    }

    /// <summary>A number that may be left out (null); a wrong one is reported and read as left out, meaning <paramref name="otherwise"/>.</summary>
    public double? OptionalNumber(string key, double min, double max, string otherwise)
    {
        if (Find(key) is not { } v) return null;
        if (InRange(v, min, max)) return v.GetDouble();
        return Wrong<double?>(key, $"a number from {Format(min)} to {Format(max)}", v, null, otherwise);
    }

    public bool Bool(string key, bool fallback)
    {
        if (Find(key) is not { } v) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        return Wrong(key, "true or false", v, fallback, fallback ? "true" : "false");
    }

    /// <summary>A string that <paramref name="check"/> accepts (it returns null) or rejects with what is wrong ("must be ...").</summary>
    public string String(string key, string fallback, Func<string, string?>? check = null)
    {
        if (Find(key) is not { } v) return fallback;
        if (v.ValueKind != JsonValueKind.String) return Wrong(key, "a string", v, fallback, Quote(fallback));
        var s = v.GetString()!;
        if (check?.Invoke(s) is not { } reason) return s;
        _report($"{PathOf(key)} {reason}, found {Describe(v)}; using {Quote(fallback)}");
        return fallback;
    }

    /// <summary>A string that is not empty or blank.</summary>
    public string Text(string key, string fallback)
    {
        if (Find(key) is not { } v) return fallback;
        if (v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())) return v.GetString()!;
        return Wrong(key, "a text that is not empty", v, fallback, Quote(fallback));
    }

    /// <summary>A list of one or more texts that are not empty; with <paramref name="unique"/> no text may repeat.</summary>
    public IReadOnlyList<string> TextList(string key, IReadOnlyList<string> fallback, bool unique)
    {
        if (Find(key) is not { } v) return fallback;
        return ReadTextList(key, v, $"[{string.Join(", ", fallback.Select(Quote))}]", unique) ?? fallback;
    }

    /// <summary>A list of texts that may be left out (null); a wrong one is reported and read as left out, meaning <paramref name="otherwise"/>.</summary>
    public IReadOnlyList<string>? OptionalTextList(string key, string otherwise) =>
        Find(key) is { } v ? ReadTextList(key, v, otherwise, unique: false) : null;

    private List<string>? ReadTextList(string key, JsonElement v, string keep, bool unique)
    {
        const string what = "a list of one or more texts that are not empty";
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0) return Wrong<List<string>?>(key, what, v, null, keep);
        var list = new List<string>();
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString())) return Wrong<List<string>?>(key, what, item, null, keep);
            var s = item.GetString()!;
            if (unique && list.Contains(s))
            {
                _report($"{PathOf(key)} must not list a text twice, found {Quote(s)} twice; using {keep}");
                return null;
            }
            list.Add(s);
        }
        return list;
    }

    /// <summary>Reads a value of a shape of the caller's own; false when the JSON is not such a value.</summary>
    public delegate bool ValueReader<T>(JsonElement element, out T value);

    /// <summary>
    /// A value of a shape of the caller's own, read by <paramref name="read"/>; a wrong one is reported as not being
    /// <paramref name="what"/>, and <paramref name="shownFallback"/> is how the default reads in the message.
    /// </summary>
    public T Value<T>(string key, T fallback, string what, string shownFallback, ValueReader<T> read)
    {
        if (Find(key) is not { } v) return fallback;
        return read(v, out var value) ? value : Wrong(key, what, v, fallback, shownFallback);
    }

    /// <summary>The same as <see cref="Value{T}"/> for a value that may be left out: a wrong one reads as left out, meaning <paramref name="otherwise"/>.</summary>
    public T? OptionalValue<T>(string key, string what, string otherwise, ValueReader<T> read) where T : struct
    {
        if (Find(key) is not { } v) return null;
        return read(v, out var value) ? value : Wrong<T?>(key, what, v, null, otherwise);
    }

    /// <summary>An object kept exactly as written (for a reader further on), or an empty object.</summary>
    public JsonElement RawObject(string key)
    {
        if (Find(key) is not { } v) return EmptyObject();
        if (v.ValueKind == JsonValueKind.Object) return v.Clone();
        return Wrong(key, "an object", v, EmptyObject(), "{}");
    }

    /// <summary>Every member of this object as a section of its own, for maps keyed by names; a member that is not an object is reported and skipped.</summary>
    public IEnumerable<(string Key, JsonSection Section)> Entries()
    {
        if (_element is not { } obj) yield break;
        foreach (var p in obj.EnumerateObject())
        {
            _asked.Add(p.Name);
            if (p.Value.ValueKind == JsonValueKind.Object) yield return (p.Name, new JsonSection(p.Value, PathOf(p.Name), _report));
            else _report($"{PathOf(p.Name)} must be an object, found {Describe(p.Value)}; ignored");
        }
    }

    /// <summary>The names of this object's members, in the file's order, for maps keyed by names whose values are read one by one.</summary>
    public IEnumerable<string> Names()
    {
        if (_element is not { } obj) yield break;
        foreach (var p in obj.EnumerateObject()) yield return p.Name;
    }

    /// <summary>Call after reading every known value: names the keys nobody asked for (likely typos).</summary>
    public void ReportUnknown()
    {
        if (_element is not { } obj) return;
        foreach (var p in obj.EnumerateObject())
            if (!_asked.Contains(p.Name)) _report($"{PathOf(p.Name)} is not a setting; ignored");
    }

    /// <summary>
    /// Names every key given more than once in an object of the tree under <paramref name="element"/>: a hand-edited
    /// file may hold two of one setting, and only one of them can count.
    /// </summary>
    public static void ReportDuplicateKeys(JsonElement element, string path, Action<string> report)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in element.EnumerateArray()) ReportDuplicateKeys(item, $"{path}[{i++}]", report);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var p in element.EnumerateObject())
        {
            seen[p.Name] = seen.GetValueOrDefault(p.Name) + 1;
            ReportDuplicateKeys(p.Value, Join(path, p.Name), report);
        }
        foreach (var (name, count) in seen)
            if (count > 1) report($"{Join(path, name)} is given {count} times; only the last one counts");
    }

    private static string Join(string path, string key) => path.Length == 0 ? LogText.Printable(key, 40) : $"{path}.{LogText.Printable(key, 40)}";

    public static JsonElement EmptyObject()
    {
        using var doc = JsonDocument.Parse("{}");
        return doc.RootElement.Clone();
    }

    /// <summary>A value as a message shows it: short JSON, or "a list" and "an object".</summary>
    public static string Describe(JsonElement v)
    {
        var raw = v.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => v.GetRawText(),
        };
        // JSON lets C1 control characters and DEL through unescaped.
        return LogText.Printable(raw, 60);
    }

    public static string Format(double n) => n.ToString("0.###", CultureInfo.InvariantCulture);

    private T Wrong<T>(string key, string what, JsonElement found, T fallback, string shownFallback)
    {
        _report($"{PathOf(key)} must be {what}, found {Describe(found)}; using {shownFallback}");
        return fallback;
    }

    /// <summary>The value at <paramref name="key"/>, null when it is missing or JSON null.</summary>
    private JsonElement? Find(string key) => Raw(key) is { ValueKind: not JsonValueKind.Null } v ? v : null;

    private JsonElement? Raw(string key)
    {
        _asked.Add(key);
        return _element is { } obj && obj.TryGetProperty(key, out var v) ? v : null;
    }

    private static bool InRange(JsonElement v, double min, double max) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var n) && double.IsFinite(n) && n >= min && n <= max;


    private static string Shown(string path) => path.Length == 0 ? "the file" : path;

    private static string Quote(string s) => LogText.Quote(s);

    private static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot > 0 ? message[..dot] : message.TrimEnd('.');
    }
}
