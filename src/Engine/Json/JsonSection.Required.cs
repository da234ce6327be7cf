using System.Text.Json;
using Engine.Logging;

namespace Engine.Json;

/// <summary>The reads for files that must be complete: a missing or wrong value is a problem with no default to fall back on.</summary>
public sealed partial class JsonSection
{
    /// <summary>The object as it is in the file, for checks of the caller's own.</summary>
    public JsonElement? Element => _element;

    /// <summary>True when <paramref name="key"/> holds a value that is not null.</summary>
    public bool Has(string key) => _element is { } obj && obj.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>The path of <paramref name="key"/> as messages show it; a key comes from the file, so it is made printable.</summary>
    public string PathOf(string key) => Path.Length == 0 ? LogText.Printable(key, 40) : $"{Path}.{LogText.Printable(key, 40)}";

    public int RequiredInt(string key, int min, int max)
    {
        var what = min == int.MinValue && max == int.MaxValue ? "a whole number" : $"a whole number from {min} to {max}";
        return RequiredValue(key, what, (JsonElement v, out int i) =>
        {
            i = 0;
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out i) && i >= min && i <= max;
        });
    }

    public bool RequiredBool(string key) =>
        RequiredValue(key, "true or false", (JsonElement v, out bool b) => (b = v.ValueKind == JsonValueKind.True) || v.ValueKind == JsonValueKind.False);

    /// <summary>A string that is not empty or blank.</summary>
    public string RequiredText(string key) =>
        RequiredValue(key, "a text that is not empty", (JsonElement v, out string s) =>
        {
            s = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            return !string.IsNullOrWhiteSpace(s);
        }) ?? "";

    public JsonSection RequiredSection(string key)
    {
        var found = RequiredValue(key, "an object", (JsonElement v, out JsonElement o) => (o = v).ValueKind == JsonValueKind.Object);
        return new JsonSection(found.ValueKind == JsonValueKind.Object ? found : null, PathOf(key), _report);
    }

    /// <summary>A value that must be there, read by <paramref name="read"/>; a missing or wrong one is reported as not being <paramref name="what"/>.</summary>
    public T RequiredValue<T>(string key, string what, ValueReader<T> read)
    {
        if (Find(key) is not { } v)
        {
            _report($"{PathOf(key)} is missing; it must be {what}");
            return default!;
        }
        if (read(v, out var value)) return value;
        _report($"{PathOf(key)} must be {what}, found {Describe(v)}");
        return default!;
    }

    /// <summary>The objects of the list at <paramref name="key"/>, each a section at "key[i]"; an absent list is reported only when <paramref name="required"/>.</summary>
    public IReadOnlyList<JsonSection> Items(string key, bool required)
    {
        const string what = "a list of objects";
        if (Find(key) is not { } v)
        {
            if (required) _report($"{PathOf(key)} is missing; it must be {what}");
            return [];
        }
        if (v.ValueKind != JsonValueKind.Array)
        {
            _report($"{PathOf(key)} must be {what}, found {Describe(v)}");
            return [];
        }
        var items = new List<JsonSection>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var path = $"{PathOf(key)}[{i++}]";
            if (item.ValueKind == JsonValueKind.Object) items.Add(new JsonSection(item, path, _report));
            else _report($"{path} must be an object, found {Describe(item)}");
        }
        return items;
    }

    /// <summary>For files that must be exact: names every key that is not one of <paramref name="known"/> (a misspelt field is not silently ignored).</summary>
    public void AllowOnly(params string[] known)
    {
        if (_element is not { } obj) return;
        foreach (var p in obj.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                _report($"{PathOf(p.Name)} is not a field here (known here: {string.Join(", ", known)})");
    }
}
