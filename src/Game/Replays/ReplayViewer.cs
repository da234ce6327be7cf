using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Replay;
using Engine.Runtime;
using Engine.Services;
using Engine.UI;
using Game.Mission.Shot;
using Game.Scenes;
using Game.Scenes.Style;
using Game.State;

namespace Game.Replays;

/// <summary>
/// Plays a replay in the window: takes the host's frames and steps the game through the recorded ones at the chosen
/// speed (paused, 0.25x to 4x, or 10 s ahead at once), with the player's view or a free camera, and the finishing
/// shot from the bullet, the side or the target. The viewer's keys come from the host's own devices; the game only
/// sees the recording. When the replay ends (or goes out of step) the replay's end screen says how.
/// </summary>
public sealed class ReplayViewer
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];
    public const double SkipSeconds = 10;

    public enum View { Player, Free, Side, Target }

    private readonly GameRuntime _runtime;
    private readonly ReplayFile _file;
    private readonly RecordingInput _input;
    private readonly string? _framesOut;
    private int _speed = 2;
    private bool _paused;
    private double _budget;
    private View _view;
    private double _played;
    private readonly double _length;
    private int _frameNumber;
    private Vector2 _lastPointer;
    private float _yaw, _pitch;

    private Text? _status;
    private Text? _pauseLabel;
    private GameObject? _cameraObject;
    private Camera? _camera;

    /// <summary>The viewer playing now, for the overlay built with its mission.</summary>
    public static ReplayViewer? Current { get; private set; }

    public static void Reset() => Current = null;

    private ReplayViewer(GameRuntime runtime, ReplayFile file, RecordingInput input, string? framesOut)
    {
        _runtime = runtime;
        _file = file;
        _input = input;
        _framesOut = framesOut;
        for (int i = 0; i < file.Tape.FrameCount; i++) _length += file.Tape.FrameTime(i);
    }

    public View CurrentView => _view;
    public float Speed => Speeds[_speed];
    public bool Paused => _paused;

    /// <summary>Starts <paramref name="file"/> in the window; from a button, the switch waits for the host's next frame.</summary>
    public static bool Start(GameRuntime runtime, ReplayFile file, string? framesOut = null)
    {
        if (MissionReplay.InputOf(runtime) is not { } input) return false;
        var viewer = new ReplayViewer(runtime, file, input, framesOut);
        Current = viewer;
        bool begun = false;
        runtime.FrameDriver = real =>
        {
            if (!begun)
            {
                begun = true;
                ReplaySession.Finished = viewer.Ended;
                HeadlessReplay.Begin(runtime, file);
                // A mission loaded during a frame is built in this one (its clock comes from the recording); one built
                // before its first frame plays that frame from the tape like the rest.
                if (!file.BuiltBeforeFrame)
                {
                    runtime.Step(real);
                    return;
                }
            }
            viewer.Advance(real);
        };
        return true;
    }

    /// <summary>Reads the replay at <paramref name="path"/> and plays it; a broken file gives its message instead.</summary>
    public static string? StartFile(GameRuntime runtime, string path, string? framesOut = null)
    {
        var file = ReplayFile.Read(path, out var problem);
        if (file == null) return problem;
        Start(runtime, file, framesOut);
        return null;
    }

    private void Advance(double real)
    {
        var live = _input.Live;
        live.NewFrame();
        HandleKeys(live);
        if (ReplaySession.Verdict == null)
        {
            if (!_paused) _budget = Math.Min(_budget + real * Speed, 0.5);
            // Saving frames: one recorded frame to each drawn one, however long the saving takes.
            if (!_paused && _framesOut != null && InShot) _budget = Math.Max(_budget, _input.NextFrameTime);
            int steps = 0;
            int most = _framesOut != null && InShot ? 1 : 16;
            while (ReplaySession.Verdict == null && _input.FramesLeft > 0 && _budget >= _input.NextFrameTime && steps < most)
            {
                StepOne();
                steps++;
            }
            if (ReplaySession.Verdict == null && _input.Mode == RecordingInput.Source.Tape && _input.FramesLeft == 0) GraceStep();
        }
        PlaceCamera(live, (float)real);
        UpdateStatus();
        // The finishing shot: the bullet's flight and the slow fall after the hit.
        if (_framesOut != null && InShot)
        {
            Directory.CreateDirectory(_framesOut);
            _runtime.CaptureFrameTo = Path.Combine(_framesOut, "frame-" + (++_frameNumber).ToString("00000", CultureInfo.InvariantCulture) + ".png");
        }
    }

    private int _grace;

    private void StepOne()
    {
        float dt = _input.NextFrameTime;
        _budget -= dt;
        _played += dt;
        _runtime.Step(dt);
    }

    // Past the tape, the result panel may still be a frame or two away; a replay that never gets there went out of step.
    private void GraceStep()
    {
        if (++_grace > HeadlessReplay.GraceFrames)
            ReplaySession.End(new ReplayVerdict(false, "The replay's input ran out before its mission ended: it went out of step.", ""));
        else _runtime.Step(1.0 / 60);
    }

    private static readonly string[] Controls = ["PAUSE (SPACE)", "SLOWER (DOWN)", "FASTER (UP)", "+10 S (RIGHT)", "CAMERA (C)", "LEAVE (ESC)"];
    private static readonly Vector2 ControlSize = new(164, 34);

    private static Vector2 ControlCentre(int i) => new((i - (Controls.Length - 1) / 2f) * 176f, 40);

    // The bar's controls under a click of the host's mouse: the game's own UI sees only the recording.
    private int Clicked(IInputService live)
    {
        if (!live.PointerPressed(0)) return -1;
        var screen = _runtime.Services.Screen;
        float scale = CanvasScaling.ScaleFactor(screen.Width, screen.Height, 1280, 720, 0.5f);
        var p = live.PointerPosition;
        for (int i = 0; i < Controls.Length; i++)
        {
            var c = ControlCentre(i);
            float cx = screen.Width / 2f + c.X * scale, cy = c.Y * scale;
            if (MathF.Abs(p.X - cx) <= ControlSize.X * scale / 2 && MathF.Abs(p.Y - cy) <= ControlSize.Y * scale / 2) return i;
        }
        return -1;
    }

    private void HandleKeys(IInputService live)
    {
        int click = Clicked(live);
        if (click == 0 || live.KeyPressed(Key.Space) || live.KeyPressed(Key.P) || live.GamepadButtonPressed(GamepadButton.Start)) _paused = !_paused;
        if (click == 2 || live.KeyPressed(Key.Up) || live.GamepadButtonPressed(GamepadButton.RightShoulder)) _speed = Math.Min(Speeds.Length - 1, _speed + 1);
        if (click == 1 || live.KeyPressed(Key.Down) || live.GamepadButtonPressed(GamepadButton.LeftShoulder)) _speed = Math.Max(0, _speed - 1);
        if (click == 3 || live.KeyPressed(Key.Right) || live.KeyPressed(Key.Tab) || live.GamepadButtonPressed(GamepadButton.DpadRight)) Skip();
        if (click == 4 || live.KeyPressed(Key.C) || live.GamepadButtonPressed(GamepadButton.North))
        {
            _view = (View)(((int)_view + 1) % 4);
            if (_view == View.Free) FreeFromGameCamera();
        }
        if (click == 5 || live.KeyPressed(Key.Escape) || live.GamepadButtonPressed(GamepadButton.East))
            ReplaySession.End(new ReplayVerdict(true, "The replay was left before its end.", ""));
    }

    /// <summary>Ten seconds of the recording at once (or to its end), as fast as the game steps.</summary>
    public void Skip()
    {
        double target = _played + SkipSeconds;
        while (ReplaySession.Verdict == null && _input.FramesLeft > 0 && _played < target) StepOne();
        _budget = 0;
    }

    private void Ended(ReplayVerdict verdict)
    {
        // Leaves the frame it ends in; the end screen comes with the host's next frame.
        _runtime.FrameDriver = real =>
        {
            MissionReplay.StopPlayback(_runtime);
            Current = null;
            ReplayEndScene.Show(_runtime, _file, verdict, _framesOut != null);
            _runtime.Step(real);
        };
    }

    /// <summary>Adds the replay bar and the viewer's camera to the replay's mission scene as it is built.</summary>
    public void BuildOverlay()
    {
        var screen = Widgets.Screen("Replay bar", 900);
        screen.SetActive(true);
        var bar = Widgets.Box(screen.Transform, "Bar", new Vector2(0, 100), new Vector2(860, 44), UiPalette.Card, 10, anchor: new Vector2(0.5f, 0f));
        _status = Widgets.Label(bar.Transform, "Status", "", 20, Vector2.Zero, new Vector2(840, 40), UiPalette.Cream, bold: true);
        // The controls, each with its key; the mouse clicks them too (see Clicked), the gamepad has its buttons.
        for (int i = 0; i < Controls.Length; i++)
        {
            var button = Widgets.Button(screen.Transform, Controls[i], Controls[i], ControlCentre(i), ControlSize, textSize: 14, anchor: new Vector2(0.5f, 0f));
            if (i == 0) _pauseLabel = button.GameObject.Transform.Children[0].GameObject.GetComponent<Text>();
        }
        Widgets.Label(screen.Transform, "Pad", "Gamepad: Start pause · shoulders speed · d-pad right skip · Y camera · B leave", 14, new Vector2(0, 11), new Vector2(900, 18), UiPalette.Caption, anchor: new Vector2(0.5f, 0f));
        _cameraObject = new GameObject("Replay camera");
        _camera = _cameraObject.AddComponent(new Camera { Depth = 100, FieldOfView = 70 });
        _camera.Enabled = false;
        UpdateStatus();
    }

    private void UpdateStatus()
    {
        if (_status == null || _status.IsDestroyed) return;
        string view = _view switch
        {
            View.Player => ShotFlying ? "SHOT FROM THE BULLET" : "PLAYER VIEW",
            View.Free => "FREE CAMERA",
            View.Side => ShotFlying ? "SHOT FROM THE SIDE" : "SIDE (AT THE FINISHING SHOT)",
            _ => ShotFlying ? "SHOT FROM THE TARGET" : "TARGET (AT THE FINISHING SHOT)",
        };
        var mode = GameModes.Of((MainMenuManager.mode)_file.Mode);
        if (_pauseLabel != null) _pauseLabel.Value = _paused ? "PLAY (SPACE)" : "PAUSE (SPACE)";
        _status.Value = string.Create(CultureInfo.InvariantCulture,
            $"REPLAY  {mode.Name.ToUpperInvariant()} {_file.Level:00}   {(_paused ? "PAUSED" : Speed + "x")}   {Clock(_played)} / {Clock(_length)}   {view}");
    }

    private static string Clock(double seconds) => string.Create(CultureInfo.InvariantCulture, $"{(int)seconds / 60:00}:{(int)seconds % 60:00}");

    private bool InShot => ShotFlying || _runtime.Clock.TimeScale is > 0f and < 1f;

    private static bool ShotFlying => MoveBullet.Instance is { IsDestroyed: false, IsActiveAndEnabled: true, destination: not null };

    private void PlaceCamera(IInputService live, float dt)
    {
        if (_camera == null || _cameraObject == null || _camera.IsDestroyed) return;
        var t = _cameraObject.Transform;
        bool free = _view == View.Free;
        bool shot = (_view is View.Side or View.Target) && ShotFlying;
        _camera.Enabled = free || shot;
        if (shot)
        {
            var bullet = MoveBullet.Instance!;
            var from = bullet.Transform.Position;
            var target = bullet.destination!.Position;
            var along = Vector3.Normalize(target - from + new Vector3(0, 0, 1e-4f));
            var side = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY) + new Vector3(1e-4f, 0, 0));
            t.Position = _view == View.Side ? from + side * 1.2f + Vector3.UnitY * 0.2f : target - along * 0.8f + side * 0.35f + Vector3.UnitY * 0.25f;
            t.LookAt(from, Vector3.UnitY);
            return;
        }
        if (!free) return;
        // Free camera: WASD (or the left stick) moves, Q / E down and up, a drag (or the right stick) turns.
        var pointer = live.PointerPosition;
        if (live.PointerHeld(0) || live.PointerHeld(1))
        {
            var d = pointer - _lastPointer;
            _yaw -= d.X * 0.005f;
            _pitch = Math.Clamp(_pitch + d.Y * 0.005f, -1.4f, 1.4f);
        }
        _lastPointer = pointer;
        _yaw -= live.GamepadAxis(GamepadAxis.RightX) * dt * 2.5f;
        _pitch = Math.Clamp(_pitch - live.GamepadAxis(GamepadAxis.RightY) * dt * 2f, -1.4f, 1.4f);
        var rotation = Quaternion.CreateFromYawPitchRoll(_yaw, _pitch, 0);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float x = (live.KeyHeld(Key.D) ? 1 : 0) - (live.KeyHeld(Key.A) ? 1 : 0) + live.GamepadAxis(GamepadAxis.LeftX);
        float z = (live.KeyHeld(Key.W) ? 1 : 0) - (live.KeyHeld(Key.S) ? 1 : 0) - live.GamepadAxis(GamepadAxis.LeftY);
        float y = (live.KeyHeld(Key.E) ? 1 : 0) - (live.KeyHeld(Key.Q) ? 1 : 0);
        t.Position += (forward * z + right * x + Vector3.UnitY * y) * dt * 8f;
        t.LocalRotation = rotation;
    }

    // The free camera starts where the game's view is.
    private void FreeFromGameCamera()
    {
        if (_cameraObject == null || GameCamera() is not { } seen) return;
        _cameraObject.Transform.Position = seen.Transform.Position;
        var f = seen.Transform.Forward;
        _yaw = MathF.Atan2(-f.X, -f.Z);
        _pitch = MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
    }

    // The camera the game itself shows (the player's, or the finishing shot's bullet camera): the deepest enabled one but ours.
    private Camera? GameCamera()
    {
        Camera? best = null;
        foreach (var c in _runtime.FindAll<Camera>())
            if (c != _camera && c.IsActiveAndEnabled && (best == null || c.Depth > best.Depth)) best = c;
        return best;
    }
}
