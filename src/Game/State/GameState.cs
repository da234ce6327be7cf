using Engine.Rendering;
using Game.Levels;
using Game.Mission;

namespace Game.State;

/// <summary>The game's process-wide state: the statics that cross scenes and the single-instance fields.</summary>
public static class GameState
{
    /// <summary>
    /// Puts every process-wide static back to its value at application start, as a fresh process would have it.
    /// Tests call it between scenarios; a test sets every assignable static of the game and the kit and finds it back
    /// here, so a static added anywhere and forgotten here fails it.
    /// </summary>
    public static void ResetToApplicationStart()
    {
        MainMenuManager.levelNo = 0;
        MainMenuManager.WeaponNo = 0;
        MainMenuManager.SoundNo = 0;
        MainMenuManager.myMode = MainMenuManager.mode.underGround;
        MainMenuManager.Instance = null;

        GameManager.isActionCam = false;
        GameManager.Instance = null;

        EnemiesCounter.Instance = null;
        TimerTest.Instance = null;
        GamePlay.Instance = null;
        CommandLine.DebugEndOption.Requested = null;
        Mission.Shot.MoveBullet.Instance = null;
        Mission.Shot.NearestShoot.Instance = null;

        Ads.KAVO_ADS_PLUGIN.Instance = null;
        Ads.KAVO_ADS_PLUGIN.condition = false;
        Ads.KAVO_ADS_PLUGIN.onDestroy = false;

        ContentFolder.Override = null;
        TextureLibrary.Clear();

        FrontEnd.LevelLockImages.Instance = null;
        FrontEnd.LevelsFronSetting.Instance = null;
        FrontEnd.GunsDetailsSelection.Instance = null;
        FrontEnd.FrontEndServices.Reset();

        ShooterKit.Touch.TouchControl.Visibility = ShooterKit.Touch.TouchControlsVisibility.Auto;
        ShooterKit.Touch.TouchControl.TouchSeen = false;
        CommandLine.LaunchSwitches.Reset();
        Autoplay.WindowAutoplay.Reset();
        Replays.ReplaySession.Reset();
        Replays.ReplayOption.Reset();
        Replays.MissionRecorder.Starting = null;
        Replays.ReplayEndScene.Reset();
        Replays.ReplayViewer.Reset();
        Replays.MissionReplay.Reset();
        Records.RecordsScene.Reset();
    }
}
