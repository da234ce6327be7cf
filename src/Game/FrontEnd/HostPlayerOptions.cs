/*
 * Translates between the flat PlayerOptions and the nested settings in LiveSettings. Current
 * builds a new PlayerOptions on each read, and Apply spreads one back over the live settings, so
 * no values are stored here. Applying does not write the file; that waits for Save.
 */
using Engine.Desktop.Settings;
using Engine.Logging;

namespace Game.FrontEnd;

/// <summary>The desktop settings of the running host: applied to the window, input and sound at once, saved to the settings file.</summary>
public sealed class HostPlayerOptions(LiveSettings live, GameLog log) : IPlayerOptions
{
    public PlayerOptions Current
    {
        get
        {
            var s = live.Current;
            // These fields must match those Apply writes: one left out here would be overwritten
            // with its default at the next change.
            return new PlayerOptions(s.Input.MouseSensitivity, s.Input.InvertLook, s.Input.FieldOfView, s.Audio.Volume, s.Window.Fullscreen, s.Window.FpsCap)
            {
                Brightness = s.Graphics.Brightness,
                Quality = s.Graphics.Quality,
                MusicVolume = s.Audio.Music,
                EffectsVolume = s.Audio.Effects,
                WindowWidth = s.Window.Width,
                WindowHeight = s.Window.Height,
                FullscreenMode = s.Window.FullscreenMode,
                Vsync = s.Window.Vsync,
                AntiAliasing = s.Window.AntiAliasing,
                Crosshair = s.Crosshair,
            };
        }
    }

    public (int Width, int Height) MonitorSize => live.MonitorSize;

    public void Apply(PlayerOptions o)
    {
        var s = live.Current;
        // Starting from s keeps what PlayerOptions does not carry, such as Controls. Audio and
        // Graphics are built anew, so each of their values must be passed.
        live.Apply(s with
        {
            Input = s.Input with { MouseSensitivity = o.MouseSensitivity, InvertLook = o.InvertLook, FieldOfView = o.FieldOfView },
            Audio = new AudioSettings(o.Volume, o.MusicVolume, o.EffectsVolume),
            Graphics = new GraphicsSettings(o.Brightness, o.Quality),
            Window = s.Window with
            {
                Width = o.WindowWidth,
                Height = o.WindowHeight,
                Fullscreen = o.Fullscreen,
                FullscreenMode = o.FullscreenMode,
                Vsync = o.Vsync,
                FpsCap = o.FpsCap,
                AntiAliasing = o.AntiAliasing,
            },
            Crosshair = o.Crosshair,
        });
    }

    public void ApplyControls(ControlsSettings controls) => live.Apply(live.Current with { Controls = controls });

    /// <summary>
    /// Logs the text that live.Save returns.
    /// </summary>
    public void Save() => log.Info(live.Save());
}
