using System.Globalization;
using System.Text.Json;
using Engine;

namespace ShooterKit.Weapons;

/// <summary>Turns the weapon file into checked <see cref="WeaponData"/>, collecting every fault with the weapon and field it concerns.</summary>
internal sealed class WeaponDataReader
{
    private static readonly string[] WeaponFields =
        ["number", "name", "damage", "fireInterval", "automatic", "magazine", "reserveAmmo", "unlimitedReserve", "reloadTime", "spread", "pellets", "range", "zoom", "recoil", "model"];

    private static readonly string[] ModelFields = ["shape", "length", "body", "accent", "scope", "stock"];

    private readonly List<string> _problems = new();
    private string _where = "";

    public static List<WeaponData> Read(string json, string source)
    {
        var reader = new WeaponDataReader();
        var result = reader.ReadAll(json);
        if (reader._problems.Count > 0) throw new WeaponDataException(source, reader._problems);
        return result;
    }

    private List<WeaponData> ReadAll(string json)
    {
        var result = new List<WeaponData>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            _problems.Add($"not valid JSON: {e.Message}");
            return result;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("weapons", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                _problems.Add("the file must be an object with a \"weapons\" array");
                return result;
            }
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                index++;
                var w = ReadWeapon(item, index);
                if (w != null) result.Add(w);
            }
            CheckNumbering(result, index);
        }
        return result;
    }

    private WeaponData? ReadWeapon(JsonElement e, int index)
    {
        _where = $"weapon #{index}";
        if (e.ValueKind != JsonValueKind.Object)
        {
            _problems.Add($"{_where}: must be an object");
            return null;
        }
        int number = Int(e, "number", 1, 999);
        string name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()!.Trim() : "";
        _where = $"weapon {number} \"{name}\"";
        if (name.Length == 0) _problems.Add($"{_where}: \"name\" must be a non-empty text");
        UnknownFields(e, WeaponFields);
        return new WeaponData
        {
            Number = number,
            Name = name,
            Damage = Float(e, "damage", 0.001f, 100000),
            FireInterval = Float(e, "fireInterval", 0.01f, 60),
            Automatic = Bool(e, "automatic"),
            Magazine = Int(e, "magazine", 1, 10000),
            ReserveAmmo = Int(e, "reserveAmmo", 0, 100000),
            UnlimitedReserve = Bool(e, "unlimitedReserve"),
            ReloadTime = Float(e, "reloadTime", 0, 60),
            Spread = Float(e, "spread", 0, 45),
            Pellets = Int(e, "pellets", 1, 64),
            Range = Float(e, "range", 0.1f, 10000),
            Zoom = Float(e, "zoom", 1, 20),
            Recoil = Float(e, "recoil", 0, 30),
            Look = ReadLook(e),
        };
    }

    private WeaponLook ReadLook(JsonElement weapon)
    {
        if (!weapon.TryGetProperty("model", out var m) || m.ValueKind != JsonValueKind.Object)
        {
            _problems.Add($"{_where}: \"model\" must be an object with {string.Join(", ", ModelFields)}");
            return WeaponLook.Default;
        }
        var outer = _where;
        _where += " model";
        UnknownFields(m, ModelFields);
        var look = new WeaponLook
        {
            Shape = Shape(m),
            Length = Float(m, "length", 0.05f, 2),
            Body = Colour(m, "body"),
            Accent = Colour(m, "accent"),
            Scope = Bool(m, "scope"),
            Stock = Bool(m, "stock"),
        };
        _where = outer;
        return look;
    }

    private void CheckNumbering(List<WeaponData> weapons, int count)
    {
        var seen = new HashSet<int>();
        foreach (var w in weapons)
        {
            if (w.Number < 1) continue;
            if (!seen.Add(w.Number)) _problems.Add($"weapon {w.Number} \"{w.Name}\": \"number\" {w.Number} is used by more than one weapon");
            else if (w.Number > count) _problems.Add($"weapon {w.Number} \"{w.Name}\": \"number\" must be between 1 and {count}, the number of weapons in the file");
        }
        if (count == 0) _problems.Add("the \"weapons\" array is empty");
    }

    private void UnknownFields(JsonElement e, string[] known)
    {
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                _problems.Add($"{_where}: unknown field \"{p.Name}\" (known fields: {string.Join(", ", known)})");
    }

    private bool Field(JsonElement e, string field, JsonValueKind kind, string what, out JsonElement value)
    {
        if (!e.TryGetProperty(field, out value))
        {
            _problems.Add($"{_where}: \"{field}\" is missing; it must be {what}");
            return false;
        }
        bool ok = kind == JsonValueKind.True ? value.ValueKind is JsonValueKind.True or JsonValueKind.False : value.ValueKind == kind;
        if (!ok) _problems.Add($"{_where}: \"{field}\" must be {what} (found {value.GetRawText()})");
        return ok;
    }

    private int Int(JsonElement e, string field, int min, int max)
    {
        string what = $"a whole number from {min} to {max}";
        if (!Field(e, field, JsonValueKind.Number, what, out var v)) return 0;
        if (!v.TryGetInt32(out int i) || i < min || i > max)
        {
            _problems.Add($"{_where}: \"{field}\" must be {what} (found {v.GetRawText()})");
            return 0;
        }
        return i;
    }

    private float Float(JsonElement e, string field, float min, float max)
    {
        string what = $"a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";
        if (!Field(e, field, JsonValueKind.Number, what, out var v)) return 0;
        float f = v.GetSingle();
        if (!float.IsFinite(f) || f < min || f > max)
        {
            _problems.Add($"{_where}: \"{field}\" must be {what} (found {v.GetRawText()})");
            return 0;
        }
        return f;
    }

    private bool Bool(JsonElement e, string field) =>
        Field(e, field, JsonValueKind.True, "true or false", out var v) && v.ValueKind == JsonValueKind.True;

    private WeaponShape Shape(JsonElement m)
    {
        var names = Enum.GetNames<WeaponShape>().Select(s => s.ToLowerInvariant()).ToArray();
        string what = "one of " + string.Join(", ", names);
        if (!Field(m, "shape", JsonValueKind.String, what, out var v)) return WeaponShape.Pistol;
        if (Enum.TryParse<WeaponShape>(v.GetString(), ignoreCase: true, out var shape) && Enum.IsDefined(shape) && !int.TryParse(v.GetString(), out _))
            return shape;
        _problems.Add($"{_where}: \"shape\" must be {what} (found {v.GetRawText()})");
        return WeaponShape.Pistol;
    }

    private Color Colour(JsonElement m, string field)
    {
        const string what = "a colour written #RRGGBB";
        if (!Field(m, field, JsonValueKind.String, what, out var v)) return Color.Gray;
        var s = v.GetString()!;
        if (s.Length == 7 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
            return new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        _problems.Add($"{_where}: \"{field}\" must be {what} (found {v.GetRawText()})");
        return Color.Gray;
    }
}
