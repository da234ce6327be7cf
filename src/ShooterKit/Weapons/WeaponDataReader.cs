/*
 * Turns the JSON text of a weapon file into WeaponData records, or throws one WeaponDataException
 * that carries the collected faults. Read makes a fresh reader per call; ReadAll checks the outer
 * shape, passes the array entries to ReadWeapon, and CheckNumbering then compares the numbers
 * across entries. Field faults arrive through the callback given to the JsonSection, which
 * prefixes them with _where, so _where must be set before an entry's fields are read. A bad field
 * does not stop the reading: a record is still built around it, but Read throws instead of
 * returning it.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Json;
using Engine.Logging;

namespace ShooterKit.Weapons;

/// <summary>
/// Turns the weapon file into checked <see cref="WeaponData"/> through the engine's <see cref="JsonSection"/>, collecting
/// every fault with the weapon and the field it concerns: "weapon 3 "Shotgun": pellets must be a whole number from 1 to
/// 64, found 1.5".
/// </summary>
internal sealed class WeaponDataReader
{
    /// <summary>
    /// Passed to AllowOnly, so a new field needs its key here as well as its read in ReadWeapon.
    /// </summary>
    private static readonly string[] WeaponFields =
        ["number", "name", "damage", "fireInterval", "automatic", "magazine", "reserveAmmo", "unlimitedReserve", "reloadTime", "spread", "pellets", "range", "zoom", "recoil", "model"];

    private static readonly string[] ModelFields = ["shape", "length", "body", "accent", "scope", "stock", "magazine", "muzzle", "bipod", "carryHandle", "foregrip", "bullpup", "barrels"];

    private static readonly string ShapeRule = "one of " + string.Join(", ", Enum.GetNames<WeaponShape>().Select(s => s.ToLowerInvariant()));

    /// <summary>
    /// Bounds both the length of the array and a weapon's number, which can't exceed that length.
    /// </summary>
    public const int MaxWeapons = 999;

    private readonly List<string> _problems = new();
    /// <summary>
    /// Names the entry being read; it changes from "weapon #3" to the number and name partway
    /// through ReadWeapon.
    /// </summary>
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
        // The elements read below belong to this document, so they must be used before it is
        // disposed on return; the records keep only copied values.
        using var doc = JsonSection.Parse(json, out var problem);
        if (doc == null)
        {
            _problems.Add($"the file {problem}");
            return result;
        }
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("weapons", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            _problems.Add("the file must be an object with a \"weapons\" array");
            return result;
        }
        // Numbers run from 1 to the number of weapons, so a longer list cannot be right; say so once, not per weapon.
        if (list.GetArrayLength() > MaxWeapons)
        {
            _problems.Add($"the \"weapons\" array must hold at most {MaxWeapons} weapons, found {list.GetArrayLength()}");
            return result;
        }
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // Counts entries that yield no weapon too, so messages give the position in the file
            // and CheckNumbering gets the full length.
            index++;
            var w = ReadWeapon(item, index);
            if (w != null) result.Add(w);
        }
        CheckNumbering(result, index);
        return result;
    }

    private WeaponData? ReadWeapon(JsonElement e, int index)
    {
        _where = $"weapon #{index}";
        if (e.ValueKind != JsonValueKind.Object)
        {
            _problems.Add($"{_where} must be an object, found {JsonSection.Describe(e)}");
            return null;
        }
        // Problems name the weapon as "weapon N "Name"" once its number and name are read.
        var w = new JsonSection(e, "", problem => _problems.Add($"{_where}: {problem}"));
        int number = w.RequiredInt("number", 1, MaxWeapons);
        // Read directly, without reporting, so that _where can hold the name before a fault in the
        // name itself is reported.
        string name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()!.Trim() : "";
        // The callback reads _where when it reports, so faults from here on carry the new label,
        // while a fault in the number was still labelled by position.
        _where = $"weapon {number} {LogText.Quote(name, 40)}";
        // Called only for the fault it reports; the returned text is not used.
        if (name.Length == 0) w.RequiredText("name");
        w.AllowOnly(WeaponFields);
        return new WeaponData
        {
            Number = number,
            Name = name,
            Damage = Float(w, "damage", 0.001f, 100000),
            FireInterval = Float(w, "fireInterval", 0.01f, 60),
            Automatic = w.RequiredBool("automatic"),
            Magazine = w.RequiredInt("magazine", 1, 10000),
            ReserveAmmo = w.RequiredInt("reserveAmmo", 0, 100000),
            UnlimitedReserve = w.RequiredBool("unlimitedReserve"),
            ReloadTime = Float(w, "reloadTime", 0, 60),
            Spread = Float(w, "spread", 0, 45),
            Pellets = w.RequiredInt("pellets", 1, 64),
            Range = Float(w, "range", 0.1f, 10000),
            Zoom = Float(w, "zoom", 1, 20),
            Recoil = Float(w, "recoil", 0, 30),
            Look = ReadLook(w),
        };
    }

    private static WeaponLook ReadLook(JsonSection weapon)
    {
        var m = weapon.RequiredSection("model");
        if (!m.Exists) return WeaponLook.Default;
        m.AllowOnly(ModelFields);
        return new WeaponLook
        {
            Shape = m.RequiredValue("shape", ShapeRule, (JsonElement v, out WeaponShape shape) =>
            {
                shape = WeaponShape.Pistol;
                var text = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
                // Enum.TryParse also accepts digits, so "0" would pass as a shape without the int
                // test.
                return Enum.TryParse(text, ignoreCase: true, out shape) && Enum.IsDefined(shape) && !int.TryParse(text, out _);
            }),
            Length = Float(m, "length", 0.05f, 2),
            Body = Colour(m, "body"),
            Accent = Colour(m, "accent"),
            Scope = m.RequiredBool("scope"),
            Stock = m.RequiredBool("stock"),
            Magazine = Named(m, "magazine", MagazineKind.Standard),
            Muzzle = Named(m, "muzzle", MuzzleKind.Plain),
            Bipod = m.Bool("bipod", false),
            CarryHandle = m.Bool("carryHandle", false),
            Foregrip = m.Bool("foregrip", false),
            Bullpup = m.Bool("bullpup", false),
            Barrels = m.Int("barrels", 1, 1, 2),
        };
    }

    /// <summary>An optional name of one of <typeparamref name="T"/>'s values, in lower case.</summary>
    private static T Named<T>(JsonSection m, string key, T fallback) where T : struct, Enum =>
        m.Value(key, fallback, "one of " + string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant())), fallback.ToString().ToLowerInvariant(),
            (JsonElement v, out T value) =>
            {
                value = fallback;
                var text = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
                // The int test comes first, so a numeric text such as "1" is refused with value
                // still at the fallback.
                return !int.TryParse(text, out _) && Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value);
            });

    /// <summary>
    /// Unique numbers within 1 to count leave no gaps, as WeaponCatalog's constructor demands. With
    /// three entries, 1, 2, 4 reports the 4 and 1, 2, 2 reports the second 2. The count includes
    /// entries that were not objects, so one of those does not make a correct number 3 look too
    /// high.
    /// </summary>
    private void CheckNumbering(List<WeaponData> weapons, int count)
    {
        var seen = new HashSet<int>();
        foreach (var w in weapons)
        {
            // Such a number is already outside the range ReadWeapon asks for, so it is not
            // reported again here.
            if (w.Number < 1) continue;
            if (!seen.Add(w.Number)) _problems.Add($"weapon {w.Number} {LogText.Quote(w.Name, 40)}: number {w.Number} is used by more than one weapon");
            else if (w.Number > count) _problems.Add($"weapon {w.Number} {LogText.Quote(w.Name, 40)}: number must be between 1 and {count}, the number of weapons in the file");
        }
        if (count == 0) _problems.Add("the \"weapons\" array is empty");
    }

    private static float Float(JsonSection s, string key, float min, float max) =>
        s.RequiredValue(key, $"a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", (JsonElement v, out float f) =>
        {
            // NaN stands for a value of the wrong kind, such as "12" in quotes, and fails the
            // finite test below. That test also refuses a number too large for a float, which
            // GetSingle may return as infinity.
            f = v.ValueKind == JsonValueKind.Number ? v.GetSingle() : float.NaN;
            return float.IsFinite(f) && f >= min && f <= max;
        });

    private static Color Colour(JsonSection m, string key) =>
        m.RequiredValue(key, "a colour written #RRGGBB", (JsonElement v, out Color c) =>
        {
            c = Color.Gray;
            var s = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
            if (s.Length != 7 || s[0] != '#' || !uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb)) return false;
            // The casts keep the low eight bits: #FF8000 gives 255, then 0xFF80 cut to 128, then
            // 0.
            c = new Color((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
            return true;
        });
}
