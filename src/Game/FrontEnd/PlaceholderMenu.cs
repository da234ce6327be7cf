using Engine.Objects;
using Engine.Services;
using Game.State;

namespace Game.FrontEnd;

/// <summary>
/// Stands in for the main menu until the front end is built: says so on screen, and lets a key start the first level
/// of a mode so that the game can be played from its start scene.
/// </summary>
public sealed class PlaceholderMenu : Behaviour
{
    protected override void OnFrame()
    {
        var input = Runtime.Services.Input;
        for (int m = 0; m < GameModes.All.Count; m++)
        {
            if (!input.KeyPressed(Key.Digit1 + m)) continue;
            var mode = GameModes.All[m];
            MainMenuManager.myMode = mode.Mode;
            MainMenuManager.levelNo = 1;
            if (MainMenuManager.WeaponNo == 0) MainMenuManager.WeaponNo = 1;
            Runtime.LoadSceneAsync(mode.SceneIndex);
            return;
        }
    }
}
