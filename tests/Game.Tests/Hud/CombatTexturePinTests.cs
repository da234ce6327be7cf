/*
 * Starts a mission and then the main menu, and checks that the texture library pins each combat
 * image during the first and none of them after the switch.
 */
using Engine.Rendering;
using Game.Hud.Combat;
using Game.Scenes;
using Game.Tests.Mission;

namespace Game.Tests.Hud;

public sealed class CombatTexturePinTests : GameTest
{
    [Fact]
    public void The_combat_images_are_pinned_while_a_mission_lives_and_let_go_when_it_ends()
    {
        MissionScene.Start(H, 4, 1);
        H.Step();
        Assert.All(CombatTextures.All, name => Assert.Contains(name, TextureLibrary.Pinned));

        H.Runtime.StartScene(GameScenes.MainMenu);
        H.Step(2);
        Assert.DoesNotContain(TextureLibrary.Pinned, name => CombatTextures.All.Contains(name));
    }
}
