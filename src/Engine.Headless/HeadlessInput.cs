/*
 * Collects scripted input between frames and turns it into a stable per-frame view. The driver's
 * calls change pending state (_held, _keys, _padHeld, _pointerNext, _axesNext), and NewFrame
 * copies it into the state that the queries read, keeping the previous frame's keys and buttons so
 * edges can be computed. A key held after NewFrame is therefore not seen until the next one.
 * Gamepad axis values, CursorLocked, TouchCount and GamepadAvailable skip this step and change at
 * once.
 */
using System.Numerics;
using Engine.Services;

namespace Engine.Headless;

/// <summary>
/// Input with no devices: whoever drives the run (the bot, a test) sets what the next frame sees, then steps. Edges are
/// computed at the frame start, as a host computes them.
/// </summary>
public class HeadlessInput : IInputService, IInputLevels
{
    /// <summary>
    /// A pointer move of 30 pixels in one frame gives a mouse axis of 3.
    /// </summary>
    private const float MouseAxisPerPixel = 0.1f;
    // The replay recorder asks after every key each frame: the held keys are looked up in flags, not in a set.
    private static readonly int KeySlots = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly bool[] _held = new bool[3];
    private readonly bool[] _wasHeld = new bool[3];
    private readonly bool[] _pressed = new bool[3];
    private readonly bool[] _released = new bool[3];
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _keysLastFrame = new();
    private readonly HashSet<Key> _keysNow = new();
    private bool[] _keyNow = new bool[KeySlots];
    private bool[] _keyLastFrame = new bool[KeySlots];
    private readonly Dictionary<string, float> _axesNext = new();
    private readonly Dictionary<string, float> _axes = new();
    private readonly Dictionary<GamepadAxis, float> _pad = new();
    private readonly List<ActionBinding> _bindings = [.. InputAxes.Defaults];
    private readonly HashSet<GamepadButton> _padHeld = new();
    private readonly HashSet<GamepadButton> _padLast = new();
    private string _typedNext = "";
    private Vector2 _pointerNext;
    private Vector2 _pointerLast;
    private float _wheelNext;

    public Vector2 PointerPosition { get; private set; }
    public float Wheel { get; private set; }
    public string TypedText { get; private set; } = "";
    public bool CursorLocked { get; set; }
    public int TouchCount { get; set; }
    public bool GamepadAvailable { get; set; }

    public void MovePointer(Vector2 position) => _pointerNext = position;
    /// <summary>
    /// The arrays have three entries, so a button outside 0 to 2 throws.
    /// </summary>
    public void PressPointer(int button = 0) => _held[button] = true;
    public void ReleasePointer(int button = 0) => _held[button] = false;
    public void HoldKey(Key key) => _keys.Add(key);
    public void ReleaseKey(Key key) => _keys.Remove(key);
    public void Type(string text) => _typedNext += text;
    public void ScrollWheel(float notches) => _wheelNext += notches;

    /// <summary>Sets an axis for the next frame only.</summary>
    public void SetAxis(string name, float value) => _axesNext[name] = value;

    public void SetGamepadAxis(GamepadAxis axis, float value) => _pad[axis] = value;
    public void HoldGamepadButton(GamepadButton b) => _padHeld.Add(b);
    public void ReleaseGamepadButton(GamepadButton b) => _padHeld.Remove(b);

    public void NewFrame()
    {
        // Edges compare the pending level with the last frame's, so _wasHeld must be updated last.
        // A button pressed before frame 1 and kept down is pressed in frame 1 only; one pressed
        // and released between two frames leaves no edge.
        for (int i = 0; i < _held.Length; i++)
        {
            _pressed[i] = _held[i] && !_wasHeld[i];
            _released[i] = !_held[i] && _wasHeld[i];
            _wasHeld[i] = _held[i];
        }
        _keysLastFrame.Clear();
        _keysLastFrame.UnionWith(_keysNow);
        _keysNow.Clear();
        _keysNow.UnionWith(_keys);
        (_keyLastFrame, _keyNow) = (_keyNow, _keyLastFrame);
        // After the swap this array still has the flags from two frames ago, so it is cleared
        // before the held keys are marked.
        Array.Clear(_keyNow);
        foreach (var key in _keys)
            if (InSlots(key)) _keyNow[(int)key] = true;
        // The old pad state is saved before it is refreshed; in the other order
        // GamepadButtonPressed would never be true.
        _padLast.Clear();
        _padLast.UnionWith(_padHeldNow);
        _padHeldNow.Clear();
        _padHeldNow.UnionWith(_padHeld);

        _pointerLast = PointerPosition;
        PointerPosition = _pointerNext;
        _axes.Clear();
        var delta = PointerPosition - _pointerLast;
        _axes["Mouse X"] = delta.X * MouseAxisPerPixel;
        _axes["Mouse Y"] = delta.Y * MouseAxisPerPixel;
        // Bindings are evaluated through this object's own queries, so keys, buttons and pad must
        // already be updated for the frame.
        foreach (var b in _bindings) _axes[b.Name] = ActionEvaluator.Evaluate(b, this);
        // Scripted values are written last, so they win over the mouse axes and bindings of the
        // same name; clearing them limits each to one frame.
        foreach (var (k, v) in _axesNext) _axes[k] = v;
        _axesNext.Clear();
        TypedText = _typedNext;
        _typedNext = "";
        Wheel = _wheelNext;
        _wheelNext = 0;
    }

    private readonly HashSet<GamepadButton> _padHeldNow = new();

    /// <summary>
    /// NewFrame leaves _wasHeld equal to the level at the frame's start, so a press made since then
    /// does not show yet.
    /// </summary>
    public bool PointerHeld(int button = 0) => _wasHeld[button];
    public bool PointerPressed(int button = 0) => _pressed[button];
    public bool PointerReleased(int button = 0) => _released[button];
    public bool KeyHeld(Key key) => InSlots(key) ? _keyNow[(int)key] : _keysNow.Contains(key);
    public bool KeyPressed(Key key) => InSlots(key) ? _keyNow[(int)key] && !_keyLastFrame[(int)key] : _keysNow.Contains(key) && !_keysLastFrame.Contains(key);
    public bool KeyReleased(Key key) => InSlots(key) ? !_keyNow[(int)key] && _keyLastFrame[(int)key] : !_keysNow.Contains(key) && _keysLastFrame.Contains(key);

    /// <summary>
    /// The unsigned cast turns a negative key into a huge number, so one comparison rejects both
    /// ends. Keys outside the flag arrays are looked up in the sets instead.
    /// </summary>
    private static bool InSlots(Key key) => (uint)key < (uint)KeySlots;
    public float Axis(string name) => _axes.GetValueOrDefault(name);

    /// <summary>Bound actions are driven from the scripted keys, buttons and pad, as a host drives them; <see cref="SetAxis"/> overrides one for a frame.</summary>
    public void Bind(ActionBinding binding)
    {
        // Earlier bindings of the same name are removed, so the new one replaces them.
        _bindings.RemoveAll(b => b.Name == binding.Name);
        _bindings.Add(binding);
    }

    public IReadOnlyList<ActionBinding> Bindings => _bindings;

    bool IInputLevels.KeyHeld(Key key) => KeyHeld(key);
    bool IInputLevels.MouseHeld(int button) => PointerHeld(button);
    bool IInputLevels.PadHeld(GamepadButton button) => GamepadButtonHeld(button);
    float IInputLevels.PadAxis(GamepadAxis axis) => GamepadAxis(axis);
    public float GamepadAxis(GamepadAxis axis) => _pad.GetValueOrDefault(axis);
    public bool GamepadButtonHeld(GamepadButton button) => _padHeldNow.Contains(button);
    public bool GamepadButtonPressed(GamepadButton button) => _padHeldNow.Contains(button) && !_padLast.Contains(button);
}
