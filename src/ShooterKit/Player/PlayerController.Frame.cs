/*
 * Runs the player's frame along one of three paths: dead, time stopped, or acting. The acting path
 * applies look and movement, then weapon switching and reload, and finally fire and zoom.
 * Switching comes first because the later steps each look up the current weapon afresh.
 */
using Engine;
using ShooterKit.Input;
using ShooterKit.Weapons;

namespace ShooterKit.Player;

// What the player does each frame with the input.
public sealed partial class PlayerController
{
    protected override void OnFrame()
    {
        float dt = Runtime.Clock.FrameDeltaTime;
        if (IsDead)
        {
            // Hit points set to 0 from outside count as a death too.
            RaiseDeath();
            // Climbs from 0 to 1 in about 0.67 seconds of game time.
            if (Motor != null) Motor.Downed = MathUtil.Clamp01(Motor.Downed + dt * 1.5f);
            UpdateZoom(false);
            return;
        }
        // Game time stopped (pause, results): the player does nothing, and no input is stored up for later.
        if (dt <= 0)
        {
            Input?.Read();
            Weapons?.Current?.SetTrigger(false);
            return;
        }

        var actions = Input?.Read();
        if (actions != null)
        {
            Motor?.Look(actions.Look);
            Motor?.Move(actions.Move, actions.Sprint.Held, actions.Jump.Pressed, actions.Crouch.Held, dt);
            SwitchWeapons(actions);
            if (actions.Reload.Pressed) Weapons?.Current?.StartReload();
        }
        else
        {
            // Driven by code alone: the body still stands on the ground and falls.
            Motor?.Move(System.Numerics.Vector2.Zero, false, false, false, dt);
        }

        bool inputFire = actions?.Fire.Held == true;
        // Releasing FireHeld from code sets the suppression; only letting go of the fire input
        // lifts it here, so a button still held cannot resume firing.
        if (!inputFire) _inputFireSuppressed = false;
        bool fromInput = inputFire && !_inputFireSuppressed;
        bool fromCode = _fireLatch || AnyFireHoldQuery();
        _fireHeld = fromInput || fromCode;
        // The repeat flag is true only when code alone holds the fire; a held, unsuppressed input
        // turns it off.
        Weapons?.Current?.SetTrigger(_fireHeld, repeatWhileHeld: fromCode && !fromInput);

        UpdateZoom(actions?.Zoom.Held == true);
    }

    private bool AnyFireHoldQuery()
    {
        for (int i = 0; i < _fireHoldQueries.Count; i++)
        {
            try
            {
                if (_fireHoldQueries[i]()) return true;
            }
            catch (Exception e)
            {
                Runtime.Log.Error($"a fire-hold query failed and was removed: {e.Message}");
                // Stepping back after the removal keeps the next query, which moves into this
                // index, from being skipped.
                _fireHoldQueries.RemoveAt(i--);
            }
        }
        return false;
    }

    private void SwitchWeapons(InputActions actions)
    {
        var set = Weapons;
        if (set == null) return;
        if (actions.WeaponSlot > 0) set.Select(actions.WeaponSlot);
        else if (actions.NextWeapon.Pressed) set.SelectNext(+1);
        else if (actions.PreviousWeapon.Pressed) set.SelectNext(-1);
    }

    private void UpdateZoom(bool wanted)
    {
        var weapon = Weapons?.Current;
        float magnification = weapon?.Data?.Zoom ?? 1f;
        bool zoom = wanted && magnification > 1f && weapon is { IsReloading: false };
        float step = Runtime.Clock.UnscaledDeltaTime * 8f;
        // Unscaled time makes a full zoom take 0.125 seconds whatever the game speed.
        _zoom = zoom ? Math.Min(1f, _zoom + step) : Math.Max(0f, _zoom - step);
        if (ViewCamera == null) return;
        // With a base of 70 and magnification 4, half zoom divides by 2.5 and gives 28 degrees;
        // full zoom gives 17.5.
        float target = BaseFieldOfView / MathUtil.Lerp(1f, magnification, _zoom);
        ViewCamera.FieldOfView = target;
    }
}
