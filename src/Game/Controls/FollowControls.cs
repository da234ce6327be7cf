using Engine.Objects;
using Game.FrontEnd;
using ShooterKit.Input;

namespace Game.Controls;

/// <summary>Keeps the mission's player input and pause key on the player's controls, and on every change made while it runs (from the pause panel).</summary>
public sealed class FollowControls : Behaviour
{
    public required PlayerInput Input { get; init; }
    public required LookMode Look { get; init; }

    /// <summary>The player's weapons, whose first shot of the mission is logged: proof for a run in the window that the bound key fires.</summary>
    public ShooterKit.Weapons.WeaponSet? Weapons { get; init; }

    private PlayerControls? _controls;

    protected override void OnCreate()
    {
        _controls = FrontEndServices.Controls;
        _controls.Changed += Apply;
        if (Weapons != null) Weapons.WeaponFired += FirstShot;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (_controls != null) _controls.Changed -= Apply;
        if (Weapons != null) Weapons.WeaponFired -= FirstShot;
    }

    private void FirstShot(ShooterKit.Weapons.Weapon weapon)
    {
        Weapons!.WeaponFired -= FirstShot;
        Runtime.Log.Info("player: first shot of the mission fired");
    }

    private void Apply()
    {
        var controls = FrontEndServices.Controls;
        Input.Bindings = controls.Kit;
        Look.ReleaseKey = controls.Table.Key(GameActions.Pause).Key;
        Look.PadPauseButton = controls.Table.Pad(GameActions.Pause) ?? Engine.Services.GamepadButton.Start;
    }
}
