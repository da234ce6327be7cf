using System.Collections;
using System.Globalization;
using Engine.Coroutines;
using Engine.Objects;
using Engine.Services;
using Engine.UI;
using Game.Ads;
using Game.Scenes;
using Game.State;

namespace Game.Mission;

/// <summary>
/// The mission menu: the screen state of a mission (time scale, music, coin label, banners), pause and resume, and the
/// results: the victory banner then the mission-complete panel, or the fail panel. Restart, Next and Menu leave the
/// scene; each shows the loading panel and sets normal speed first. All waits count game time.
/// </summary>
public sealed class GamePlay : Behaviour
{
    public const float VictorySeconds = 2.5f;
    public const float SlowMotion = 0.1f;

    public GameObject? pausePanel;
    public GameObject? levelFailPanel;

    /// <summary>Carries the win's progress step and coin reward, which act when it becomes active.</summary>
    public GameObject? levelCompletePanel;

    public GameObject? LoadingPanel;
    public GameObject? victoryPanel;
    public GameObject? completeStars;

    /// <summary>The gameplay music; it plays while this object is active.</summary>
    public GameObject? SoundSource;

    /// <summary>The coin total label; may be absent.</summary>
    public Text? coins;

    /// <summary>The mission menu of the current gameplay scene; set on its first frame, never cleared.</summary>
    public static GamePlay? Instance;

    /// <summary>True while no panel or banner of the mission is up: where a pause key may pause.</summary>
    public bool IsPlaying =>
        !IsUp(pausePanel) && !IsUp(levelFailPanel) && !IsUp(levelCompletePanel) && !IsUp(victoryPanel) && !IsUp(LoadingPanel);

    public bool IsPaused => IsUp(pausePanel);

    protected override void OnStart()
    {
        Runtime.Services.Screen.SleepTimeout = SleepTimeout.Never;
        HideCornerBanners();
        Instance = this;
        Runtime.Clock.TimeScale = 1f;
        if (SoundSource != null)
        {
            if (MainMenuManager.SoundNo == 0) SoundSource.SetActive(true);
            else if (MainMenuManager.SoundNo == 1) SoundSource.SetActive(false);
        }
        if (coins != null) coins.Value = SavedGame.Of(Runtime).Coins.ToString(CultureInfo.InvariantCulture) + "$";
    }

    protected override void OnFrame()
    {
        // Holds the pause against anything else that sets the time scale while the panel is open (a closed ad, focus).
        if (pausePanel != null && pausePanel.ActiveInHierarchy) Runtime.Clock.TimeScale = 0f;
    }

    public void Pause()
    {
        Runtime.Log.Info("mission paused");
        StartCoroutine(loadPause());
        var ads = KAVO_ADS_PLUGIN.Instance;
        if (ads == null) return;
        ads.ShowGamePlayAds();
        ads.ShowSmallBannerTL();
        ads.ShowSmallBannerTR();
    }

    public void Resume()
    {
        Runtime.Log.Info("mission resumed");
        Runtime.Clock.TimeScale = 1f;
        pausePanel?.SetActive(false);
        HideCornerBanners();
    }

    public void Restart()
    {
        Runtime.Log.Info($"restarting level {MainMenuManager.levelNo}");
        LoadingPanel?.SetActive(true);
        Runtime.Clock.TimeScale = 1f;
        Runtime.LoadSceneAsync(Runtime.ActiveScene.BuildIndex);
        HideCornerBanners();
    }

    public void Menu()
    {
        Runtime.Log.Info("leaving the mission for the menu");
        LoadingPanel?.SetActive(true);
        Runtime.Clock.TimeScale = 1f;
        HideCornerBanners();
        Runtime.LoadSceneAsync(GameScenes.MainMenuName);
    }

    /// <summary>The next level of the mode in the same scene, or the menu after the mode's last level.</summary>
    public void Next()
    {
        Runtime.Clock.TimeScale = 1f;
        HideCornerBanners();
        LoadingPanel?.SetActive(true);
        int last = GameModes.Of(MainMenuManager.myMode).LevelCount;
        if (MainMenuManager.levelNo < last)
        {
            MainMenuManager.levelNo++;
            Runtime.LoadSceneAsync(Runtime.ActiveScene.BuildIndex);
        }
        else
        {
            Runtime.LoadSceneAsync(GameScenes.MainMenuName);
        }
    }

    public void LevelComplete() => StartCoroutine(loadComplete());

    public void LevelFail() => StartCoroutine(loadFail());

    private IEnumerator loadPause()
    {
        Runtime.Clock.TimeScale = SlowMotion;
        yield return null;
        pausePanel?.SetActive(true);
        Runtime.Clock.TimeScale = 0f;
    }

    private IEnumerator loadComplete()
    {
        Runtime.Clock.TimeScale = 1f;
        victoryPanel?.SetActive(true);
        yield return new WaitForSeconds(VictorySeconds);
        victoryPanel?.SetActive(false);
        Runtime.Clock.TimeScale = 1f;
        levelCompletePanel?.SetActive(true);
        completeStars?.SetActive(true);
        Runtime.Log.Info($"level {MainMenuManager.levelNo} complete");
    }

    private IEnumerator loadFail()
    {
        Runtime.Clock.TimeScale = SlowMotion;
        yield return null;
        Runtime.Clock.TimeScale = 0f;
        levelFailPanel?.SetActive(true);
        Runtime.Log.Info($"level {MainMenuManager.levelNo} failed");
    }

    private static void HideCornerBanners()
    {
        var ads = KAVO_ADS_PLUGIN.Instance;
        if (ads == null) return;
        ads.HideSmallBannerTL();
        ads.HideSmallBannerTR();
    }

    private static bool IsUp(GameObject? panel) => panel != null && panel.ActiveInHierarchy;
}
