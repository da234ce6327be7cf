using Engine.Objects;
using Game.State;

namespace Game.Mission;

/// <summary>
/// Opens the next level of the mode when its object becomes active, which in a gameplay scene is the moment a mission
/// is won. Progress only ever goes up.
/// </summary>
public sealed class LevelLock : Behaviour
{
    protected override void OnEnable()
    {
        var mode = MainMenuManager.myMode;
        if (!Enum.IsDefined(mode)) return;
        var saved = SavedGame.Of(Runtime);
        int next = MainMenuManager.levelNo + 1;
        if (saved.GetProgress(mode) < next) saved.SetProgress(mode, next);
    }
}
