using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Services;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace Game.Autoplay;

/// <summary>
/// The bot's trigger finger: it turns onto the part in sight, fires when the crosshair sits on it, holds the weapon
/// that does most at this distance, reloads, and steps aside when something keeps taking its shots.
/// </summary>
internal sealed class BotTrigger(BotHands hands, BotSight sight, BotNavigation navigation)
{
    private const double BlockedSeconds = 0.5;
    // Torso and arms together, what a shot at the body has to land on.
    private const float BodyRadius3D = 0.3f;
    // Changing weapons takes a moment: the one in hand must be clearly beaten first.
    private const float SwitchReluctance = 1.4f;

    private double _blockedSince;

    /// <summary>Aims at the target and fires when on it; lined up but off it for a while, steps aside for a clear line.</summary>
    public void Shoot(double now, Transform view, PlayerMotor motor, Vector3 target, Weapon? held)
    {
        float aimError = AimAt(view, motor, target);
        // On target when the crosshair sits inside the part: the look of the last few frames found the line clear.
        var part = sight.Sighted!.Value.Part;
        float partRadius = part.IsHead ? BotSight.HeadRadius : BotSight.TorsoRadius;
        float partDegrees = MathF.Atan2(partRadius, Math.Max(0.5f, Vector3.Distance(view.Position, target))) * MathUtil.Rad2Deg;
        bool onTarget = aimError < partDegrees;
        Fire(onTarget && held is { IsReloading: false, AmmoInMagazine: > 0 }, held);
        if (onTarget || aimError >= 1f) _blockedSince = now;
        else if (now - _blockedSince > BlockedSeconds && !navigation.SteppingAside(now))
        {
            // Lined up but something (a body, a corner) takes the shots: step aside for a clear line.
            navigation.StepAside(now, 0.3, 0.4);
            _blockedSince = now;
        }
    }

    /// <summary>Between fights: top the magazine up rather than run dry in the next one.</summary>
    public void TopUp(Weapon? held)
    {
        if (held is { IsReloading: false, Data: { } data } && held.AmmoInMagazine < data.Magazine / 2
            && (held.ReserveAmmo > 0 || held.UnlimitedReserve)) hands.Tap(Key.R);
    }

    /// <summary>Holds the hardest-hitting weapon that still has rounds, and reloads an empty magazine.</summary>
    public void ManageWeapon(WeaponSet weapons)
    {
        var current = weapons.Current;
        if (current is { IsReloading: true }) return;
        float distance = sight.EngageDistance;
        int best = 0;
        float bestRate = 0;
        for (int slot = 1; slot < weapons.Weapons.Count; slot++)
            if (weapons.Weapons[slot] is { Carried: true, Data: { } data } w && (w.AmmoInMagazine > 0 || w.ReserveAmmo > 0 || w.UnlimitedReserve))
            {
                // Damage over a whole magazine and its reload, as much of it as lands at this distance.
                float cycle = Math.Max(1, data.Magazine) * Math.Max(0.05f, data.FireInterval) + data.ReloadTime;
                float rate = data.Damage * data.Pellets * Math.Max(1, data.Magazine) / cycle * BotSight.HitChance(BodyRadius3D, distance, data.Spread)
                    * (distance <= data.Range ? 1f : 0f) * (slot == weapons.CurrentIndex ? SwitchReluctance : 1f);
                if (rate > bestRate)
                {
                    bestRate = rate;
                    best = slot;
                }
            }
        // Mid-fight the weapon in hand stays while it has rounds: the change would cost more than it wins.
        bool fighting = sight.Sighted != null && current is { AmmoInMagazine: > 0 };
        if (best > 0 && best != weapons.CurrentIndex && !fighting)
        {
            // Number keys reach the first nine; the next-weapon key goes round to the others.
            hands.Tap(best <= 9 ? Key.Digit0 + best : Key.E);
            return;
        }
        if (current is { AmmoInMagazine: 0 }) hands.Tap(Key.R);
    }

    /// <summary>Turns towards the point; returns how far off the view still was, in degrees.</summary>
    private float AimAt(Transform view, PlayerMotor motor, Vector3 point)
    {
        var to = point - view.Position;
        float pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
        float yaw = BotHands.Yaw(to);
        // The view, not the body: the kick of each shot lifts it above where the body points.
        float viewPitch = MathF.Asin(Math.Clamp(view.Forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        hands.TurnTowards(motor, yaw, pitch - viewPitch);
        return MathF.Abs(BotHands.Wrap(yaw - motor.Yaw)) + MathF.Abs(pitch - viewPitch);
    }

    private void Fire(bool wanted, Weapon? weapon)
    {
        if (!wanted)
        {
            hands.Pointer(false);
            return;
        }
        // An automatic weapon fires while held; any other needs a fresh press for each shot.
        bool automatic = weapon?.Data?.Automatic == true;
        hands.Pointer(automatic || !hands.PointerHeld);
    }
}
