using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Game.Mission;
using Game.State;
using ShooterKit.Enemies;

namespace Game.Mission;

/// <summary>
/// Starts the chosen level of a gameplay scene until the mission controller and the spawn placement take this over:
/// activates level <see cref="MainMenuManager.levelNo"/> and the environment, puts the player at the level's marker,
/// counts each enemy death on the level's counter and keeps the level and enemy labels current.
/// </summary>
public sealed class MissionStartStandIn : Behaviour
{
    public List<GameObject> levels = new();
    public List<GameObject> spawnPoints = new();
    public GameObject? environment;
    public GameObject? player;
    public Text? levelLabel;
    public Text? enemiesLabel;
    public string levelSuffix = "";

    private int _shownLeft = -1;

    protected override void OnCreate()
    {
        int level = MainMenuManager.levelNo;
        if (level < 1 || level > levels.Count)
        {
            // Started without the menu (a debug start, or a level the mode does not have): play the first level.
            Runtime.Log.Warning($"level {level} is not a level of this scene (1 to {levels.Count}); starting level 1");
            level = 1;
            MainMenuManager.levelNo = level;
        }
        foreach (var l in levels) l.SetActive(false);
        levels[level - 1].SetActive(true);
        environment?.SetActive(true);
        if (player != null && level - 1 < spawnPoints.Count)
        {
            var marker = spawnPoints[level - 1].Transform;
            player.Transform.Position = marker.Position;
            player.Transform.Rotation = marker.Rotation;
        }
        if (levelLabel != null) levelLabel.Value = level.ToString("00", CultureInfo.InvariantCulture) + levelSuffix;
        var counter = levels[level - 1].GetComponent<EnemiesCounter>();
        if (counter != null)
            foreach (var enemy in counter.enemies)
                if (EnemiesCounter.DamageOf(enemy) is { } damage) damage.Died += CountDeath;
        Runtime.Log.Info($"level {level} started");
    }

    private static void CountDeath(EnemyDamage _)
    {
        if (EnemiesCounter.Instance == null) return;
        EnemiesCounter.Instance.Counter--;
        EnemiesCounter.Instance.CheckCounter();
    }

    protected override void OnPhysicsStep()
    {
        var counter = EnemiesCounter.Instance;
        if (enemiesLabel == null || counter == null || counter.Counter == _shownLeft) return;
        _shownLeft = counter.Counter;
        enemiesLabel.Value = counter.Counter.ToString("00", CultureInfo.InvariantCulture) + "/" + counter.enemies.Count.ToString("00", CultureInfo.InvariantCulture);
    }
}
