using Engine.Objects;
using Engine.SceneManagement;
using Game.Scenes;
using Game.State;

namespace Game.Hud;

/// <summary>
/// A debug start for the layout editor: level 1 of the industrial mode with the editor opened over its still HUD at
/// the first frame. Closing the editor lets the mission run, with the layout as it was saved.
/// </summary>
public static class HudLayoutDebugScene
{
    public const string Name = "HudLayoutDebug";

    public static void Build(Scene scene)
    {
        var mode = GameModes.Of(MainMenuManager.mode.industrial);
        MainMenuManager.myMode = mode.Mode;
        MainMenuManager.levelNo = 1;
        if (MainMenuManager.WeaponNo == 0) MainMenuManager.WeaponNo = 1;
        GameScenes.BuildGameplay(scene, mode);
        new GameObject("HUD layout debug").AddComponent(new OpenEditorAtFirstFrame());
    }

    private sealed class OpenEditorAtFirstFrame : Behaviour
    {
        // After every start step, so the mission HUD's own start (time running, layout applied) has happened.
        protected override void OnFrame()
        {
            HudLayoutEditor.Open(Runtime);
            GameObject.Destroy();
        }
    }
}
