using Engine.Objects;
using Game.Levels;
using Game.Mission;

namespace Game.Scenes;

/// <summary>
/// Builds one level's object: inactive, holding the level's enemies, its enemy counter with their list, and its
/// pickups. It comes to life only when the mission activates it, so only the chosen level's counter registers.
/// </summary>
public static class LevelBuilder
{
    public static string ObjectName(int number) => $"Level {number:00}";

    public static GameObject Build(Transform parent, LevelData level, KitSpawner kit)
    {
        var root = new GameObject(ObjectName(level.Number), parent);
        root.SetActive(false);
        var enemiesRoot = new GameObject("Enemies", root.Transform);
        var counter = new EnemiesCounter();
        foreach (var enemy in level.Enemies)
            counter.enemies.Add(kit.SpawnEnemy(enemy.Type, enemy.Placement, enemiesRoot.Transform));
        root.AddComponent(counter);

        var itemsRoot = new GameObject("Items", root.Transform);
        foreach (var item in level.Items)
        {
            if (item.Kind == ItemKind.Health) kit.SpawnHealthItem(item.Amount, item.Placement, itemsRoot.Transform);
            else kit.SpawnWeaponItem(item.Weapon, item.Ammo, item.Placement, itemsRoot.Transform);
        }
        return root;
    }
}
