using System.Text;
using System.Text.Json;

namespace Engine.Desktop.Settings;

/// <summary>Writes settings as the file a player would edit by hand.</summary>
public static class SettingsWriter
{
    public static string ToJson(HostSettings s)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("window");
            w.WriteNumber("width", s.Window.Width);
            w.WriteNumber("height", s.Window.Height);
            w.WriteBoolean("fullscreen", s.Window.Fullscreen);
            w.WriteBoolean("vsync", s.Window.Vsync);
            w.WriteNumber("fpsCap", s.Window.FpsCap);
            w.WriteEndObject();
            w.WriteStartObject("input");
            w.WriteNumber("mouseSensitivity", s.Input.MouseSensitivity);
            w.WriteBoolean("invertLook", s.Input.InvertLook);
            w.WriteNumber("fieldOfView", s.Input.FieldOfView);
            w.WriteEndObject();
            w.WriteStartObject("audio");
            w.WriteNumber("volume", s.Audio.Volume);
            w.WriteEndObject();
            w.WriteStartObject("device");
            w.WriteString("mode", s.Device.Mode == CommandLine.DeviceMode.Handset ? "handset" : "host");
            w.WriteStartObject("handset");
            w.WriteBoolean("online", s.Device.Handset.Online);
            w.WriteNumber("memoryMb", s.Device.Handset.MemoryMb);
            w.WriteNumber("batteryPercent", s.Device.Handset.BatteryPercent);
            w.WriteBoolean("charging", s.Device.Handset.Charging);
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteStartObject("store");
            w.WriteString("scheme", s.Store.Scheme);
            w.WriteString("gamePage", s.Store.GamePage);
            w.WriteString("publisherPage", s.Store.PublisherPage);
            w.WriteString("privacyPolicy", s.Store.PrivacyPolicy);
            w.WriteEndObject();
            w.WritePropertyName("ads");
            s.Ads.WriteTo(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
