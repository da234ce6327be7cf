using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;

namespace Game.Levels;

/// <summary>
/// Reads one JSON object of a content file and says exactly where a value is wrong: every failure names the context
/// (file, mode, level) and the field's path.
/// </summary>
internal readonly struct FieldReader(JsonElement element, string context, string path)
{
    public JsonElement Element => element;
    public string Context => context;
    public string Path => path;

    public static FieldReader Root(JsonElement element, string context)
    {
        var r = new FieldReader(element, context, "");
        if (element.ValueKind != JsonValueKind.Object) throw r.Fail("the file must hold one JSON object");
        return r;
    }

    /// <summary>The same object read in a context that names it (e.g. "level 3"), so its fields are paths from it.</summary>
    public FieldReader Within(string newContext) => new(element, newContext, "");

    public LevelDataException Fail(string problem) => Fail(path, problem);

    public LevelDataException Fail(string field, string problem) =>
        new(field.Length == 0 ? $"{context}: {problem}" : $"{context}, {field}: {problem}");

    /// <summary>Rejects fields this object does not know, so that a misspelt field is not silently ignored.</summary>
    public void AllowOnly(params string[] names)
    {
        foreach (var property in element.EnumerateObject())
            if (System.Array.IndexOf(names, property.Name) < 0)
                throw Fail(Field(property.Name), $"unknown field (known here: {string.Join(", ", names)})");
    }

    public bool Has(string name) => element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public FieldReader Object(string name)
    {
        var v = Required(name);
        if (v.ValueKind != JsonValueKind.Object) throw Fail(Field(name), "expected an object");
        return new FieldReader(v, context, Field(name));
    }

    public FieldReader? OptionalObject(string name) => Has(name) ? Object(name) : null;

    public List<FieldReader> Array(string name, bool required = true)
    {
        if (!Has(name))
        {
            if (required) throw Fail(Field(name), "missing");
            return new List<FieldReader>();
        }
        var v = element.GetProperty(name);
        if (v.ValueKind != JsonValueKind.Array) throw Fail(Field(name), "expected a list");
        var list = new List<FieldReader>();
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var itemPath = $"{Field(name)}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) throw Fail(itemPath, "expected an object");
            list.Add(new FieldReader(item, context, itemPath));
        }
        return list;
    }

    public string String(string name)
    {
        var v = Required(name);
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Fail(Field(name), "expected a non-empty text");
        return v.GetString()!;
    }

    public string String(string name, string fallback) => Has(name) ? String(name) : fallback;

    public float Number(string name, float min = float.MinValue, float max = float.MaxValue)
    {
        var v = Required(name);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d)) throw Fail(Field(name), "expected a number");
        var f = (float)d;
        if (f < min || f > max) throw Fail(Field(name), $"{Show(f)} is outside {Show(min)} to {Show(max)}");
        return f;
    }

    public float Number(string name, float fallback, float min, float max) => Has(name) ? Number(name, min, max) : fallback;

    public int Integer(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        var v = Required(name);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) throw Fail(Field(name), "expected a whole number");
        if (n < min || n > max) throw Fail(Field(name), $"{n} is outside {min} to {max}");
        return n;
    }

    public int Integer(string name, int fallback, int min, int max) => Has(name) ? Integer(name, min, max) : fallback;

    public bool Boolean(string name, bool fallback)
    {
        if (!Has(name)) return fallback;
        var v = element.GetProperty(name);
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(Field(name), "expected true or false");
        return v.GetBoolean();
    }

    /// <summary>A point on the ground, written [x, z].</summary>
    public Vector2 Point(string name) => new Vector2(Numbers(name, 2)[0], Numbers(name, 2)[1]);

    public Vector2? OptionalPoint(string name) => Has(name) ? Point(name) : null;

    /// <summary>A size, written [width, height, depth].</summary>
    public Vector3 Size(string name)
    {
        var n = Numbers(name, 3);
        if (n[0] <= 0 || n[1] <= 0 || n[2] <= 0) throw Fail(Field(name), "every side must be greater than 0");
        return new Vector3(n[0], n[1], n[2]);
    }

    public Vector3 Vector(string name)
    {
        var n = Numbers(name, 3);
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>A colour, written "#rrggbb".</summary>
    public Color Colour(string name)
    {
        var text = String(name);
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            throw Fail(Field(name), $"\"{text}\" is not a colour like \"#a0b1c2\"");
        return new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    public Color Colour(string name, Color fallback) => Has(name) ? Colour(name) : fallback;

    public string Field(string name) => path.Length == 0 ? name : path + "." + name;

    private float[] Numbers(string name, int count)
    {
        var v = Required(name);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            throw Fail(Field(name), $"expected a list of {count} numbers");
        var result = new float[count];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !double.IsFinite(item.GetDouble())) throw Fail(Field(name), $"expected a list of {count} numbers");
            result[i++] = (float)item.GetDouble();
        }
        return result;
    }

    private JsonElement Required(string name)
    {
        if (!element.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) throw Fail(Field(name), "missing");
        return v;
    }

    private static string Show(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);
}
