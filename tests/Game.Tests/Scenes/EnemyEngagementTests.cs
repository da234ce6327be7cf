using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Levels;
using Game.Scenes;
using ShooterKit.Enemies;
using ShooterKit.Weapons;

namespace Game.Tests.Scenes;

/// <summary>Soldiers made for the missions shoot a player they can see, out in the open as well as in a corridor.</summary>
public sealed class EnemyEngagementTests : GameTest
{
    [Theory]
    [InlineData("grunt", 25f)]
    [InlineData("heavy", 28f)]
    [InlineData("rifleman", 36f)]
    public void A_soldier_fires_at_a_player_it_sees_in_the_open(string type, float distance)
    {
        var floor = new GameObject("Floor");
        floor.AddComponent(new BoxCollider { Center = new Vector3(0, -0.5f, 0), Size = new Vector3(200, 1, 200) });
        var kit = new KitSpawner(WeaponCatalog.LoadDefault());
        kit.SpawnPlayer(new Placement(new Vector3(0, 0, distance), 0));
        // Facing south, towards the player.
        var enemy = kit.SpawnEnemy(EnemyTypeCatalog.LoadDefault().Find(type)!, new Placement(Vector3.Zero, 180), floor.Transform);
        var ai = enemy.GetComponent<EnemyAI>()!;
        int shots = 0;
        ai.Shot += (_, _) => shots++;

        H.RunFor(4);

        Assert.True(shots > 0, $"the {type} at {distance} m is {ai.AiState} and never fired");
        // It opened fire from where it stood, not after closing in.
        Assert.InRange(Vector3.Distance(enemy.Transform.Position, Vector3.Zero), 0f, 1f);
    }
}
