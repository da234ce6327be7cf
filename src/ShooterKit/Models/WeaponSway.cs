using System.Numerics;
using Engine;
using Engine.Objects;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace ShooterKit.Models;

/// <summary>
/// Moves a first-person weapon model: a recoil kick on every shot, sway that trails the look, a bob while walking,
/// a dip while reloading, a rise when drawn, and out of sight while looking through a scope.
/// </summary>
public sealed class WeaponSway : Behaviour
{
    private Vector3 _rest;
    private Vector2 _sway;
    private float _kick;
    private float _bob;
    private float _drawn;
    private bool _wasEquipped;
    private bool _partsHidden;
    private float _lowered;

    public Weapon? Weapon { get; set; }
    public PlayerMotor? Motor { get; set; }
    public PlayerController? Player { get; set; }

    /// <summary>The model's resting place in the view.</summary>
    public Vector3 RestPosition { get; set; } = new(0.2f, -0.2f, -0.42f);

    /// <summary>Hidden once zoomed past this amount, for weapons with a scope.</summary>
    public float ScopeHideZoom { get; set; } = 0.6f;

    protected override void OnCreate()
    {
        _rest = RestPosition;
        if (Weapon != null) Weapon.Fired += OnFired;
    }

    protected override void OnDestroy()
    {
        if (Weapon != null) Weapon.Fired -= OnFired;
    }

    private void OnFired(Weapon weapon) => _kick = Math.Min(1.5f, _kick + 0.6f + (weapon.Data?.Recoil ?? 0) * 0.08f);

    protected override void OnLateFrame()
    {
        float dt = Runtime.Clock.FrameDeltaTime;
        var weapon = Weapon;
        bool equipped = weapon is { IsEquipped: true };
        if (equipped && !_wasEquipped) _drawn = 0;
        _wasEquipped = equipped;
        if (dt <= 0) return;

        _kick *= MathF.Exp(-14f * dt);
        _drawn = Math.Min(1f, _drawn + dt / Math.Max(0.05f, weapon?.DrawTime ?? 0.3f));
        var look = Motor?.LastLook ?? Vector2.Zero;
        _sway = Vector2.Lerp(_sway, Vector2.Clamp(-look * 0.004f, new Vector2(-0.04f), new Vector2(0.04f)), 1f - MathF.Exp(-10f * dt));
        float speed = Motor?.GroundSpeed ?? 0f;
        _bob += dt * speed * 1.9f;
        float bobAmount = Math.Min(speed / 6f, 1f);

        float reload = weapon is { IsReloading: true } ? MathF.Sin(weapon.ReloadProgress * MathF.PI) : 0f;
        // A dead player's hands drop the weapon out of sight.
        _lowered = Player is { IsDead: true } ? Math.Min(1f, _lowered + dt * 1.5f) : 0f;
        float draw = Math.Max(1f - _drawn, _lowered);
        var offset = new Vector3(
            _sway.X + MathF.Sin(_bob) * 0.012f * bobAmount,
            _sway.Y - MathF.Abs(MathF.Cos(_bob)) * 0.01f * bobAmount - 0.12f * reload - 0.2f * draw * draw,
            0.05f * _kick);
        Transform.LocalPosition = _rest + offset;
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(-_sway.X * 2f, (_kick * 7f - reload * 28f - draw * 30f) * MathUtil.Deg2Rad, reload * 0.35f);

        bool scoped = weapon?.Data?.Look.Scope == true && Player != null && Player.ZoomAmount > ScopeHideZoom;
        if (scoped != _partsHidden) HideParts(scoped);
    }

    // This component lives on the model, which must stay active to keep it running; its parts are hidden instead.
    private void HideParts(bool hide)
    {
        _partsHidden = hide;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(!hide);
    }
}
