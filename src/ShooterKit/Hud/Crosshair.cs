/*
 * Turns weapon events into two decaying values and lays out the ticks from them. WeaponFired
 * raises _bloom and WeaponHit raises _hitMark; OnLateFrame drains both in unscaled time, then sets
 * each tick's position and colour. Weapons must be set before OnCreate and stay the same until
 * OnDestroy, because the handlers are attached and detached through it.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;
using ShooterKit.Weapons;

namespace ShooterKit.Hud;

/// <summary>Four ticks round the aim point that open up with the weapon's spread and each shot, and turn red on a hit that draws blood.</summary>
public sealed class Crosshair : Behaviour
{
    private float _bloom;
    private float _hitMark;

    public WeaponSet? Weapons { get; set; }
    public Image[] Ticks { get; set; } = [];
    public Color Normal { get; set; } = new(255, 255, 255, 220);
    public Color Hit { get; set; } = new(255, 60, 50, 255);

    /// <summary>Canvas units of gap per degree of spread.</summary>
    public float GapPerDegree { get; set; } = 4f;

    protected override void OnCreate()
    {
        if (Weapons == null) return;
        Weapons.WeaponFired += OnFired;
        Weapons.WeaponHit += OnHit;
    }

    protected override void OnDestroy()
    {
        if (Weapons == null) return;
        Weapons.WeaponFired -= OnFired;
        Weapons.WeaponHit -= OnHit;
    }

    private void OnFired(Weapon weapon) => _bloom = Math.Min(1f, _bloom + 0.35f);

    private void OnHit(Weapon weapon, HitInfo hit)
    {
        if (hit.Collider.GameObject.Layer == KitLayers.Enemy || hit.Collider.GameObject.Layer == KitLayers.Corpse) _hitMark = 1f;
    }

    protected override void OnLateFrame()
    {
        float dt = Runtime.Clock.UnscaledDeltaTime;
        _bloom = Math.Max(0f, _bloom - dt * 3f);
        _hitMark = Math.Max(0f, _hitMark - dt * 5f);
        float spread = Weapons?.Current?.Data?.Spread ?? 0f;
        // At the default 4 units per degree, a spread of 2 gives 8 + 8 = 16 units, and a bloom of
        // 0.35 widens that to 19.5.
        float gap = 8f + spread * GapPerDegree + _bloom * 10f;
        var color = Color.Lerp(Normal, Hit, _hitMark);
        for (int i = 0; i < Ticks.Length; i++)
        {
            var tick = Ticks[i];
            var dir = i switch { 0 => Vector2.UnitY, 1 => -Vector2.UnitY, 2 => -Vector2.UnitX, _ => Vector2.UnitX };
            // Half the tick's long side is added so that the gap ends at its inner edge; ticks 0
            // and 1 are upright, the others lie flat.
            float half = (i < 2 ? tick.Rect.SizeDelta.Y : tick.Rect.SizeDelta.X) * 0.5f;
            tick.Rect.AnchoredPosition = dir * (gap + half);
            tick.Color = color;
        }
    }
}
