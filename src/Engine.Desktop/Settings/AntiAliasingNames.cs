using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Services;

namespace Engine.Desktop.Settings;

/// <summary>The settings file's words for <see cref="AntiAliasing"/>: "auto", "off", "2x", "4x".</summary>
public static class AntiAliasingNames
{
    public static string Of(AntiAliasing value) => value switch
    {
        AntiAliasing.Off => "off",
        AntiAliasing.X2 => "2x",
        AntiAliasing.X4 => "4x",
        _ => "auto",
    };

    public static AntiAliasing Parse(string text) => text switch
    {
        "off" => AntiAliasing.Off,
        "2x" => AntiAliasing.X2,
        "4x" => AntiAliasing.X4,
        _ => AntiAliasing.Auto,
    };

    public static string? Check(string text) => text is "auto" or "off" or "2x" or "4x" ? null : "must be \"auto\", \"off\", \"2x\" or \"4x\"";

    /// <summary>Writes the setting as its word; reading goes through the validating reader, which names a wrong one.</summary>
    public sealed class Converter : JsonConverter<AntiAliasing>
    {
        public override AntiAliasing Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => Parse(reader.GetString() ?? "");

        public override void Write(Utf8JsonWriter writer, AntiAliasing value, JsonSerializerOptions options) => writer.WriteStringValue(Of(value));
    }
}
