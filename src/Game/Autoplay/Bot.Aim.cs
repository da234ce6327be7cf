using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Physics;
using Engine.Services;
using ShooterKit;
using ShooterKit.Enemies;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace Game.Autoplay;

// The bot in a fight: what it sees, where it aims, when it fires and which weapon it holds.
public sealed partial class Bot
{
    /// <summary>The nearest enemy within the weapon's reach whose head (or else body) the bot can see.</summary>
    private (EnemyDamage Enemy, HitLocation Part)? NearestInSight(Vector3 eye, List<EnemyDamage> living, float reach)
    {
        // Nearest first; a look covers the few nearest and one more in turn, so a crowd costs no more than a few.
        var near = living.Select(e => (Enemy: e, Distance: Vector3.Distance(eye, e.Transform.Position))).Where(e => e.Distance <= reach)
            .OrderBy(e => e.Distance).ToList();
        _sightTurn++;
        for (int i = 0; i < near.Count; i++)
        {
            if (i >= NearestLooked && i != NearestLooked + _sightTurn % Math.Max(1, near.Count - NearestLooked)) continue;
            var enemy = near[i].Enemy;
            foreach (var part in AimPoints(enemy, near[i].Distance, _spread))
            {
                var to = part.Transform.Position - eye;
                float distance = to.Length();
                if (distance < 0.01f) continue;
                if (!_runtime.Physics.Raycast(eye, to / distance, out var hit, distance + 0.5f, KitLayers.ShotMask)) continue;
                if (LocationOf(hit.Collider)?.Owner == enemy) return (enemy, part);
            }
        }
        return null;
    }

    // The part worth most at this distance first: the head up close, for the headshot; the torso further off, where a
    // small head slips through the weapon's spread.
    private IEnumerable<HitLocation> AimPoints(EnemyDamage enemy, float distance, float spread)
    {
        if (!_aimPoints.TryGetValue(enemy, out var parts))
        {
            var all = enemy.GameObject.GetComponentsInChildren<HitLocation>();
            parts = all.Where(l => l.IsHead).Concat(all.Where(l => !l.IsHead).OrderByDescending(l => l.DamageMultiplier).Take(1)).ToArray();
            _aimPoints[enemy] = parts;
        }
        return parts.OrderByDescending(p => p.DamageMultiplier * HitChance(p.IsHead ? HeadRadius : TorsoRadius, distance, spread));
    }

    /// <summary>About how often a shot lands on a target of this radius, aimed at its centre.</summary>
    private static float HitChance(float radius, float distance, float spreadDegrees)
    {
        float cone = distance * MathF.Tan(MathF.Max(spreadDegrees, 0.05f) * MathUtil.Deg2Rad);
        return MathF.Min(1f, radius * radius / (cone * cone));
    }

    // A part's collider may sit below the object that takes its hits, as the weapons see it.
    private static HitLocation? LocationOf(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<HitLocation>() is { } location) return location;
        return null;
    }

    /// <summary>Turns towards the point; returns how far off the view still was, in degrees.</summary>
    private float AimAt(Transform view, PlayerMotor motor, Vector3 point)
    {
        var to = point - view.Position;
        float pitch = MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
        float yaw = Yaw(to);
        // The view, not the body: the kick of each shot lifts it above where the body points.
        float viewPitch = MathF.Asin(Math.Clamp(view.Forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        TurnTowards(motor, yaw, pitch - viewPitch);
        return MathF.Abs(Wrap(yaw - motor.Yaw)) + MathF.Abs(pitch - viewPitch);
    }

    // Shots go as far as the weapon's range; the bot opens fire a little inside it.
    private static float Reach(Weapon? weapon) => weapon?.Data is { Range: > 0 } data ? MathF.Min(data.Range, MaxSight) * 0.9f : MaxSight * 0.5f;

    private void TurnTowards(PlayerMotor motor, float yaw, float pitchChange)
    {
        float yawChange = Wrap(yaw - motor.Yaw);
        var turn = new Vector2(
            Math.Clamp(yawChange * AimGain, -MaxTurnPerFrame, MaxTurnPerFrame),
            Math.Clamp(pitchChange * AimGain, -MaxTurnPerFrame, MaxTurnPerFrame));
        if (MathF.Abs(yawChange) < 0.02f) turn.X = 0;
        if (MathF.Abs(pitchChange) < 0.02f) turn.Y = 0;
        _hands.Look(turn / Math.Max(0.05f, motor.LookSensitivity));
    }

    private void Fire(bool wanted, Weapon? weapon)
    {
        if (!wanted)
        {
            _hands.Pointer(false);
            return;
        }
        // An automatic weapon fires while held; any other needs a fresh press for each shot.
        bool automatic = weapon?.Data?.Automatic == true;
        _hands.Pointer(automatic || !_hands.PointerHeld);
    }

    /// <summary>Holds the hardest-hitting weapon that still has rounds, and reloads an empty magazine.</summary>
    private void ManageWeapon(WeaponSet weapons)
    {
        var current = weapons.Current;
        if (current is { IsReloading: true }) return;
        int best = 0;
        float bestRate = 0;
        for (int slot = 1; slot < weapons.Weapons.Count; slot++)
            if (weapons.Weapons[slot] is { Carried: true, Data: { } data } w && (w.AmmoInMagazine > 0 || w.ReserveAmmo > 0 || w.UnlimitedReserve))
            {
                // Damage over a whole magazine and its reload, as much of it as lands at this distance.
                float cycle = Math.Max(1, data.Magazine) * Math.Max(0.05f, data.FireInterval) + data.ReloadTime;
                float rate = data.Damage * data.Pellets * Math.Max(1, data.Magazine) / cycle * HitChance(BodyRadius3D, _engageDistance, data.Spread)
                    * (_engageDistance <= data.Range ? 1f : 0f) * (slot == weapons.CurrentIndex ? SwitchReluctance : 1f);
                if (rate > bestRate)
                {
                    bestRate = rate;
                    best = slot;
                }
            }
        // Mid-fight the weapon in hand stays while it has rounds: the change would cost more than it wins.
        bool fighting = _sighted != null && current is { AmmoInMagazine: > 0 };
        if (best > 0 && best != weapons.CurrentIndex && !fighting)
        {
            // Number keys reach the first nine; the next-weapon key goes round to the others.
            _hands.Tap(best <= 9 ? Key.Digit0 + best : Key.E);
            return;
        }
        if (current is { AmmoInMagazine: 0 }) _hands.Tap(Key.R);
    }
}
