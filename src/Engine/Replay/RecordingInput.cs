using System.Buffers.Binary;
using System.Numerics;
using Engine.Services;
using Engine.Timing;

namespace Engine.Replay;

/// <summary>
/// Stands between the host's input and the runtime. Live, it passes everything through and keeps a snapshot of what
/// the frame's input was; while capturing, each frame's snapshot goes onto an <see cref="InputTape"/>. Playing back,
/// the runtime reads the tape's frames instead and the host's devices are left to whoever drives the playback.
/// </summary>
public sealed class RecordingInput : IInputService
{
    public const int PointerButtons = 3;
    public const int MaxAxes = 48;
    public const int MaxTyped = 256;

    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;
    private static readonly int PadAxisCount = Enum.GetValues<GamepadAxis>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;

    private static readonly int KeyBytes = (KeyCount + 7) / 8;
    private static readonly int PadButtonBytes = (PadButtonCount + 7) / 8;

    // Layout of one snapshot.
    private const int PointerAt = 0;     // x, y
    private const int WheelAt = 8;
    private const int FlagsAt = 12;      // bit 0 gamepad available, bit 1 cursor locked
    private const int TouchAt = 13;
    private const int ButtonsAt = 14;    // held, pressed, released masks
    private static readonly int KeysAt = ButtonsAt + 3;
    private static readonly int PadAxesAt = KeysAt + 3 * KeyBytes;
    private static readonly int PadButtonsAt = PadAxesAt + 4 * PadAxisCount;
    private static readonly int AxesAt = PadButtonsAt + 2 * PadButtonBytes;

    /// <summary>Bytes of one frame's snapshot; a tape made with another layout cannot be played.</summary>
    public static readonly int SnapshotSize = AxesAt + 4 * MaxAxes;

    private readonly IInputService _live;
    private readonly GameClock _clock;
    private readonly byte[] _current = new byte[SnapshotSize];
    private readonly byte[] _previous = new byte[SnapshotSize];
    private readonly char[] _typed = new char[MaxTyped];
    private int _typedLength;
    private string _typedText = "";
    private readonly List<string> _axisNames = new();
    private readonly Dictionary<string, int> _axisIndex = new();

    private InputTape? _tape;
    private bool _capturing;
    private bool _captureFrameOpen;
    private int _next;
    private bool _locked;
    private float _frameTime;

    public RecordingInput(IInputService live, GameClock clock)
    {
        _live = live;
        _clock = clock;
        foreach (var name in new[] { InputAxes.MouseX, InputAxes.MouseY, InputAxes.MouseScrollWheel }) AddAxis(name);
        foreach (var b in InputAxes.Defaults) AddAxis(b.Name);
    }

    public enum Source { Live, Waiting, Tape }

    public Source Mode { get; private set; }

    /// <summary>The host's own devices, for a replay viewer's keys while the tape plays.</summary>
    public IInputService Live => _live;

    /// <summary>The names of the axes in a snapshot, in slot order; a tape needs the same to be read back.</summary>
    public IReadOnlyList<string> AxisNames => _axisNames;

    public InputTape? Tape => _tape;
    public bool Capturing => _capturing;

    /// <summary>Frames of the tape still to play.</summary>
    public int FramesLeft => _tape == null || Mode != Source.Tape ? 0 : _tape.FrameCount - _next;

    /// <summary>Real frame time of the next frame to play.</summary>
    public float NextFrameTime => _tape != null && _next < _tape.FrameCount ? _tape.FrameTime(_next) : 0f;

    public int FramesPlayed => _next;

    /// <summary>
    /// Starts a tape. <paramref name="withThisFrame"/>: the frame running now is the tape's first (a scene switched in
    /// during a frame), else the next frame is.
    /// </summary>
    public InputTape BeginCapture(bool withThisFrame)
    {
        Mode = Source.Live;
        _tape = new InputTape(SnapshotSize);
        _capturing = true;
        Array.Clear(_previous);
        _captureFrameOpen = withThisFrame;
        _frameTime = _clock.UnscaledDeltaTime;
        return _tape;
    }

    /// <summary>Ends the tape with the frame running now.</summary>
    public InputTape? EndCapture()
    {
        if (!_capturing) return null;
        if (_captureFrameOpen) CloseCaptureFrame();
        _capturing = false;
        return _tape;
    }

    /// <summary>Serves zeroed input until the tape starts (a scene switch that is yet to happen).</summary>
    public void Wait()
    {
        _capturing = false;
        Mode = Source.Waiting;
        Array.Clear(_current);
        _typedLength = 0;
        _typedText = "";
        _live.CursorLocked = false;
    }

    /// <summary>Plays <paramref name="tape"/>, its axes named <paramref name="axisNames"/>; from this frame on or from the next.</summary>
    public void BeginPlayback(InputTape tape, IReadOnlyList<string> axisNames, bool withThisFrame)
    {
        if (tape.SnapshotSize != SnapshotSize) throw new ArgumentException("the tape has another snapshot layout", nameof(tape));
        _capturing = false;
        _tape = tape;
        _axisIndex.Clear();
        _axisNames.Clear();
        foreach (var name in axisNames) AddAxis(name);
        Mode = Source.Tape;
        _next = 0;
        Array.Clear(_current);
        _typedLength = 0;
        if (withThisFrame) PlayFrame();
    }

    /// <summary>Back to the host's devices.</summary>
    public void StopPlayback()
    {
        Mode = Source.Live;
        _tape = null;
        _typedText = "";
    }

    public void NewFrame()
    {
        switch (Mode)
        {
            case Source.Live:
                _live.NewFrame();
                if (_captureFrameOpen) CloseCaptureFrame();
                TakeSnapshot();
                _captureFrameOpen = _capturing;
                break;
            case Source.Tape:
                if (_tape != null && _next < _tape.FrameCount) PlayFrame();
                else Array.Clear(_current);
                break;
            default:
                break;
        }
    }

    private void PlayFrame()
    {
        _typedLength = _tape!.Apply(_next, _current, _typed);
        _typedText = _typedLength == 0 ? "" : new string(_typed, 0, _typedLength);
        _locked = (_current[FlagsAt] & 2) != 0;
        _next++;
    }

    private void CloseCaptureFrame()
    {
        _tape!.Add(_frameTime, _previous, _current, _typed.AsSpan(0, _typedLength));
        Buffer.BlockCopy(_current, 0, _previous, 0, SnapshotSize);
        _captureFrameOpen = false;
    }

    private void TakeSnapshot()
    {
        var s = _current.AsSpan();
        // The frame's own time: a frame is written to the tape when the next one starts.
        _frameTime = _clock.UnscaledDeltaTime;
        var p = _live.PointerPosition;
        PutFloat(PointerAt, p.X);
        PutFloat(PointerAt + 4, p.Y);
        PutFloat(WheelAt, _live.Wheel);
        s[FlagsAt] = (byte)((_live.GamepadAvailable ? 1 : 0) | (_live.CursorLocked ? 2 : 0));
        s[TouchAt] = (byte)Math.Clamp(_live.TouchCount, 0, 255);
        byte held = 0, pressed = 0, released = 0;
        for (int b = 0; b < PointerButtons; b++)
        {
            if (_live.PointerHeld(b)) held |= (byte)(1 << b);
            if (_live.PointerPressed(b)) pressed |= (byte)(1 << b);
            if (_live.PointerReleased(b)) released |= (byte)(1 << b);
        }
        s[ButtonsAt] = held;
        s[ButtonsAt + 1] = pressed;
        s[ButtonsAt + 2] = released;
        s.Slice(KeysAt, 3 * KeyBytes).Clear();
        for (int k = 0; k < KeyCount; k++)
        {
            var key = (Key)k;
            if (_live.KeyHeld(key)) SetBit(KeysAt, k);
            if (_live.KeyPressed(key)) SetBit(KeysAt + KeyBytes, k);
            if (_live.KeyReleased(key)) SetBit(KeysAt + 2 * KeyBytes, k);
        }
        for (int a = 0; a < PadAxisCount; a++) PutFloat(PadAxesAt + 4 * a, _live.GamepadAxis((GamepadAxis)a));
        s.Slice(PadButtonsAt, 2 * PadButtonBytes).Clear();
        for (int b = 0; b < PadButtonCount; b++)
        {
            if (_live.GamepadButtonHeld((GamepadButton)b)) SetBit(PadButtonsAt, b);
            if (_live.GamepadButtonPressed((GamepadButton)b)) SetBit(PadButtonsAt + PadButtonBytes, b);
        }
        for (int i = 0; i < _axisNames.Count; i++) PutFloat(AxesAt + 4 * i, _live.Axis(_axisNames[i]));
        var text = _live.TypedText;
        _typedLength = Math.Min(text.Length, MaxTyped);
        text.AsSpan(0, _typedLength).CopyTo(_typed);
    }

    private bool Playing => Mode != Source.Live;

    public Vector2 PointerPosition => Playing ? new Vector2(GetFloat(PointerAt), GetFloat(PointerAt + 4)) : _live.PointerPosition;
    public bool PointerHeld(int button = 0) => Playing ? Mask(ButtonsAt, button) : _live.PointerHeld(button);
    public bool PointerPressed(int button = 0) => Playing ? Mask(ButtonsAt + 1, button) : _live.PointerPressed(button);
    public bool PointerReleased(int button = 0) => Playing ? Mask(ButtonsAt + 2, button) : _live.PointerReleased(button);
    public float Wheel => Playing ? GetFloat(WheelAt) : _live.Wheel;
    public bool KeyHeld(Key key) => Playing ? Bit(KeysAt, (int)key) : _live.KeyHeld(key);
    public bool KeyPressed(Key key) => Playing ? Bit(KeysAt + KeyBytes, (int)key) : _live.KeyPressed(key);
    public bool KeyReleased(Key key) => Playing ? Bit(KeysAt + 2 * KeyBytes, (int)key) : _live.KeyReleased(key);
    public string TypedText => Playing ? _typedText : _live.TypedText;
    public int TouchCount => Playing ? _current[TouchAt] : _live.TouchCount;

    public float Axis(string name)
    {
        if (!Playing)
        {
            float value = _live.Axis(name);
            // A name first asked for mid-frame joins the snapshot with this frame's value.
            if (!_axisIndex.ContainsKey(name) && AddAxis(name) is int slot) PutFloat(AxesAt + 4 * slot, value);
            return value;
        }
        return _axisIndex.TryGetValue(name, out int i) ? GetFloat(AxesAt + 4 * i) : 0f;
    }

    public void Bind(ActionBinding binding)
    {
        _live.Bind(binding);
        if (!Playing) AddAxis(binding.Name);
    }

    public bool CursorLocked
    {
        get => Playing ? _locked : _live.CursorLocked;
        set
        {
            if (Playing) _locked = value;
            else _live.CursorLocked = value;
        }
    }

    public bool GamepadAvailable => Playing ? (_current[FlagsAt] & 1) != 0 : _live.GamepadAvailable;
    public float GamepadAxis(GamepadAxis axis) => Playing ? GetFloat(PadAxesAt + 4 * (int)axis) : _live.GamepadAxis(axis);
    public bool GamepadButtonHeld(GamepadButton button) => Playing ? Bit(PadButtonsAt, (int)button) : _live.GamepadButtonHeld(button);
    public bool GamepadButtonPressed(GamepadButton button) => Playing ? Bit(PadButtonsAt + PadButtonBytes, (int)button) : _live.GamepadButtonPressed(button);

    private int? AddAxis(string name)
    {
        if (_axisIndex.TryGetValue(name, out int existing)) return existing;
        if (_axisNames.Count >= MaxAxes) return null;
        _axisIndex[name] = _axisNames.Count;
        _axisNames.Add(name);
        return _axisNames.Count - 1;
    }

    private void PutFloat(int at, float value) => BinaryPrimitives.WriteSingleLittleEndian(_current.AsSpan(at), value);
    private float GetFloat(int at) => BinaryPrimitives.ReadSingleLittleEndian(_current.AsSpan(at));
    private void SetBit(int at, int bit) => _current[at + bit / 8] |= (byte)(1 << (bit % 8));
    private bool Bit(int at, int bit) => bit >= 0 && (_current[at + bit / 8] & (1 << (bit % 8))) != 0;
    private bool Mask(int at, int button) => button is >= 0 and < PointerButtons && (_current[at] & (1 << button)) != 0;
}
