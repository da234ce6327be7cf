/*
 * Reads brightness and quality from the graphics section, each falling back on Default. Quality
 * passes through text: Of gives its word, Check vets a word and Parse turns it back into the enum,
 * while the converter serves JSON serialization.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine.Json;
using Engine.Services;

namespace Engine.Desktop.Settings;

/// <param name="Brightness">Multiplies the lit scene's colours, 0.5 to 2; 1 as designed.</param>
/// <param name="Quality">"low", "medium" or "high": how much scene detail is drawn.</param>
public sealed record GraphicsSettings(
    float Brightness,
    [property: JsonConverter(typeof(GraphicsQualityName))] GraphicsQuality Quality)
{
    public const float MinBrightness = 0.5f;
    public const float MaxBrightness = 2f;

    public static readonly GraphicsSettings Default = new(1f, GraphicsQuality.Medium);

    /// <summary>
    /// The default quality goes in as a word because the section reader deals in strings: Medium
    /// becomes "medium", then Parse makes it Medium again.
    /// </summary>
    internal static GraphicsSettings Read(JsonSection g) => new(
        g.Float("brightness", Default.Brightness, MinBrightness, MaxBrightness),
        GraphicsQualityName.Parse(g.String("quality", GraphicsQualityName.Of(Default.Quality), GraphicsQualityName.Check)));
}

/// <summary>The settings file's words for <see cref="GraphicsQuality"/>: "low", "medium", "high".</summary>
public sealed class GraphicsQualityName : JsonStringEnumConverter<GraphicsQuality>
{
    public GraphicsQualityName() : base(JsonNamingPolicy.CamelCase) { }

    /// <summary>
    /// A new quality needs its word here, in Check and in Parse; without an arm here it would be
    /// saved as "medium".
    /// </summary>
    public static string Of(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => "low",
        GraphicsQuality.High => "high",
        _ => "medium",
    };

    public static string? Check(string word) => word is "low" or "medium" or "high" ? null : "must be \"low\", \"medium\" or \"high\"";

    public static GraphicsQuality Parse(string word) => word switch
    {
        "low" => GraphicsQuality.Low,
        "high" => GraphicsQuality.High,
        _ => GraphicsQuality.Medium,
    };
}
