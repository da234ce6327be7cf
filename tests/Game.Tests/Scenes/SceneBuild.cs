using Engine.Testing;
using Game.Levels;
using Game.Scenes;
using Game.State;

namespace Game.Tests.Scenes;

/// <summary>Builds a mode's real gameplay scene from its level file in a harness and hands back what was built.</summary>
internal static class SceneBuild
{
    private const int TestSceneIndex = 90;

    public static GameplayScene Start(Harness h, ModeInfo mode) => Start(h, mode, out _);

    /// <summary>Also says which objects were active when the build finished, before any creation step ran.</summary>
    public static GameplayScene Start(Harness h, ModeInfo mode, out List<string> activeAtLoad)
    {
        var data = LevelFileLoader.Load(mode);
        GameplayScene? built = null;
        var active = new List<string>();
        h.Runtime.SceneRegistry.Register(TestSceneIndex, "test " + mode.Name, scene =>
        {
            built = GameplaySceneBuilder.Build(scene, data, ShooterKit.Weapons.WeaponCatalog.LoadDefault());
            active.AddRange(built.Levels.Append(built.Environment).Where(o => o.ActiveSelf).Select(o => o.Name));
        });
        h.Runtime.StartScene(TestSceneIndex);
        activeAtLoad = active;
        return built!;
    }

    public static ModeInfo Mode(string name) => GameModes.All.Single(m => m.Name == name);
}
