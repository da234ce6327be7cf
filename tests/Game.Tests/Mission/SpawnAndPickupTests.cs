/*
 * Runs the mission's small components in a headless runtime and checks what they leave behind. The
 * spawn and pickup tests start real scenes and move the player by writing its position, then step
 * frames so that contact is noticed. The toggler and scene load tests need only bare objects or
 * two tiny registered scenes.
 */
using System.Numerics;
using Engine.Objects;
using Game.Mission;
using Game.Scenes;
using ShooterKit.Pickups;
using ShooterKit.Weapons;

namespace Game.Tests.Mission;

/// <summary>The small components that tie the kit's player to the mission: spawn, pickups, HUD togglers, persistence.</summary>
public sealed class SpawnAndPickupTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_player_stands_at_the_levels_marker_before_any_first_frame(int level)
    {
        GameScenes.Register(H.Runtime.SceneRegistry);
        GameScenes.PrepareLevelStart(2, level);
        H.Runtime.StartScene(2);
        // Levels count from 1 and the markers from 0, so level 10 uses index 9. No step comes
        // between starting the scene and this comparison, so the player must already be in place.
        var marker = H.Runtime.FindFirst<SpawnPoints>()!.SpawnPoint[level - 1].Transform;
        var player = GameManager.Instance!.player!.Transform;
        Assert.Equal((marker.Position, marker.Rotation), (player.Position, player.Rotation));
    }

    [Fact]
    public void Touching_items_collects_the_usable_ones_weapon_first_then_health_with_the_message_for_two_seconds()
    {
        var m = MissionScene.Start(H, 4, 1);
        var player = m.Player;
        player.HitPoints = 40;
        var kit = new KitSpawner(WeaponCatalog.LoadDefault());
        // The untagged item lies 6 units ahead of the player and the double one 9, so the player
        // touches them one at a time.
        var here = new Game.Levels.Placement(player.Transform.Position + new Vector3(0, 0, -6), 0);
        var root = new GameObject("Test items");

        var untagged = kit.SpawnHealthItem(30, here, root.Transform);
        // Only the tag makes this item differ from a usable one: touching it must neither consume
        // it nor heal.
        untagged.Tag = "Untagged";
        var both = kit.SpawnWeaponItem(7, 30, new Game.Levels.Placement(here.Position + new Vector3(0, 0, -3), 0), root.Transform);
        var health = both.AddComponent(new HealthItem { Amount = 30 });
        var order = new List<string>();
        // Recording the hit points at the moment of the weapon pickup proves the order twice: 40
        // means the healing to 70 has not happened yet.
        both.GetComponent<WeaponItem>()!.PickedUp += (_, _) => order.Add($"weapon at {player.HitPoints} hp");
        health.PickingUp += (_, _) => order.Add("health");
        health.PickingUp += (_, _) => GameManager.Instance?.loadMessage();
        H.Step();

        player.Transform.Position = untagged.Transform.Position;
        H.Step(2);
        Assert.False(untagged.IsDestroyPending || untagged.IsDestroyed);
        Assert.Equal(40f, player.HitPoints);

        player.Transform.Position = both.Transform.Position;
        H.Step(2);
        Assert.Equal(new[] { "weapon at 40 hp", "health" }, order);
        Assert.Equal(70f, player.HitPoints);
        // The item was spawned with weapon number 7, which is index 6 in this list.
        Assert.True(m.Manager.weaponsList[6]!.Carried);
        Assert.True(m.Manager.messageObject!.ActiveSelf);
        // Slightly more than two seconds, so the message's time has surely run out.
        H.RunFor(2.05);
        Assert.False(m.Manager.messageObject.ActiveSelf);
    }

    [Fact]
    public void The_levels_health_items_show_the_pickup_message()
    {
        var m = MissionScene.Start(H, 2, 1);
        var item = H.Runtime.FindFirst<HealthItem>()!;
        m.Player.HitPoints = 50;
        // Called directly, without moving the player, so this tests the handler the level put on
        // its own item rather than the touch.
        item.PickUp(m.Player.GameObject);
        Assert.True(m.Manager.messageObject!.ActiveSelf);
    }

    [Fact]
    public void A_hud_toggler_hides_its_canvas_while_its_panel_is_open_whatever_it_was_before_and_an_empty_one_does_nothing()
    {
        var canvas = new GameObject("HUD");
        var panel = new GameObject("Panel");
        panel.SetActive(false);
        panel.AddComponent(new PlayerUi { PlayerCanvas = canvas });
        // This one has no canvas; the test would fail if opening or closing the panel made it
        // throw.
        panel.AddComponent(new PlayerUi1());

        panel.SetActive(true);
        Assert.False(canvas.ActiveSelf);
        panel.SetActive(false);
        Assert.True(canvas.ActiveSelf);

        // The canvas is already off before the panel opens, yet closing turns it on: the earlier
        // state is not restored.
        canvas.SetActive(false);
        panel.SetActive(true);
        panel.SetActive(false);
        Assert.True(canvas.ActiveSelf);
    }

    [Fact]
    public void An_object_with_object_active_lives_on_through_scene_loads()
    {
        H.Runtime.SceneRegistry.Register(0, "A", _ => new GameObject("kept").AddComponent(new ObjectActive()));
        H.Runtime.SceneRegistry.Register(1, "B", scene => { _ = new GameObject("plain"); });
        H.Runtime.StartScene(0);
        H.Runtime.LoadSceneAsync(1);
        // The load does not finish within the call, so frames must pass before the active scene is
        // compared.
        H.Step(2);
        Assert.Equal("B", H.Runtime.ActiveScene.Name);
        Assert.NotNull(H.Runtime.FindObject("kept"));
    }
}
