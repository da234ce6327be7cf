using Engine.Desktop.Settings;

namespace Game.FrontEnd;

/// <summary>The desktop settings the settings panel changes. They live in the settings file, not in the saved progress.</summary>
/// <param name="FpsCap">Frames a second at most; 0 for no cap.</param>
public sealed record PlayerOptions(float MouseSensitivity, bool InvertLook, float FieldOfView, float Volume, bool Fullscreen, int FpsCap)
{
    /// <summary>Multiplies the lit scene's colours, 0.5 to 2.</summary>
    public float Brightness { get; init; } = 1f;

    public Engine.Services.GraphicsQuality Quality { get; init; } = Engine.Services.GraphicsQuality.Medium;

    /// <summary>The music's volume under the master volume, 0 to 1.</summary>
    public float MusicVolume { get; init; } = 1f;

    /// <summary>Every other sound's volume under the master volume, 0 to 1.</summary>
    public float EffectsVolume { get; init; } = 1f;

    public int WindowWidth { get; init; } = WindowSettings.Default.Width;
    public int WindowHeight { get; init; } = WindowSettings.Default.Height;
    public FullscreenMode FullscreenMode { get; init; } = FullscreenMode.Borderless;
    public bool Vsync { get; init; } = true;
    public Engine.Services.AntiAliasing AntiAliasing { get; init; } = Engine.Services.AntiAliasing.Auto;

    public CrosshairSettings Crosshair { get; init; } = CrosshairSettings.Default;

    public static readonly PlayerOptions Default = new(1f, false, 70f, 1f, false, 60);

    /// <summary>The frame caps the panel offers, in the order it cycles through them.</summary>
    public static readonly int[] FpsCaps = [30, 60, 120, 144, 240, 0];
}

/// <summary>Where the settings panel reads, applies and saves the desktop settings.</summary>
public interface IPlayerOptions
{
    PlayerOptions Current { get; }

    /// <summary>The monitor's size in pixels, for the window sizes offered; 0 by 0 when unknown.</summary>
    (int Width, int Height) MonitorSize { get; }

    /// <summary>The game follows these at once.</summary>
    void Apply(PlayerOptions options);

    /// <summary>The bindings and hold or toggle choices, kept with the rest.</summary>
    void ApplyControls(ControlsSettings controls);

    /// <summary>Writes the current settings to where they are kept.</summary>
    void Save();
}

/// <summary>Settings held for the run only: a game without a settings file (the tests' harness).</summary>
public sealed class MemoryPlayerOptions : IPlayerOptions
{
    public PlayerOptions Current { get; private set; } = PlayerOptions.Default;
    public ControlsSettings Controls { get; private set; } = ControlsSettings.Default;
    public int Saves { get; private set; }

    public (int Width, int Height) MonitorSize => (1920, 1080);

    public void Apply(PlayerOptions options) => Current = options;

    public void ApplyControls(ControlsSettings controls) => Controls = controls;

    public void Save() => Saves++;
}
