/*
 * Reads typed values from a JSON object by one route: a getter records the name in _known, looks
 * it up through Find, then tests kind and range. Section hands its child a longer dotted path and
 * the same problem list, so complaints from nested sections gather in one place, while _known
 * belongs to a single object. ReportUnknown therefore has to run after the getters, and separately
 * on each section, because it does not descend into children.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Desktop.Settings;

/// <summary>
/// One JSON object of the settings file. Each getter returns the value when it is present and valid, and otherwise
/// the default, noting a problem that names the setting, what is wrong and the value used instead.
/// </summary>
internal sealed class SettingsSection
{
    private readonly JsonElement? _element;
    private readonly string _path;
    private readonly List<string> _problems;
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);

    public SettingsSection(JsonElement? element, string path, List<string> problems)
    {
        _path = path;
        _problems = problems;
        // A null element (the section is absent) does not match this pattern and stays silent; a
        // number or list is reported once here, after which the getters return their defaults
        // without further problems.
        if (element is { ValueKind: not JsonValueKind.Object } wrong)
        {
            problems.Add($"{path} must be an object, found {Describe(wrong)}; using its defaults");
            _element = null;
        }
        else
        {
            _element = element;
        }
    }

    public SettingsSection Section(string name)
    {
        _known.Add(name);
        return new SettingsSection(Find(name), Name(name), _problems);
    }

    /// <summary>
    /// The predicate admits values outside the range, while extraRule just words it and needs its
    /// own leading space. With 10 to 1000 and a predicate accepting 0, 0 and 60 pass, but 5 and
    /// 60.0 are reported.
    /// </summary>
    public int Int(string name, int fallback, int min, int max, string? extraRule = null, Func<int, bool>? alsoAllowed = null)
    {
        _known.Add(name);
        if (Find(name) is not { } v) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) && ((i >= min && i <= max) || (alsoAllowed?.Invoke(i) ?? false)))
            return i;
        _problems.Add($"{Name(name)} must be a whole number from {min} to {max}{extraRule}, found {Describe(v)}; using {fallback}");
        return fallback;
    }

    public float Float(string name, float fallback, float min, float max)
    {
        _known.Add(name);
        if (Find(name) is not { } v) return fallback;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && d >= min && d <= max)
            return (float)d;
        _problems.Add($"{Name(name)} must be a number from {Format(min)} to {Format(max)}, found {Describe(v)}; using {Format(fallback)}");
        return fallback;
    }

    public bool Bool(string name, bool fallback)
    {
        _known.Add(name);
        if (Find(name) is not { } v) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        _problems.Add($"{Name(name)} must be true or false, found {Describe(v)}; using {(fallback ? "true" : "false")}");
        return fallback;
    }

    /// <summary>A string that <paramref name="check"/> accepts (it returns null) or rejects with a reason.</summary>
    public string String(string name, string fallback, Func<string, string?>? check = null)
    {
        _known.Add(name);
        if (Find(name) is not { } v) return fallback;
        if (v.ValueKind != JsonValueKind.String)
        {
            _problems.Add($"{Name(name)} must be a string, found {Describe(v)}; using \"{fallback}\"");
            return fallback;
        }
        var s = v.GetString()!;
        // Without a check any string passes, even an empty one.
        var reason = check?.Invoke(s);
        if (reason == null) return s;
        _problems.Add($"{Name(name)} {reason}, found {Describe(v)}; using \"{fallback}\"");
        return fallback;
    }

    /// <summary>A JSON object kept as it is, or an empty object.</summary>
    public JsonElement RawObject(string name)
    {
        _known.Add(name);
        if (Find(name) is not { } v) return HostSettings.EmptyObject();
        // The clone stays usable after the JsonDocument behind this section is disposed; v itself
        // would not.
        if (v.ValueKind == JsonValueKind.Object) return v.Clone();
        _problems.Add($"{Name(name)} must be an object, found {Describe(v)}; using {{}}");
        return HostSettings.EmptyObject();
    }

    /// <summary>Call after reading every known setting: names the ones nobody asked for (likely typos).</summary>
    public void ReportUnknown()
    {
        // Names match by exact case, so "Width" is reported when "width" was asked for.
        if (_element is not { } obj) return;
        foreach (var p in obj.EnumerateObject())
            if (!_known.Contains(p.Name))
                _problems.Add($"{Name(p.Name)} is not a setting; ignored");
    }

    private JsonElement? Find(string name)
    {
        if (_element is not { } obj) return null;
        // JSON null counts as missing, so it gives the default with no problem; of repeated keys,
        // the last wins.
        return obj.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;
    }

    /// <summary>
    /// The root section has an empty path: "window" there, "window.width" one level down.
    /// </summary>
    private string Name(string child) => _path.Length == 0 ? child : $"{_path}.{child}";

    /// <summary>
    /// The invariant culture keeps the decimal point JSON uses, whatever the machine's locale.
    /// </summary>
    private static string Format(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Describe(JsonElement v)
    {
        var raw = v.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            _ => v.GetRawText(),
        };
        // Raw text keeps a string's quotes, so "60" and 60 look different in the log.
        return raw.Length > 60 ? raw[..60] + "..." : raw;
    }
}
