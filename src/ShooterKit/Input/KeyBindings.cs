using Engine.Services;

namespace ShooterKit.Input;

/// <summary>
/// The shooter's actions and what drives each: one key or mouse button and one pad button, plus whether sprint, crouch
/// and zoom are held or toggled. <see cref="Table"/> lists the actions with their defaults for a game's
/// <see cref="BindingTable"/>; <see cref="From"/> reads the player's choice back out of it. Fixed beside the table: the
/// pad's triggers also fire and zoom, the wheel also switches weapons, the sticks move and look.
/// </summary>
public sealed record KeyBindings
{
    // The actions' names for IInputService.Axis; on-screen controls that stand for the same action use the same name.
    public const string FireAction = "Fire";
    public const string AimAction = "Aim";
    public const string ReloadAction = "Reload";
    public const string JumpAction = "Jump";
    public const string CrouchAction = "Crouch";
    public const string SprintAction = "Sprint";
    public const string NextWeaponAction = "NextWeapon";
    public const string PreviousWeaponAction = "PreviousWeapon";

    public const int WeaponKeyCount = 10;

    public KeyOrMouse Forward { get; init; } = Key.W;
    public KeyOrMouse Back { get; init; } = Key.S;
    public KeyOrMouse Left { get; init; } = Key.A;
    public KeyOrMouse Right { get; init; } = Key.D;
    public KeyOrMouse Fire { get; init; } = KeyOrMouse.Mouse(0);
    public KeyOrMouse Zoom { get; init; } = KeyOrMouse.Mouse(1);
    public KeyOrMouse Reload { get; init; } = Key.R;
    public KeyOrMouse Jump { get; init; } = Key.Space;
    public KeyOrMouse Crouch { get; init; } = Key.LeftControl;
    public KeyOrMouse Sprint { get; init; } = Key.LeftShift;
    public KeyOrMouse NextWeapon { get; init; } = Key.E;
    public KeyOrMouse PreviousWeapon { get; init; } = Key.Q;

    /// <summary>Weapons 1 to 10: keys 1 to 9 and 0 along the keyboard's top row.</summary>
    public KeyOrMouse[] WeaponKeys { get; init; } = [.. Enumerable.Range(1, WeaponKeyCount).Select(n => (KeyOrMouse)(Key.Digit0 + n % 10))];

    /// <summary>Moving on the pad is the left stick; a button may be bound to a direction as well.</summary>
    public GamepadButton? PadForward { get; init; }
    public GamepadButton? PadBack { get; init; }
    public GamepadButton? PadLeft { get; init; }
    public GamepadButton? PadRight { get; init; }
    public GamepadButton? PadFire { get; init; } = GamepadButton.RightShoulder;
    public GamepadButton? PadZoom { get; init; } = GamepadButton.LeftShoulder;
    public GamepadButton? PadReload { get; init; } = GamepadButton.West;
    public GamepadButton? PadJump { get; init; } = GamepadButton.South;
    public GamepadButton? PadCrouch { get; init; } = GamepadButton.East;
    public GamepadButton? PadSprint { get; init; } = GamepadButton.LeftStick;
    public GamepadButton? PadNextWeapon { get; init; } = GamepadButton.North;
    public GamepadButton? PadPreviousWeapon { get; init; } = GamepadButton.DpadLeft;

    /// <summary>A press starts sprinting and the next stops it (otherwise: sprint while held).</summary>
    public bool ToggleSprint { get; init; }
    public bool ToggleCrouch { get; init; }
    public bool ToggleZoom { get; init; }

    public static readonly KeyBindings Default = new();

    /// <summary>The shooter's actions as the settings file and the controls page name them, in the page's order, with their defaults.</summary>
    public static IReadOnlyList<BindableAction> Table { get; } = BuildTable();

    private static List<BindableAction> BuildTable()
    {
        var d = Default;
        var p = BindingContext.Play;
        var list = new List<BindableAction>
        {
            new("forward", "Move forward", p, d.Forward, null),
            new("back", "Move back", p, d.Back, null),
            new("left", "Move left", p, d.Left, null),
            new("right", "Move right", p, d.Right, null),
            new("fire", "Fire", p, d.Fire, d.PadFire),
            new("zoom", "Zoom", p, d.Zoom, d.PadZoom),
            new("reload", "Reload", p, d.Reload, d.PadReload),
            new("jump", "Jump", p, d.Jump, d.PadJump),
            new("crouch", "Crouch", p, d.Crouch, d.PadCrouch),
            new("sprint", "Sprint", p, d.Sprint, d.PadSprint),
            new("nextWeapon", "Next weapon", p, d.NextWeapon, d.PadNextWeapon),
            new("previousWeapon", "Previous weapon", p, d.PreviousWeapon, d.PadPreviousWeapon),
        };
        for (int n = 1; n <= WeaponKeyCount; n++) list.Add(new($"weapon{n}", $"Weapon {n}", p, d.WeaponKeys[n - 1], null));
        return list;
    }

    /// <summary>The bindings a table holds for the shooter's actions.</summary>
    public static KeyBindings From(BindingTable t, bool toggleSprint = false, bool toggleCrouch = false, bool toggleZoom = false) => new()
    {
        Forward = t.Key("forward"),
        Back = t.Key("back"),
        Left = t.Key("left"),
        Right = t.Key("right"),
        Fire = t.Key("fire"),
        Zoom = t.Key("zoom"),
        Reload = t.Key("reload"),
        Jump = t.Key("jump"),
        Crouch = t.Key("crouch"),
        Sprint = t.Key("sprint"),
        NextWeapon = t.Key("nextWeapon"),
        PreviousWeapon = t.Key("previousWeapon"),
        WeaponKeys = [.. Enumerable.Range(1, WeaponKeyCount).Select(n => t.Key($"weapon{n}"))],
        PadForward = t.Pad("forward"),
        PadBack = t.Pad("back"),
        PadLeft = t.Pad("left"),
        PadRight = t.Pad("right"),
        PadFire = t.Pad("fire"),
        PadZoom = t.Pad("zoom"),
        PadReload = t.Pad("reload"),
        PadJump = t.Pad("jump"),
        PadCrouch = t.Pad("crouch"),
        PadSprint = t.Pad("sprint"),
        PadNextWeapon = t.Pad("nextWeapon"),
        PadPreviousWeapon = t.Pad("previousWeapon"),
        ToggleSprint = toggleSprint,
        ToggleCrouch = toggleCrouch,
        ToggleZoom = toggleZoom,
    };

    /// <summary>The shooter's actions as named bindings for the host (fire and zoom also on the triggers).</summary>
    public IEnumerable<ActionBinding> Actions() =>
    [
        Named(FireAction, Fire, PadFire, GamepadAxis.RightTrigger),
        Named(AimAction, Zoom, PadZoom, GamepadAxis.LeftTrigger),
        Named(ReloadAction, Reload, PadReload),
        Named(JumpAction, Jump, PadJump),
        Named(CrouchAction, Crouch, PadCrouch),
        Named(SprintAction, Sprint, PadSprint),
        Named(NextWeaponAction, NextWeapon, PadNextWeapon),
        Named(PreviousWeaponAction, PreviousWeapon, PadPreviousWeapon),
    ];

    private static ActionBinding Named(string name, KeyOrMouse k, GamepadButton? pad, GamepadAxis? axis = null) => new(
        name,
        k.IsMouse || k.IsNone ? [] : [k.Key],
        MouseButtons: k.IsMouse ? [k.MouseButton] : null,
        PadButtons: pad is { } b ? [b] : null,
        PadAxis: axis);
}
