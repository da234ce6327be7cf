using System.Text.Json.Serialization;
using Engine.Json;
using Engine.Services;

namespace Engine.Desktop.Settings;

/// <summary>
/// The "controls" section: the player's bindings by action name ("keys": key or mouse button names, "pad": gamepad
/// button names; an action left out keeps its default) and whether sprint, crouch and zoom are held or toggled.
/// The names are checked here; which actions exist is the game's to say when it takes the bindings.
/// </summary>
public sealed record ControlsSettings(
    IReadOnlyDictionary<string, string> Keys,
    IReadOnlyDictionary<string, string> Pad,
    [property: JsonConverter(typeof(PressModeName))] PressMode Sprint,
    [property: JsonConverter(typeof(PressModeName))] PressMode Crouch,
    [property: JsonConverter(typeof(PressModeName))] PressMode Zoom)
{
    public static readonly ControlsSettings Default = new(
        new Dictionary<string, string>(), new Dictionary<string, string>(), PressMode.Hold, PressMode.Hold, PressMode.Hold);

    /// <summary>The host's own action: the key that saves a screenshot.</summary>
    public const string ScreenshotAction = "screenshot";

    public static readonly KeyOrMouse DefaultScreenshotKey = Key.F12;

    /// <summary>The screenshot key the file names, or F12.</summary>
    [JsonIgnore]
    public KeyOrMouse ScreenshotKey => Keys.TryGetValue(ScreenshotAction, out var name) && BindingNames.ParseKey(name) is { } k ? k : DefaultScreenshotKey;

    internal static ControlsSettings Read(JsonSection c)
    {
        var keys = Map(c.Section("keys"), BindingNames.KeyRule, n => BindingNames.ParseKey(n) != null);
        var pad = Map(c.Section("pad"), BindingNames.PadRule, n => BindingNames.TryParsePad(n, out _));
        return new ControlsSettings(keys, pad,
            PressModeName.Parse(c.String("sprint", "hold", PressModeName.Check)),
            PressModeName.Parse(c.String("crouch", "hold", PressModeName.Check)),
            PressModeName.Parse(c.String("zoom", "hold", PressModeName.Check)));
    }

    // A wrong name is reported with its path and left out, so that action keeps its default.
    private static Dictionary<string, string> Map(JsonSection s, string rule, Func<string, bool> valid)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in s.Names().ToList())
        {
            var value = s.Value<string?>(name, null, rule, "the default", (System.Text.Json.JsonElement e, out string? v) =>
            {
                v = e.ValueKind == System.Text.Json.JsonValueKind.String ? e.GetString() : null;
                return v != null && valid(v);
            });
            if (value != null) map[name] = value;
        }
        return map;
    }
}

/// <summary>How a button action works: held down, or pressed once to start and once to stop.</summary>
public enum PressMode
{
    Hold,
    Toggle,
}

/// <summary>The settings file's words for <see cref="PressMode"/>: "hold", "toggle".</summary>
public sealed class PressModeName : JsonStringEnumConverter<PressMode>
{
    public PressModeName() : base(System.Text.Json.JsonNamingPolicy.CamelCase) { }

    public static string Of(PressMode mode) => mode == PressMode.Toggle ? "toggle" : "hold";

    public static string? Check(string word) => word is "hold" or "toggle" ? null : "must be \"hold\" or \"toggle\"";

    public static PressMode Parse(string word) => word == "toggle" ? PressMode.Toggle : PressMode.Hold;
}
