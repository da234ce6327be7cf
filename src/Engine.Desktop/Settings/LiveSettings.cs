using System.Globalization;

namespace Engine.Desktop.Settings;

/// <summary>
/// The settings a player changes while the game runs (look, volumes, display, controls, crosshair): applied to the running
/// host at once and written to the settings file on <see cref="Save"/>. The rest of the file is left as the player
/// wrote it.
/// </summary>
public sealed class LiveSettings
{
    private readonly string? _path;
    private readonly Action<HostSettings> _apply;

    /// <param name="path">the settings file; null for a run that must leave every file alone (a benchmark)</param>
    public LiveSettings(string? path, HostSettings initial, Action<HostSettings> apply)
    {
        _path = path;
        Current = initial;
        _apply = apply;
    }

    public HostSettings Current { get; private set; }

    /// <summary>The monitor the window is on, in pixels, for the window sizes a settings page offers; 0 by 0 when unknown.</summary>
    public (int Width, int Height) MonitorSize { get; set; }

    /// <summary>Applied since the last save; the host saves them on quit.</summary>
    public bool HasUnsaved { get; private set; }

    /// <summary>Makes the running game follow these settings now; nothing is written yet.</summary>
    public void Apply(HostSettings next)
    {
        Current = next;
        HasUnsaved = true;
        _apply(next);
    }

    /// <summary>Records a change the host already made (the fullscreen key), so that the settings panel shows it.</summary>
    internal void Follow(HostSettings now) => Current = now;

    /// <summary>Writes the live values into the settings file; returns a line for the log saying what happened.</summary>
    public string Save()
    {
        if (_path == null)
        {
            HasUnsaved = false;
            return "settings: not saved, this run leaves the settings file alone";
        }
        string text;
        try
        {
            // A FIFO or a device was refused at start; it is never opened, let alone written.
            if (File.Exists(_path) && Engine.Storage.RegularFile.Problem(_path, SettingsFile.MaxBytes) is { } notAFile)
                return $"settings {_path}: not saved, {notAFile}";
            text = File.Exists(_path) ? Engine.Storage.RegularFile.ReadText(_path, SettingsFile.MaxBytes) : SettingsWriter.ToJson(HostSettings.Default);
            if (!File.Exists(_path)) File.WriteAllText(_path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"settings {_path}: not saved, the file cannot be read ({e.Message})";
        }
        var s = Current;
        HasUnsaved = false;
        var problem = SettingsRewrite.Apply(_path, text, root =>
        {
            var input = SettingsRewrite.Section(root, "input");
            input["mouseSensitivity"] = Round(s.Input.MouseSensitivity);
            input["invertLook"] = s.Input.InvertLook;
            input["fieldOfView"] = Round(s.Input.FieldOfView);
            var audio = SettingsRewrite.Section(root, "audio");
            audio["volume"] = Round(s.Audio.Volume);
            audio["music"] = Round(s.Audio.Music);
            audio["effects"] = Round(s.Audio.Effects);
            var graphics = SettingsRewrite.Section(root, "graphics");
            graphics["brightness"] = Round(s.Graphics.Brightness);
            graphics["quality"] = GraphicsQualityName.Of(s.Graphics.Quality);
            var window = SettingsRewrite.Section(root, "window");
            window["width"] = s.Window.Width;
            window["height"] = s.Window.Height;
            window["fullscreen"] = s.Window.Fullscreen;
            window["fullscreenMode"] = FullscreenModeName.Of(s.Window.FullscreenMode);
            window["vsync"] = s.Window.Vsync;
            window["fpsCap"] = s.Window.FpsCap;
            window["antiAliasing"] = AntiAliasingNames.Of(s.Window.AntiAliasing);
            var controls = SettingsRewrite.Section(root, "controls");
            // One action at a time: an entry the game does not know stays in the file as the player wrote it.
            var keys = SettingsRewrite.Section(controls, "keys");
            foreach (var (action, key) in s.Controls.Keys) keys[action] = key;
            var pad = SettingsRewrite.Section(controls, "pad");
            foreach (var (action, button) in s.Controls.Pad) pad[action] = button;
            controls["sprint"] = PressModeName.Of(s.Controls.Sprint);
            controls["crouch"] = PressModeName.Of(s.Controls.Crouch);
            controls["zoom"] = PressModeName.Of(s.Controls.Zoom);
            var crosshair = SettingsRewrite.Section(root, "crosshair");
            crosshair["style"] = s.Crosshair.Style;
            crosshair["size"] = Round(s.Crosshair.Size);
            crosshair["color"] = s.Crosshair.Color;
        });
        return problem == null ? $"settings {_path}: saved" : $"settings {_path}: not saved, {problem}";
    }

    // Slider values like 0.7000000476837158 in a file the player may edit by hand help nobody.
    private static double Round(float value) => double.Parse(value.ToString("0.###", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
