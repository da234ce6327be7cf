/*
 * Connects the demo's widgets, sound and input to one another and logs what happens. OnStart
 * attaches the widget handlers and starts the music, OnFrame polls pointer and keys and refreshes
 * the frame rate, and OnDestroy stops the music. The on-screen button and a press with the cursor
 * locked both end in Fire, so they share one shot count. The widget properties are optional:
 * whichever is left null is skipped.
 */
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.Objects;
using Engine.Services;
using Engine.UI;

namespace Game.Demo;

/// <summary>
/// The demo's wiring: the button fires (a shot and a log line), the slider sets the spinner's speed, the name typed in
/// the field goes on the target's label, a frame-rate readout, a music loop, and a log line for every pointer press
/// (where it landed, in the engine's lower-left pixels) and for focus and memory notifications, so window tests can
/// check input and the device end to end.
/// </summary>
public sealed class DemoControls : Behaviour
{
    private static readonly Key[] LoggedKeys = { Key.Space, Key.R };

    private readonly AudioClip _shot = ShooterKit.Audio.KitSounds.Shot(ShooterKit.Weapons.WeaponShape.Rifle);
    private readonly AudioClip _click = SynthClips.Click();
    private readonly AudioClip _music = SynthClips.MusicLoop();
    private float _fpsTimer;
    private int _fpsFrames;
    /// <summary>
    /// Handle of the playing loop; 0 means there is none to stop.
    /// </summary>
    private int _musicVoice;
    private int _shots;

    public Button? FireButton { get; set; }
    public Slider? SpeedSlider { get; set; }
    public InputField? NameField { get; set; }
    public Text? FpsLabel { get; set; }
    public Text? ShotsLabel { get; set; }
    public Text? TargetLabel { get; set; }
    public DemoSpinner? Spinner { get; set; }

    protected override void OnStart()
    {
        FireButton?.Bind(Fire);
        if (SpeedSlider != null)
        {
            SpeedSlider.ValueChanged += v => { if (Spinner != null) Spinner.DegreesPerSecond = v; };
            // The handler above hears only later changes, so the slider's starting value is copied
            // once by hand.
            if (Spinner != null) Spinner.DegreesPerSecond = SpeedSlider.Value;
        }
        if (NameField != null)
            NameField.ValueChanged += name => { if (TargetLabel != null) TargetLabel.Value = name.Length == 0 ? "Target dummy" : name; };
        _musicVoice = Runtime.Services.Audio.Play(_music, 0.25f, loop: true);
    }

    protected override void OnFrame()
    {
        var input = Runtime.Services.Input;
        for (int button = 0; button < 3; button++)
        {
            if (!input.PointerPressed(button)) continue;
            var p = input.PointerPosition;
            Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"demo: pointer {button} pressed at ({p.X:0}, {p.Y:0})"));
            // With the cursor locked, a primary press fires directly, without going through the
            // on-screen button.
            if (button == 0 && input.CursorLocked) Fire();
        }
        foreach (var key in LoggedKeys)
            if (input.KeyPressed(key)) Runtime.Log.Info($"demo: key {key} pressed");
        if (input.KeyPressed(Key.M)) ToggleMusic();

        _fpsFrames++;
        _fpsTimer += Runtime.Clock.UnscaledDeltaTime;
        // Averages over at least half a second: 30 frames in 0.5 s show as 60 fps. Unscaled time
        // keeps the reading independent of the game's time scale. Without a label the counters are
        // not reset and keep adding up.
        if (_fpsTimer >= 0.5f && FpsLabel != null)
        {
            FpsLabel.Value = string.Create(CultureInfo.InvariantCulture, $"{_fpsFrames / _fpsTimer:0} fps");
            _fpsTimer = 0;
            _fpsFrames = 0;
        }
    }

    private void Fire()
    {
        _shots++;
        Runtime.Services.Audio.Play(_shot, 0.8f, position: Transform.Position);
        Runtime.Services.Audio.Play(_click, 0.5f);
        if (ShotsLabel != null) ShotsLabel.Value = $"Shots: {_shots:00}";
        Runtime.Log.Info($"demo: fired ({_shots})");
    }

    private void ToggleMusic()
    {
        var audio = Runtime.Services.Audio;
        // A voice that has stopped by itself counts as off, so the key then starts the loop again
        // rather than stopping a dead handle.
        if (_musicVoice != 0 && audio.IsPlaying(_musicVoice))
        {
            audio.Stop(_musicVoice);
            _musicVoice = 0;
            Runtime.Log.Info("demo: music off");
        }
        else
        {
            _musicVoice = audio.Play(_music, 0.25f, loop: true);
            Runtime.Log.Info("demo: music on");
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => Runtime.Log.Info(hasFocus ? "demo: focus gained" : "demo: focus lost");

    protected override void OnLowMemory() => Runtime.Log.Info("demo: low-memory warning");

    protected override void OnDestroy()
    {
        // The loop has no end of its own, so it is stopped along with this object.
        if (_musicVoice != 0) Runtime.Services.Audio.Stop(_musicVoice);
    }
}
