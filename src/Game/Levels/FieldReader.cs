using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Json;

namespace Game.Levels;

/// <summary>
/// Reads one JSON object of a content file through the engine's <see cref="JsonSection"/> and stops at the first value
/// that is wrong: the message names the context (file, mode, level) and the field's path, e.g.
/// "…: mode underground, level 3: enemies[0].at must be a list of 2 numbers, found [1]".
/// </summary>
internal sealed class FieldReader
{
    private readonly JsonSection _section;

    private FieldReader(JsonSection section, string context)
    {
        _section = section;
        Context = context;
    }

    private FieldReader(JsonElement element, string context, string path)
        : this(new JsonSection(element, path, Thrower(context)), context)
    {
    }

    public string Context { get; }
    public string Path => _section.Path;

    public static FieldReader Root(JsonElement element, string context)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new LevelDataException($"{context}: the file must hold one JSON object");
        return new FieldReader(element, context, "");
    }

    /// <summary>The same object read in a context that names it (e.g. "level 3"), so its fields are paths from it.</summary>
    public FieldReader Within(string newContext) => new(_section.Element!.Value, newContext, "");

    /// <summary>A problem with this object as a whole.</summary>
    public LevelDataException Fail(string problem) => Fail(Path, problem);

    /// <summary>A problem with <paramref name="field"/> (a path from <see cref="Field"/>), worded to follow its name: "must be ...".</summary>
    public LevelDataException Fail(string field, string problem) =>
        new(field.Length == 0 ? $"{Context}: {problem}" : $"{Context}: {field} {problem}");

    /// <summary>Rejects fields this object does not know, so that a misspelt field is not silently ignored.</summary>
    public void AllowOnly(params string[] names) => _section.AllowOnly(names);

    public bool Has(string name) => _section.Has(name);

    public FieldReader Object(string name) => new(_section.RequiredSection(name), Context);

    public FieldReader? OptionalObject(string name) => Has(name) ? Object(name) : null;

    /// <summary>The objects of a list of at most <paramref name="max"/> entries.</summary>
    public List<FieldReader> Array(string name, int max, bool required = true)
    {
        var items = _section.Items(name, required);
        if (items.Count > max) throw Fail(Field(name), $"must hold at most {max} entries, found {items.Count}");
        return items.Select(item => new FieldReader(item, Context)).ToList();
    }

    public string String(string name) => _section.RequiredText(name);

    public string String(string name, string fallback) => Has(name) ? String(name) : fallback;

    public float Number(string name, float min = float.MinValue, float max = float.MaxValue)
    {
        var what = min == float.MinValue && max == float.MaxValue ? "a number" : $"a number from {Show(min)} to {Show(max)}";
        return _section.RequiredValue(name, what, (JsonElement v, out float f) =>
        {
            f = v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) ? (float)d : float.NaN;
            return f >= min && f <= max;
        });
    }

    public float Number(string name, float fallback, float min, float max) => Has(name) ? Number(name, min, max) : fallback;

    public int Integer(string name, int min = int.MinValue, int max = int.MaxValue) => _section.RequiredInt(name, min, max);

    public int Integer(string name, int fallback, int min, int max) => Has(name) ? Integer(name, min, max) : fallback;

    public bool Boolean(string name, bool fallback) => Has(name) ? _section.RequiredBool(name) : fallback;

    /// <summary>A point on the ground, written [x, z], each within ±<paramref name="limit"/>.</summary>
    public Vector2 Point(string name, float limit = LevelLimits.MaxCoordinate)
    {
        var n = Within(name, Numbers(name, 2, "a list of 2 numbers"), -limit, limit);
        return new Vector2(n[0], n[1]);
    }

    /// <summary>A size, written [width, height, depth], each above 0 and at most <paramref name="max"/>.</summary>
    public Vector3 Size(string name, float max = LevelLimits.MaxPieceSize)
    {
        var n = Within(name, Numbers(name, 3, "a list of 3 numbers greater than 0", positive: true), 0, max);
        return new Vector3(n[0], n[1], n[2]);
    }

    public Vector3 Vector(string name, float limit = LevelLimits.MaxDirection)
    {
        var n = Within(name, Numbers(name, 3, "a list of 3 numbers"), -limit, limit);
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>A colour, written "#rrggbb".</summary>
    public Color Colour(string name) => _section.RequiredValue(name, "a colour like \"#a0b1c2\"", (JsonElement v, out Color c) =>
    {
        c = default;
        var text = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)) return false;
        c = new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    });

    public Color Colour(string name, Color fallback) => Has(name) ? Colour(name) : fallback;

    public string Field(string name) => _section.PathOf(name);

    private float[] Numbers(string name, int count, string what, bool positive = false) =>
        _section.RequiredValue(name, what, (JsonElement v, out float[] result) =>
        {
            result = [];
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) return false;
            var numbers = v.EnumerateArray().Select(i => i.ValueKind == JsonValueKind.Number && i.TryGetDouble(out var d) && double.IsFinite(d) ? (float?)d : null).ToList();
            if (numbers.Any(n => n == null || (positive && n <= 0))) return false;
            result = numbers.Select(n => n!.Value).ToArray();
            return true;
        });

    /// <summary>Refuses numbers beyond what any level needs, showing them: the list is known to be well formed here.</summary>
    private float[] Within(string name, float[] numbers, float min, float max)
    {
        if (numbers.All(n => n >= min && n <= max)) return numbers;
        throw Fail(Field(name), $"is [{string.Join(", ", numbers.Select(ShowAny))}]; each number must be from {Show(min)} to {Show(max)}");
    }

    private static string ShowAny(float f) => f.ToString(MathF.Abs(f) >= 1e6f ? "0.##e0" : "0.###", CultureInfo.InvariantCulture);

    private static Action<string> Thrower(string context) => problem => throw new LevelDataException($"{context}: {problem}");

    private static string Show(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
