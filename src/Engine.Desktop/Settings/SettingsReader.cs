using System.Text.Json;
using Engine.Desktop.CommandLine;

namespace Engine.Desktop.Settings;

/// <summary>
/// Turns the settings file's text into <see cref="HostSettings"/>. A setting that is missing takes its default; one that
/// is wrong takes its default and adds a problem naming it; text that is not JSON gives all the defaults.
/// </summary>
public static class SettingsReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Schemes that open local files or run code; a store scheme may never be one of them.
    private static readonly HashSet<string> ForbiddenSchemes = new(StringComparer.OrdinalIgnoreCase)
    {
        "http", "https", "file", "data", "javascript", "vbscript", "about", "blob", "filesystem", "ftp", "sftp", "smb", "nfs", "ssh", "telnet", "mailto", "shell",
    };

    public static HostSettings Read(string json, List<string> problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is long line ? $" at line {line + 1}" : "";
            problems.Add($"the file is not valid JSON{where} ({FirstSentence(e.Message)}); using the defaults for everything");
            return HostSettings.Default;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the file must hold one JSON object; using the defaults for everything");
                return HostSettings.Default;
            }
            return Read(new SettingsSection(doc.RootElement, "", problems));
        }
    }

    private static HostSettings Read(SettingsSection root)
    {
        var w = root.Section("window");
        var dw = WindowSettings.Default;
        var window = new WindowSettings(
            w.Int("width", dw.Width, CommandLineParser.MinWindowSide, CommandLineParser.MaxWindowSide),
            w.Int("height", dw.Height, CommandLineParser.MinWindowSide, CommandLineParser.MaxWindowSide),
            w.Bool("fullscreen", dw.Fullscreen),
            w.Bool("vsync", dw.Vsync),
            w.Int("fpsCap", dw.FpsCap, 10, 1000, " (or 0 for no cap)", alsoAllowed: v => v == 0));
        w.ReportUnknown();

        var i = root.Section("input");
        var input = new InputSettings(
            i.Float("mouseSensitivity", InputSettings.Default.MouseSensitivity, 0.05f, 20f),
            i.Bool("invertLook", InputSettings.Default.InvertLook),
            i.Float("fieldOfView", InputSettings.DefaultFieldOfView, InputSettings.MinFieldOfView, InputSettings.MaxFieldOfView));
        i.ReportUnknown();

        var a = root.Section("audio");
        var audio = new AudioSettings(a.Float("volume", AudioSettings.Default.Volume, 0f, 1f));
        a.ReportUnknown();

        var d = root.Section("device");
        var mode = d.String("mode", "host", s => s is "host" or "handset" ? null : "must be \"host\" or \"handset\"");
        var h = d.Section("handset");
        var dh = HandsetSettings.Default;
        var handset = new HandsetSettings(
            h.Bool("online", dh.Online),
            h.Int("memoryMb", dh.MemoryMb, 0, 1 << 20),
            h.Int("batteryPercent", dh.BatteryPercent, 0, 100),
            h.Bool("charging", dh.Charging));
        h.ReportUnknown();
        d.ReportUnknown();
        var device = new DeviceSettings(mode == "handset" ? DeviceMode.Handset : DeviceMode.Host, handset);

        var s = root.Section("store");
        var ds = StoreSettings.Default;
        var scheme = s.String("scheme", ds.Scheme, CheckScheme).ToLowerInvariant();
        string? CheckPage(string url) => Shell.UrlPolicy.Check(url, scheme) is { } reason ? $"is not an address the game may open ({reason})" : null;
        var store = new StoreSettings(
            scheme,
            s.String("gamePage", ds.GamePage, CheckPage),
            s.String("publisherPage", ds.PublisherPage, CheckPage),
            s.String("privacyPolicy", ds.PrivacyPolicy, CheckPage));
        s.ReportUnknown();

        var ads = root.RawObject("ads");
        root.ReportUnknown();
        return new HostSettings(window, input, audio, device, store, ads);
    }

    private static string? CheckScheme(string scheme)
    {
        if (scheme.Length is 0 or > 32) return "must be 1 to 32 characters";
        if (!char.IsAsciiLetter(scheme[0]) || !scheme.All(c => char.IsAsciiLetterOrDigit(c) || c is '+' or '-' or '.'))
            return "must be a letter followed by letters, digits, '+', '-' or '.'";
        if (ForbiddenSchemes.Contains(scheme)) return "may not be a web, file or script scheme";
        return null;
    }

    private static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot > 0 ? message[..dot] : message.TrimEnd('.');
    }
}
