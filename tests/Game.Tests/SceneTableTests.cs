/*
 * Registers the whole game without starting a scene and compares build indexes and names with a
 * fixed list. The pairs are sorted first, so the order of registration does not matter.
 */
using Engine.Desktop.Settings;

namespace Game.Tests;

public sealed class SceneTableTests : GameTest
{
    [Fact]
    public void The_game_registers_its_scenes_the_host_demo_and_the_debug_scenes_without_a_window()
    {
        GameSetup.Register(H.Runtime, HostSettings.Default);
        Assert.Equal(
            new[] { (0, "Splash"), (1, "MainMenu"), (2, "UnderGround"), (3, "Industrial"), (4, "Desert"), (99, "HostDemo"), (100, "Sandbox"), (101, "AdsDebug"), (102, "HudLayoutDebug"), (110, "ReplayEnd"), (111, "Records") },
            H.Runtime.SceneRegistry.All.Select(d => (d.BuildIndex, d.Name)).OrderBy(s => s.BuildIndex));
        Assert.Contains(GameSetup.StartScene, H.Runtime.SceneRegistry.All.Select(d => d.BuildIndex));
    }
}
