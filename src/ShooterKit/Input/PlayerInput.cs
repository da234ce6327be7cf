using System.Numerics;
using Engine.Objects;
using Engine.Services;

namespace ShooterKit.Input;

/// <summary>
/// Maps keyboard and mouse, gamepad and the on-screen touch controls onto one set of <see cref="Actions"/>.
/// Read once a frame, on first use. Mouse look and mouse buttons count only in look mode (cursor captured);
/// with a free cursor the mouse belongs to the UI and the touch controls.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    private long _readFrame = -1;
    private int _lockedReads;
    private readonly bool[] _mouseArmed = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private bool _mouseLive;

    // Toggled actions: the latch, and whether the devices held the action last frame (a press is the change to held).
    private bool _sprintOn, _crouchOn, _zoomOn;
    private bool _sprintWas, _crouchWas, _zoomWas;

    public InputActions Actions { get; } = new();
    public TouchFeed Touch { get; } = new();
    /// <summary>The player's bindings; the host is told the shooter's actions by name when the player is created and when they change.</summary>
    public KeyBindings Bindings
    {
        get => _bindings;
        set
        {
            _bindings = value;
            if (IsCreated) BindActions();
        }
    }

    private KeyBindings _bindings = KeyBindings.Default;

    /// <summary>Degrees of turn per unit of the "Mouse X" / "Mouse Y" axes.</summary>
    public float MouseDegreesPerUnit { get; set; } = 1.2f;

    /// <summary>Degrees of turn per screen pixel dragged on the look area.</summary>
    public float TouchDegreesPerPixel { get; set; } = 0.22f;

    /// <summary>Degrees per second at full deflection of the right stick (yaw, pitch), when read directly.</summary>
    public Vector2 GamepadLookSpeed { get; set; } = new(108f, 108f);

    /// <summary>The host adds the right stick to "Mouse X" / "Mouse Y" (the desktop host does), so it is not read twice.</summary>
    public bool StickInLookAxes { get; set; } = true;

    public float GamepadDeadZone { get; set; } = 0.15f;

    /// <summary>The move stick pushed this far sprints.</summary>
    public float TouchSprintDeflection { get; set; } = 0.95f;

    private bool IsCreated { get; set; }

    protected override void OnCreate()
    {
        IsCreated = true;
        BindActions();
    }

    private void BindActions()
    {
        foreach (var action in _bindings.Actions()) Runtime.Services.Input.Bind(action);
    }

    /// <summary>The actions of this frame, read from the devices the first time they are asked for.</summary>
    public InputActions Read()
    {
        long frame = Runtime.Clock.FrameCount;
        if (_readFrame == frame) return Actions;
        _readFrame = frame;

        var input = Runtime.Services.Input;
        var b = Bindings;
        bool locked = input.CursorLocked;
        _lockedReads = locked ? Math.Min(_lockedReads + 1, 3) : 0;
        // The first motion after the capture is the cursor jumping to the centre, not the player looking.
        bool mouseLive = _lockedReads >= 3;
        // A mouse button counts only for a press made in look mode: the click that captures the cursor does not fire.
        for (int button = 0; button < _mouseDown.Length; button++) _mouseDown[button] = Button(input, button, mouseLive);
        _mouseLive = mouseLive;
        bool pad = input.GamepadAvailable;

        var move = new Vector2(Axis(input, b.Right, b.PadRight, pad) - Axis(input, b.Left, b.PadLeft, pad), Axis(input, b.Forward, b.PadForward, pad) - Axis(input, b.Back, b.PadBack, pad));
        if (pad) move += DeadZone(new Vector2(input.GamepadAxis(GamepadAxis.LeftX), -input.GamepadAxis(GamepadAxis.LeftY)));
        var touchMove = Touch.Move;
        move += touchMove;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        Actions.Move = move;

        var look = Vector2.Zero;
        if (mouseLive) look += new Vector2(input.Axis("Mouse X"), input.Axis("Mouse Y")) * MouseDegreesPerUnit;
        // Hosts fold the right stick into the look axes; with those live the stick is already in them.
        if (pad && !(mouseLive && StickInLookAxes))
        {
            var stick = DeadZone(new Vector2(input.GamepadAxis(GamepadAxis.RightX), -input.GamepadAxis(GamepadAxis.RightY)));
            look += stick * GamepadLookSpeed * Runtime.Clock.UnscaledDeltaTime;
        }
        look += Touch.TakeLook() * TouchDegreesPerPixel;
        Actions.Look = look;

        bool zoom = Held(input, b.Zoom) || (pad && (input.GamepadAxis(GamepadAxis.LeftTrigger) > 0.5f || PadHeld(input, b.PadZoom)));
        bool crouch = Held(input, b.Crouch) || (pad && PadHeld(input, b.PadCrouch));
        bool sprint = Held(input, b.Sprint) || (pad && PadHeld(input, b.PadSprint));
        Set(ButtonAction.Fire, Held(input, b.Fire) || (pad && (input.GamepadAxis(GamepadAxis.RightTrigger) > 0.5f || PadHeld(input, b.PadFire))));
        Set(ButtonAction.Zoom, b.ToggleZoom ? Latch(ref _zoomOn, ref _zoomWas, zoom) : zoom);
        Set(ButtonAction.Reload, Held(input, b.Reload) || (pad && PadHeld(input, b.PadReload)));
        Set(ButtonAction.Jump, Held(input, b.Jump) || (pad && PadHeld(input, b.PadJump)));
        Set(ButtonAction.Crouch, b.ToggleCrouch ? Latch(ref _crouchOn, ref _crouchWas, crouch) : crouch);
        Set(ButtonAction.Sprint, (b.ToggleSprint ? Latch(ref _sprintOn, ref _sprintWas, sprint) : sprint) || touchMove.Length() >= TouchSprintDeflection);
        Set(ButtonAction.NextWeapon, Held(input, b.NextWeapon) || (pad && PadHeld(input, b.PadNextWeapon)) || (mouseLive && input.Wheel < 0));
        Set(ButtonAction.PreviousWeapon, Held(input, b.PreviousWeapon) || (pad && PadHeld(input, b.PadPreviousWeapon)) || (mouseLive && input.Wheel > 0));

        Actions.WeaponSlot = 0;
        for (int slot = 1; slot <= b.WeaponKeys.Length; slot++)
        {
            if (Pressed(input, b.WeaponKeys[slot - 1]))
            {
                Actions.WeaponSlot = slot;
                break;
            }
        }
        return Actions;
    }

    /// <summary>A toggled action: each new press flips it.</summary>
    private static bool Latch(ref bool on, ref bool was, bool held)
    {
        if (held && !was) on = !on;
        was = held;
        return on;
    }

    // Mouse buttons count as read above (armed in look mode); keys always.
    private bool Held(IInputService input, KeyOrMouse k) =>
        k.IsMouse ? k.MouseButton < _mouseDown.Length && _mouseDown[k.MouseButton] : k.Key != Key.None && input.KeyHeld(k.Key);

    private bool Pressed(IInputService input, KeyOrMouse k) =>
        k.IsMouse ? _mouseLive && k.MouseButton < _mouseDown.Length && input.PointerPressed(k.MouseButton) : k.Key != Key.None && input.KeyPressed(k.Key);

    private static bool PadHeld(IInputService input, GamepadButton? b) => b is { } button && input.GamepadButtonHeld(button);

    private bool Button(IInputService input, int button, bool mouseLive)
    {
        if (!input.PointerHeld(button) || !mouseLive) _mouseArmed[button] = false;
        else if (input.PointerPressed(button)) _mouseArmed[button] = true;
        return _mouseArmed[button];
    }

    private void Set(ButtonAction action, bool devices)
    {
        bool touch = Touch.TakeHeld(action) || Touch.IsToggled(action);
        Actions[action].Update(devices || touch);
    }

    private float Axis(IInputService input, KeyOrMouse k, GamepadButton? padButton, bool pad) => Held(input, k) || (pad && PadHeld(input, padButton)) ? 1f : 0f;

    private Vector2 DeadZone(Vector2 v)
    {
        float length = v.Length();
        if (length <= GamepadDeadZone) return Vector2.Zero;
        float scaled = Math.Min(1f, (length - GamepadDeadZone) / (1f - GamepadDeadZone));
        return v / length * scaled;
    }
}
