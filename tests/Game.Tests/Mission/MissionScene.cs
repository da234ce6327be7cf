/*
 * Starts a gameplay scene for the mission tests and gives access to its main objects. The
 * properties look their objects up at each use instead of keeping them, so after a restart or a
 * next level they give those of the scene then running.
 */
using Engine.Testing;
using Engine.UI;
using Game.Mission;
using Game.Scenes;
using Game.State;
using ShooterKit.Enemies;
using ShooterKit.Player;

namespace Game.Tests.Mission;

/// <summary>A real gameplay scene started at a level on the harness, with handles on what the steps look at.</summary>
internal sealed class MissionScene
{
    private readonly Harness _h;

    private MissionScene(Harness h) => _h = h;

    /// <summary>Registers the game's scenes, starts <paramref name="sceneIndex"/> at <paramref name="level"/> and runs its first frame.</summary>
    public static MissionScene Start(Harness h, int sceneIndex, int level, Action? beforeFirstFrame = null)
    {
        // Registers only if the index is unknown, so scenes already registered on this harness are
        // left alone.
        if (h.Runtime.SceneRegistry.Find(sceneIndex) == null) GameScenes.Register(h.Runtime.SceneRegistry);
        // Null means the level was accepted; anything else fails the test before a scene is
        // started.
        Assert.Null(GameScenes.PrepareLevelStart(sceneIndex, level));
        h.Runtime.StartScene(sceneIndex);
        beforeFirstFrame?.Invoke();
        h.Step();
        return new MissionScene(h);
    }

    public GameManager Manager => GameManager.Instance!;
    public GamePlay Menu => _h.Runtime.FindFirst<GamePlay>()!;
    public EnemiesCounter Counter => EnemiesCounter.Instance!;
    public PlayerController Player => Manager.player!;
    public float TimeScale => _h.Runtime.Clock.TimeScale;

    /// <summary>
    /// Builds a new list in the counter's order at each call, so KillAll does not walk the
    /// counter's own list.
    /// </summary>
    public List<EnemyDamage> Enemies => Counter.enemies.Select(e => EnemiesCounter.DamageOf(e)!).ToList();

    public void KillAll()
    {
        foreach (var enemy in Enemies) enemy.Kill();
    }

    public static HitLocation Head(EnemyDamage enemy) =>
        enemy.GameObject.GetComponentsInChildren<HitLocation>(includeInactive: true).First(l => l.IsHead);

    public static string TextOf(KAVO_UI_Controller counters, Func<KAVO_UI_Controller, Text?> field) => field(counters)!.Value;

    /// <summary>
    /// Depends on the current mode static, so it reads the progress of the mode last started.
    /// </summary>
    public int Progress => SavedGame.Of(_h.Runtime).GetProgress(MainMenuManager.myMode);
    public int Coins => SavedGame.Of(_h.Runtime).Coins;
}
