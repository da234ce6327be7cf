/*
 * Checks a weapon's firing, ammunition, reload and draw timing by running the game clock forward.
 * Rig supplies a harness, a weapon and a TriggerFinger that works the trigger while Held is set;
 * other tests call Pull or StartReload themselves and read the result. Time passes only through
 * Step and RunFor, so the state between two calls is exact. Timed checks stop a little before or
 * after the moment of change, or accept a small range of shots, to allow for the length of a
 * frame.
 */
using Engine.Objects;
using Engine.Testing;
using ShooterKit.Tests.Fixtures;
using ShooterKit.Weapons;

namespace ShooterKit.Tests.Weapons;

public class WeaponTests
{
    /// <summary>
    /// Ownership of the harness passes to the caller, which disposes it with a using block. The one
    /// step taken here happens with the trigger released, so no shot is fired before the test
    /// begins.
    /// </summary>
    private static (Harness, Weapon, TriggerFinger) Rig(WeaponData data)
    {
        var h = new Harness();
        var weapon = Make.Weapon(data);
        var finger = new GameObject("finger").AddComponent(new TriggerFinger { Weapon = weapon });
        h.Step();
        return (h, weapon, finger);
    }

    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(0.25f, 4)]
    [InlineData(0.05f, 20)]
    public void An_automatic_weapon_held_for_a_second_fires_at_its_interval(float interval, int expected)
    {
        var (h, weapon, finger) = Rig(Make.Data(interval: interval, magazine: 100));
        using (h)
        {
            finger.Held = true;
            h.RunFor(1.0);
            // One second holds 1 / interval shots, such as 4 at 0.25, and the first goes off
            // without waiting, so one more may fit in.
            Assert.InRange(weapon.ShotsFired, expected, expected + 1);
            Assert.Equal(100 - weapon.ShotsFired, weapon.AmmoInMagazine);
        }
    }

    [Fact]
    public void Fire_interval_is_game_time_so_slow_motion_slows_the_cadence()
    {
        var (h, weapon, finger) = Rig(Make.Data(interval: 0.1f, magazine: 100));
        using (h)
        {
            // At a tenth of normal speed, one second of running is 0.1 s of game time, a single
            // interval: the first shot and perhaps a second.
            h.Runtime.Clock.TimeScale = 0.1f;
            finger.Held = true;
            h.RunFor(1.0);
            Assert.InRange(weapon.ShotsFired, 1, 2);
        }
    }

    [Fact]
    public void A_semi_automatic_weapon_fires_once_per_pull_but_repeats_when_held_by_code()
    {
        var (h, weapon, finger) = Rig(Make.Data(interval: 0.1f, automatic: false, magazine: 100));
        using (h)
        {
            finger.Held = true;
            h.RunFor(1.0);
            Assert.Equal(1, weapon.ShotsFired);
            // A released step is needed between the pulls; without it the finger would still count
            // as holding the first one.
            finger.Held = false;
            h.Step();
            finger.Held = true;
            h.Step();
            Assert.Equal(2, weapon.ShotsFired);

            finger.ByCode = true;
            h.RunFor(1.0);
            // The 2 shots already fired plus about 10 in the second make 12, with one either way
            // for frame timing.
            Assert.InRange(weapon.ShotsFired, 11, 13);
        }
    }

    [Fact]
    public void An_empty_magazine_clicks_dry_once_per_pull_and_does_not_fire()
    {
        // The reserve is empty so that no reload can refill the magazine. Three rounds at 0.05 s
        // are gone early in the second, leaving the trigger held on an empty magazine for the rest
        // of it, yet only one click is counted.
        var (h, weapon, finger) = Rig(Make.Data(interval: 0.05f, magazine: 3, reserve: 0));
        using (h)
        {
            int dry = 0;
            weapon.DryFired += _ => dry++;
            finger.Held = true;
            h.RunFor(1.0);
            Assert.Equal(3, weapon.ShotsFired);
            Assert.Equal(0, weapon.AmmoInMagazine);
            Assert.Equal(1, dry);
            Assert.False(weapon.IsReloading);
            Assert.Equal(ShotResult.Empty, weapon.Pull());
        }
    }

    [Fact]
    public void Reload_takes_its_time_then_fills_the_magazine_from_the_reserve()
    {
        var (h, weapon, finger) = Rig(Make.Data(magazine: 10, reserve: 14, reload: 1.5f));
        using (h)
        {
            weapon.AmmoInMagazine = 4;
            Assert.True(weapon.StartReload());
            Assert.False(weapon.StartReload());
            Assert.Equal(ShotResult.Reloading, weapon.Pull());
            // At 1.4 s the 1.5 s reload is still pending and the magazine unchanged; the next 0.2
            // s carry it past the end.
            h.RunFor(1.4);
            Assert.True(weapon.IsReloading);
            Assert.Equal(4, weapon.AmmoInMagazine);
            h.RunFor(0.2);
            Assert.False(weapon.IsReloading);
            // Only the missing rounds move: 10 - 4 = 6 leave the reserve of 14 with 8.
            Assert.Equal((10, 8), (weapon.AmmoInMagazine, weapon.ReserveAmmo));

            weapon.AmmoInMagazine = 0;
            weapon.StartReload();
            h.RunFor(1.6);
            // A reserve smaller than the magazine is used up, giving 8 of 10. After that nothing
            // is left to load and StartReload refuses.
            Assert.Equal((8, 0), (weapon.AmmoInMagazine, weapon.ReserveAmmo));
            weapon.AmmoInMagazine = 0;
            Assert.False(weapon.StartReload());
        }
    }

    [Fact]
    public void A_full_magazine_does_not_reload_and_an_unlimited_reserve_never_runs_out()
    {
        var (h, weapon, _) = Rig(Make.Data(magazine: 10, reserve: 0, reload: 0, unlimited: true));
        using (h)
        {
            Assert.False(weapon.StartReload());
            for (int i = 0; i < 3; i++)
            {
                weapon.AmmoInMagazine = 0;
                Assert.True(weapon.StartReload());
                // With a reload time of 0 the rounds are in by the time StartReload returns, so no
                // step is needed here.
                Assert.Equal(10, weapon.AmmoInMagazine);
            }
            weapon.AddAmmo(50);
            // Added ammunition is not counted for an unlimited reserve, which stays at the 0 it
            // began with.
            Assert.Equal(0, weapon.ReserveAmmo);
        }
    }

    [Fact]
    public void The_last_round_starts_a_reload_by_itself_when_asked_to()
    {
        var (h, weapon, finger) = Rig(Make.Data(interval: 0.05f, magazine: 2, reserve: 10, reload: 0.5f));
        using (h)
        {
            weapon.AutoReload = true;
            finger.Held = true;
            // Both rounds are fired within about 0.05 s, so at 0.3 s the 0.5 s reload is under
            // way. It ends before 0.8 s, and the trigger, still held, fires the third round.
            h.RunFor(0.3);
            Assert.True(weapon.IsReloading);
            h.RunFor(0.5);
            Assert.True(weapon.ShotsFired >= 3);
        }
    }

    [Fact]
    public void Holstering_abandons_a_reload_and_a_drawn_weapon_waits_its_draw_time()
    {
        var (h, weapon, _) = Rig(Make.Data(magazine: 10, reserve: 10, reload: 1f));
        using (h)
        {
            weapon.AmmoInMagazine = 0;
            weapon.StartReload();
            weapon.Holster();
            // Twice the reload time passes, so an unfinished reload that was merely hidden by
            // holstering would show up as a full magazine.
            h.RunFor(2);
            Assert.Equal(0, weapon.AmmoInMagazine);
            Assert.Equal(ShotResult.Unavailable, weapon.Pull());

            // Rounds are put in by hand so that the refusal after Equip can come only from the
            // draw time, not from an empty magazine.
            weapon.AmmoInMagazine = 5;
            weapon.DrawTime = 0.3f;
            weapon.Equip();
            Assert.Equal(ShotResult.NotReady, weapon.Pull());
            h.RunFor(0.35);
            Assert.Equal(ShotResult.Fired, weapon.Pull());
        }
    }

    [Fact]
    public void Each_shot_switches_the_muzzle_flash_on_and_it_goes_off_again()
    {
        var (h, weapon, _) = Rig(Make.Data(magazine: 10));
        using (h)
        {
            var flash = new GameObject("flash", weapon.Transform);
            // The flash starts switched off so that finding it on after the pull proves the shot
            // did it.
            flash.SetActive(false);
            weapon.MuzzleFlash = flash;
            weapon.Pull();
            Assert.True(flash.ActiveSelf);
            h.RunFor(0.1);
            Assert.False(flash.ActiveSelf);
        }
    }
}
