/*
 * Converts preference values to JSON bytes and back, touching no disk and keeping no state between
 * calls. Serialize and Parse are two halves of one format, so a change to one needs the matching
 * change in the other. Parse checks the envelope first and throws on a fault there, then hands
 * each entry under "values" to ParseValue, whose null result becomes a BadValue instead of an
 * exception. PreferenceRead.From turns that split into Corrupt or Read, which decides whether the
 * store falls back to another copy or repairs single keys.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>The store's file format: a small JSON object, each key holding one typed value.</summary>
internal static class PreferenceFile
{
    public const string FormatName = "preferences";
    /// <summary>
    /// Parse accepts this number alone, so raising it without also reading the old one makes
    /// existing saves count as corrupt.
    /// </summary>
    public const int Version = 1;

    public static byte[] Serialize(IReadOnlyDictionary<string, StoredValue> values)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream before
        // ToArray copies it.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", Version);
            w.WriteStartObject("values");
            // Ordinal order makes the bytes independent of the dictionary's order and the
            // machine's culture.
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (value.Type)
                {
                    case StoredType.Int:
                        w.WriteNumber("int", value.Int);
                        break;
                    case StoredType.Float when float.IsFinite(value.Float):
                        w.WriteNumber("float", value.Float);
                        break;
                    // JSON has no number for NaN or the infinities and WriteNumber throws on them,
                    // so they go out as text such as "NaN", which ParseValue reads back.
                    case StoredType.Float:
                        w.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("string", value.String);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Reads a file's bytes; throws <see cref="FormatException"/> naming what is wrong when they do not parse as a
    /// store file. A key whose value is wrong (out of range, of no known type) is not a broken file: it is left out of
    /// the result and named in <paramref name="badValues"/>, and the rest of the file still counts.
    /// </summary>
    public static Dictionary<string, StoredValue> Parse(byte[] bytes, List<BadValue>? badValues = null)
    {
        if (bytes.Length == 0) throw new FormatException("the file is empty");
        if (Array.IndexOf(bytes, (byte)0) >= 0) throw new FormatException("the file holds NUL bytes");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            // PreferenceRead.From catches only FormatException around this call; a JsonException
            // would escape it.
            throw new FormatException($"not valid JSON ({e.Message})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
                throw new FormatException("missing or wrong \"format\"");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != Version)
                throw new FormatException("missing or unknown \"version\"");
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                throw new FormatException("missing \"values\" object");
            var result = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            foreach (var entry in values.EnumerateObject())
            {
                if (ParseValue(entry.Value, out var problem) is { } value) result[entry.Name] = value;
                else
                {
                    // With a duplicated key the last entry decides: a good value followed by a bad
                    // one leaves the key absent.
                    result.Remove(entry.Name);
                    badValues?.Add(new BadValue(entry.Name, problem!));
                }
            }
            return result;
        }
    }

    private static StoredValue? ParseValue(JsonElement e, out string? problem)
    {
        problem = null;
        if (e.ValueKind != JsonValueKind.Object) return Bad("is not an object", out problem);
        StoredValue? value = null;
        foreach (var p in e.EnumerateObject())
        {
            // Reached with a value only on a second property, so {"int":1,"float":2} is refused
            // rather than one being picked.
            if (value != null) return Bad("holds more than one value", out problem);
            // The guards keep the 32-bit range: 2147483648 fails as an int, and 1e39 fails as a
            // float even where it parses to infinity. Text under "float" counts only when it is
            // not finite, so "NaN" passes and "1.5" does not.
            value = p.Name switch
            {
                "int" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i) => StoredValue.Of(i),
                "float" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) && float.IsFinite(f) => StoredValue.Of(f),
                "float" when p.Value.ValueKind == JsonValueKind.String
                    && float.TryParse(p.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var nf) && !float.IsFinite(nf) => StoredValue.Of(nf),
                "string" when p.Value.ValueKind == JsonValueKind.String => StoredValue.Of(p.Value.GetString()!),
                _ => null,
            };
            if (value == null)
                return Bad(p.Name is "int" or "float" && p.Value.ValueKind == JsonValueKind.Number
                    ? $"has {LogText.Printable(p.Value.GetRawText(), 40)}, which is not a 32-bit {p.Name}"
                    : $"has a bad {LogText.Quote(p.Name, 20)} value", out problem);
        }
        // An empty object never enters the loop and ends here.
        return value ?? Bad("holds no value", out problem);
    }

    /// <summary>
    /// Sets the reason and returns null together, so callers can fail in one expression.
    /// </summary>
    private static StoredValue? Bad(string text, out string? problem)
    {
        problem = text;
        return null;
    }

    /// <summary>
    /// The cut is at 40 bytes, not characters; a character split there decodes to a replacement
    /// mark instead of throwing.
    /// </summary>
    public static string Describe(byte[] bytes) => Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 40));
}

/// <summary>A key of a store file whose value cannot be used, and why ("has 1099511627776, which is not a 32-bit int").</summary>
internal readonly record struct BadValue(string Key, string Problem);
