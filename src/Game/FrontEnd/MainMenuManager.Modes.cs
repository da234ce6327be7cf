using Game.FrontEnd;

namespace Game.State;

// The mode buttons, the mode view and level picking on the level map.
public sealed partial class MainMenuManager
{
    public void _1_UnderGroundMode() => ChooseMode(mode.underGround);
    public void _2_IndustrialMode() => ChooseMode(mode.industrial);
    public void _3_DesertMode() => ChooseMode(mode.desert);

    // A mode switch forgets a picked level.
    private void ChooseMode(mode m)
    {
        isLevels = false;
        var saved = SavedGame.Of(Runtime);
        saved.LastMode = (int)m;
        modeSelection();
    }

    public void modeSelection()
    {
        int m = SavedGame.Of(Runtime).LastMode;
        if (m is >= 0 and <= 2)
        {
            mode_1.SetActive(m == 0);
            mode_2.SetActive(m == 1);
            mode_3.SetActive(m == 2);
            levels_1.SetActive(m == 0);
            levels_2.SetActive(m == 1);
            levels_3.SetActive(m == 2);
            myMode = (mode)m;
        }
        LevelLockImages.Instance?.SelectModeUnlock();
        if (levelSelectionPanel.ActiveInHierarchy) LevelsFronSetting.Instance?.selectFrontOfLevels();
    }

    /// <summary>Picks a level of the current mode (1-based); the play control then plays it.</summary>
    public void LevelsSelection(int value)
    {
        levelNo = value;
        isLevels = true;
        Runtime.Log.Info($"level map: level {value} picked");
        var locks = LevelLockImages.Instance;
        if (locks == null || myMode is not (mode.underGround or mode.industrial or mode.desert)) return;
        locks.StopMarkers(myMode);
        locks.StartMarkers(myMode, value - 1);
    }
}
