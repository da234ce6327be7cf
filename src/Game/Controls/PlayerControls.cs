using Engine.Desktop.Settings;
using Engine.Logging;
using Engine.Services;
using ShooterKit.Input;

namespace Game.Controls;

/// <summary>
/// The player's controls for the run: the binding table of <see cref="GameActions.All"/> and whether sprint, crouch and
/// zoom are held or toggled. The controls page changes them, the mission follows every change at once, and the host
/// keeps them in the settings file.
/// </summary>
public sealed class PlayerControls
{
    private KeyBindings? _kit;

    public PlayerControls()
    {
        Table = new BindingTable(GameActions.All);
        Table.Changed += OnChanged;
    }

    public BindingTable Table { get; }

    public PressMode Sprint { get; private set; }
    public PressMode Crouch { get; private set; }
    public PressMode Zoom { get; private set; }

    /// <summary>After any change of a binding or a mode.</summary>
    public event Action? Changed;

    /// <summary>The shooter kit's view of the controls.</summary>
    public KeyBindings Kit => _kit ??= KeyBindings.From(Table, Sprint == PressMode.Toggle, Crouch == PressMode.Toggle, Zoom == PressMode.Toggle);

    public void SetModes(PressMode sprint, PressMode crouch, PressMode zoom)
    {
        Sprint = sprint;
        Crouch = crouch;
        Zoom = zoom;
        OnChanged();
    }

    /// <summary>Takes the settings file's controls; every action the game does not have is logged with its place in the file.</summary>
    public void Load(ControlsSettings settings, GameLog log)
    {
        foreach (var problem in Table.Load(settings.Keys, settings.Pad, "controls")) log.Warning($"settings: {problem}");
        SetModes(settings.Sprint, settings.Crouch, settings.Zoom);
    }

    /// <summary>The controls as the settings file keeps them.</summary>
    public ControlsSettings ToSettings() => new(Table.KeyNames(), Table.PadNames(), Sprint, Crouch, Zoom);

    private void OnChanged()
    {
        _kit = null;
        Changed?.Invoke();
    }
}
