/*
 * Checks what health and weapon items do when picked up: the change to the player, the event, the
 * sound and the removal of the item. PickUp is called directly, so no collision or use key is
 * involved. A health item is told which object takes it, while a weapon item is called without one
 * and still reaches the rig's weapons. An item that cannot be used stays in the scene.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using ShooterKit.Pickups;
using ShooterKit.Tests.Fixtures;

namespace ShooterKit.Tests.Pickups;

public class PickupTests
{
    [Fact]
    public void A_health_item_raises_its_event_then_heals_then_sounds_at_its_place_then_goes()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        rig.Player.HitPoints = 40;
        var itemObject = new GameObject("health");
        itemObject.Transform.Position = new Vector3(3, 0, 4);
        var item = itemObject.AddComponent(new HealthItem { Amount = 25 });
        var seen = new List<string>();
        // The handler notes hit points and sound count at the moment of the event. 40 hp and 0
        // sounds therefore prove that the event comes before both the healing and the sound.
        item.PickingUp += (_, player) => seen.Add($"event at {player.HitPoints} hp, {h.Audio.Played.Count} sounds");

        item.PickUp(rig.Root);
        // The second call must do nothing: one event, one sound and 40 + 25 = 65 hit points, not
        // 90.
        item.PickUp(rig.Root);

        Assert.Equal(new[] { "event at 40 hp, 0 sounds" }, seen);
        Assert.Equal(65f, rig.Player.HitPoints);
        var sound = Assert.Single(h.Audio.Played);
        Assert.Equal(new Vector3(3, 0, 4), sound.Position);
        // Destruction is only pending until a frame runs, which is why a second pick-up in the
        // same frame has to be refused by the item itself.
        Assert.True(itemObject.IsDestroyPending);
        h.Step();
        Assert.True(itemObject.IsDestroyed);
    }

    [Fact]
    public void A_health_item_heals_no_further_than_the_maximum()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        rig.Player.HitPoints = 90;
        new GameObject("health").AddComponent(new HealthItem { Amount = 25 }).PickUp(rig.Root);
        // 90 + 25 would be 115; the maximum of 100 cuts it.
        Assert.Equal(100f, rig.Player.HitPoints);
    }

    [Fact]
    public void A_health_item_given_an_object_without_a_player_or_a_dead_player_stays()
    {
        using var h = new Harness();
        var item = new GameObject("health").AddComponent(new HealthItem());
        int events = 0;
        item.PickingUp += (_, _) => events++;
        item.PickUp(new GameObject("crate"));
        var rig = new PlayerRigForTests();
        rig.Player.Damage(500);
        item.PickUp(rig.Root);
        // A refused pick-up raises no event, so listeners may take the event to mean that the item
        // is really being taken.
        Assert.Equal(0, events);
        Assert.False(item.IsTaken);
        Assert.False(item.GameObject.IsDestroyPending);
    }

    [Fact]
    public void A_weapon_item_gives_its_weapon_carried_with_ammo_brings_it_up_and_goes()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        var second = Make.Weapon(Make.Data(number: 2, magazine: 8, reserve: 16), rig.Weapon.Transform.Parent, carried: false);
        rig.Weapons.Add(second);
        var selected = new List<int>();
        rig.Weapons.Selected += selected.Add;
        // The frame lets the rig bring up weapon 1 first, so the list of selections below reads 1,
        // then 2.
        h.Step();

        var item = new GameObject("gun").AddComponent(new WeaponItem { WeaponNumber = 2, Ammo = 24 });
        item.PickUp();

        Assert.True(second.Carried);
        // The item's 24 rounds go to the reserve, 16 + 24 = 40, and the magazine keeps its 8.
        Assert.Equal((8, 40), (second.AmmoInMagazine, second.ReserveAmmo));
        Assert.Equal(2, rig.Weapons.CurrentIndex);
        Assert.Equal(new[] { 1, 2 }, selected);
        Assert.True(item.GameObject.IsDestroyPending);
        Assert.Single(h.Audio.Played);
    }

    [Fact]
    public void A_weapon_item_for_a_carried_weapon_adds_a_magazine_of_ammo_and_keeps_the_weapon_in_hand()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests(Make.Data(number: 1, magazine: 10, reserve: 5));
        rig.Weapons.Add(Make.Weapon(Make.Data(number: 2), rig.Weapon.Transform.Parent, carried: true));
        h.Step();
        rig.Weapons.Select(2);
        new GameObject("gun").AddComponent(new WeaponItem { WeaponNumber = 1 }).PickUp();
        // No Ammo is given, so the item adds one magazine of the weapon: 5 + 10 = 15. Weapon 2
        // stays in hand because weapon 1 was already carried.
        Assert.Equal(15, rig.Weapon.ReserveAmmo);
        Assert.Equal(2, rig.Weapons.CurrentIndex);
    }

    [Fact]
    public void A_weapon_item_the_player_has_no_slot_for_stays_with_a_warning()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        var item = new GameObject("gun").AddComponent(new WeaponItem { WeaponNumber = 9 });
        item.PickUp();
        Assert.False(item.GameObject.IsDestroyPending);
        // The item is left in place, so the log line is the sign of a weapon number missing from
        // the set.
        Assert.Contains(h.LogLines, l => l.Contains("no weapon number 9"));
    }

    [Fact]
    public void An_object_that_is_both_a_weapon_and_a_health_item_gives_both()
    {
        using var h = new Harness();
        var rig = new PlayerRigForTests();
        rig.Player.HitPoints = 50;
        var second = Make.Weapon(Make.Data(number: 2), rig.Weapon.Transform.Parent, carried: false);
        rig.Weapons.Add(second);
        h.Step();
        var both = new GameObject("crate");
        both.AddComponent(new WeaponItem { WeaponNumber = 2 }).PickUp();
        // The first pick-up has already marked the shared object for destruction. No frame has run
        // since, and the second item must still work: 50 + 20 = 70.
        both.AddComponent(new HealthItem { Amount = 20 }).PickUp(rig.Root);
        Assert.True(second.Carried);
        Assert.Equal(70f, rig.Player.HitPoints);
    }
}
