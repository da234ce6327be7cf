/*
 * Turns raylib's polled levels and queued events into one stable picture of the input per frame.
 * NewFrame does the work in a fixed order: mouse, keys, typed text and pad are advanced first,
 * then the pointer, and the axes last, because bindings are evaluated against the state just
 * advanced. Buttons and keys each go through a ButtonEdges, so a tap shorter than a frame still
 * shows as a press and later a release. Queries between two calls read that stored state, except
 * GamepadAxis, which asks raylib at the moment of the call.
 */
using System.Numerics;
using System.Text;
using Engine.Desktop.Settings;
using Engine.Services;
using Raylib_cs;
using GamepadAxis = Engine.Services.GamepadAxis;
using GamepadButton = Engine.Services.GamepadButton;

namespace Engine.Desktop.Input;

/// <summary>
/// Keyboard, mouse and gamepad through raylib. raylib polls the platform at the end of each drawn frame; the runtime
/// calls <see cref="NewFrame"/> at the start of the next, which takes everything that arrived in between. Pointer
/// positions are flipped to the engine's lower-left origin.
/// </summary>
public sealed class DesktopInput : IInputService, IInputLevels
{
    private const int Pad = 0;

    /// <summary>
    /// Indexed by the numeric value of Key, in step with KeyMapping.ToRaylib, which also sets its
    /// length.
    /// </summary>
    private readonly ButtonEdges[] _keys;
    private readonly ButtonEdges[] _mouse = { new(), new(), new() };
    private readonly ButtonEdges[] _pad;
    /// <summary>
    /// Holds the values worked out by the last NewFrame, so an action reads the same however often
    /// it is asked within a frame.
    /// </summary>
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly List<ActionBinding> _bindings;
    /// <summary>
    /// Kept in a field so that draining the hook does not create a delegate every frame.
    /// </summary>
    private readonly Action<int, bool> _pushMouse;
    private readonly StringBuilder _typed = new();
    private InputSettings _settings;
    private bool _cursorLocked;

    public DesktopInput(InputSettings settings, bool mouseHooked = false, IEnumerable<ActionBinding>? bindings = null)
    {
        _settings = settings;
        MouseHooked = mouseHooked;
        // Copied into a list of its own, so Bind can remove and add entries without changing the
        // caller's collection.
        _bindings = [.. bindings ?? InputAxes.Defaults];
        _keys = new ButtonEdges[KeyMapping.ToRaylib.Length];
        for (int i = 0; i < _keys.Length; i++) _keys[i] = new ButtonEdges();
        _pad = new ButtonEdges[KeyMapping.Pad.Length];
        for (int i = 0; i < _pad.Length; i++) _pad[i] = new ButtonEdges();
        _pushMouse = (button, down) => _mouse[button].Push(down);
        foreach (var b in _bindings) _axes[b.Name] = 0;
        _axes[InputAxes.MouseX] = 0;
        _axes[InputAxes.MouseY] = 0;
        _axes[InputAxes.MouseScrollWheel] = 0;
    }

    /// <summary>True once the window's mouse buttons come through the hook (<see cref="GlfwMouseButtonHook"/>), which sees even the quickest clicks.</summary>
    public bool MouseHooked { get; set; }

    /// <summary>Set by the host while its own overlay (the device panel) is under the pointer: the game gets no pointer input.</summary>
    public bool PointerCapturedByHost { get; set; }

    public Vector2 PointerPosition { get; private set; }
    public float Wheel { get; private set; }
    public string TypedText { get; private set; } = "";
    public bool GamepadAvailable { get; private set; }

    /// <summary>The pointer in raylib's window coordinates (origin top-left), for the host's own overlay.</summary>
    public Vector2 RawPointer { get; private set; }

    /// <summary>
    /// Ignores PointerCapturedByHost, unlike PointerPressed: the host's overlay needs the very
    /// clicks that are withheld from the game.
    /// </summary>
    public bool RawPointerPressed => _mouse[0].Pressed;

    public bool CursorLocked
    {
        get => _cursorLocked;
        set
        {
            if (_cursorLocked == value) return;
            _cursorLocked = value;
            if (value) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
    }

    public void ApplySettings(InputSettings settings) => _settings = settings;

    public void NewFrame()
    {
        // Drained before the buttons advance, so a click that began and ended since the last frame
        // is already queued: it reads as pressed now and released on the next frame. With nothing
        // queued, the polled level decides.
        if (MouseHooked) GlfwMouseButtonHook.Drain(_pushMouse);
        for (int i = 0; i < _mouse.Length; i++) _mouse[i].Advance(Raylib.IsMouseButtonDown((MouseButton)i));

        // raylib queues key presses (not releases), so a key tapped between two frames is still seen.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyMapping.FromRaylib.TryGetValue(k, out var key)) _keys[(int)key].PushQueuedPress(Raylib.IsKeyDown(k));
        // Runs after the press queue is emptied, so this frame already sees those presses. Entry 0
        // is skipped, and a key with no raylib counterpart counts as up.
        for (int i = 1; i < _keys.Length; i++)
            _keys[i].Advance(KeyMapping.ToRaylib[i] != KeyboardKey.Null && Raylib.IsKeyDown(KeyMapping.ToRaylib[i]));

        _typed.Clear();
        // Takes characters until raylib returns 0 for an empty queue. Control codes below 32 are
        // dropped, and surrogates and values above 0x10FFFF are kept out because ConvertFromUtf32
        // throws on them. A code point above 0xFFFF adds two chars.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && c is not (>= 0xD800 and <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        TypedText = _typed.Length == 0 ? "" : _typed.ToString();

        GamepadAvailable = Raylib.IsGamepadAvailable(Pad);
        // Without a gamepad the level passed is false, so a button held when the pad is unplugged
        // is released rather than stuck.
        for (int i = 0; i < _pad.Length; i++) _pad[i].Advance(GamepadAvailable && Raylib.IsGamepadButtonDown(Pad, KeyMapping.Pad[i]));

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var raw = Raylib.GetMousePosition();
        RawPointer = raw;
        // A locked cursor is reported at the centre of the window. Otherwise y is flipped: in a
        // window 720 high, a raw y of 700 becomes 20.
        PointerPosition = _cursorLocked ? new Vector2(width / 2f, height / 2f) : new Vector2(raw.X, height - raw.Y);
        Wheel = Raylib.GetMouseWheelMove();

        // Goes through the property, not the field, so that raylib shows the cursor again.
        if (_cursorLocked && _keys[(int)Key.Escape].Pressed) CursorLocked = false;

        var stick = new Vector2(GamepadAxis(Engine.Services.GamepadAxis.RightX), GamepadAxis(Engine.Services.GamepadAxis.RightY));
        var look = LookScaling.Axes(Raylib.GetMouseDelta(), stick, Raylib.GetFrameTime(), _settings.MouseSensitivity, _settings.InvertLook);
        _axes[InputAxes.MouseX] = look.X;
        _axes[InputAxes.MouseY] = look.Y;
        _axes[InputAxes.MouseScrollWheel] = PointerCapturedByHost ? 0 : Wheel;
        // Must stay after the steps above: Evaluate reads keys, buttons and pad back through this
        // object's IInputLevels members.
        foreach (var b in _bindings) _axes[b.Name] = ActionEvaluator.Evaluate(b, this);
    }

    /// <summary>The window lost focus: everything held is let go.</summary>
    public void ReleaseAll()
    {
        // Transitions still queued are dropped too, so a click from before the focus was lost is
        // not replayed later.
        foreach (var k in _keys) k.ReleaseAll();
        foreach (var m in _mouse) m.ReleaseAll();
        foreach (var p in _pad) p.ReleaseAll();
        CursorLocked = false;
    }

    public bool PointerHeld(int button = 0) => ValidButton(button) && !PointerCapturedByHost && _mouse[button].Held;
    public bool PointerPressed(int button = 0) => ValidButton(button) && !PointerCapturedByHost && _mouse[button].Pressed;
    /// <summary>
    /// Not masked by PointerCapturedByHost, so a press begun outside the overlay still reports its
    /// release over it.
    /// </summary>
    public bool PointerReleased(int button = 0) => ValidButton(button) && _mouse[button].Released;

    public bool KeyHeld(Key key) => ValidKey(key) && _keys[(int)key].Held;
    public bool KeyPressed(Key key) => ValidKey(key) && _keys[(int)key].Pressed;
    public bool KeyReleased(Key key) => ValidKey(key) && _keys[(int)key].Released;

    /// <summary>
    /// A name that was never bound reads as 0.
    /// </summary>
    public float Axis(string name) => _axes.GetValueOrDefault(name);

    public void Bind(ActionBinding binding)
    {
        // Removes every binding of that name, so the new one replaces the old instead of competing
        // for the same axis entry. The axis keeps its present value until the next NewFrame.
        _bindings.RemoveAll(b => b.Name == binding.Name);
        _bindings.Add(binding);
        _axes.TryAdd(binding.Name, 0);
    }

    /// <summary>
    /// Sticks pass through a dead zone, while triggers are rescaled from -1..1 to 0..1: at rest -1
    /// gives 0, halfway 0 gives 0.5, and fully pulled 1 gives 1. Without a pad the result is 0,
    /// which also keeps a resting trigger from being read as half pulled.
    /// </summary>
    public float GamepadAxis(GamepadAxis axis)
    {
        if (!GamepadAvailable) return 0;
        float v = Raylib.GetGamepadAxisMovement(Pad, axis switch
        {
            Engine.Services.GamepadAxis.LeftX => Raylib_cs.GamepadAxis.LeftX,
            Engine.Services.GamepadAxis.LeftY => Raylib_cs.GamepadAxis.LeftY,
            Engine.Services.GamepadAxis.RightX => Raylib_cs.GamepadAxis.RightX,
            Engine.Services.GamepadAxis.RightY => Raylib_cs.GamepadAxis.RightY,
            Engine.Services.GamepadAxis.LeftTrigger => Raylib_cs.GamepadAxis.LeftTrigger,
            _ => Raylib_cs.GamepadAxis.RightTrigger,
        });
        // Triggers rest at -1.
        if (axis is Engine.Services.GamepadAxis.LeftTrigger or Engine.Services.GamepadAxis.RightTrigger) return Math.Clamp((v + 1) / 2, 0, 1);
        return LookScaling.DeadZone(v);
    }

    public bool GamepadButtonHeld(GamepadButton button) => (int)button < _pad.Length && _pad[(int)button].Held;
    public bool GamepadButtonPressed(GamepadButton button) => (int)button < _pad.Length && _pad[(int)button].Pressed;

    bool IInputLevels.KeyHeld(Key key) => KeyHeld(key);
    /// <summary>
    /// Uses PointerHeld, so actions bound to mouse buttons also see them as up while the host's
    /// overlay has the pointer.
    /// </summary>
    bool IInputLevels.MouseHeld(int button) => PointerHeld(button);
    bool IInputLevels.PadHeld(GamepadButton button) => GamepadButtonHeld(button);
    float IInputLevels.PadAxis(GamepadAxis axis) => GamepadAxis(axis);

    /// <summary>
    /// The bound comes from the hook, not from the array, so _mouse must have at least that many
    /// entries.
    /// </summary>
    private static bool ValidButton(int button) => button is >= 0 and < GlfwMouseButtonHook.Buttons;
    private bool ValidKey(Key key) => key > Key.None && (int)key < _keys.Length;
}
