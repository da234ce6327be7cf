using System.Collections;
using Engine.Coroutines;
using Game.Ads;

namespace Game.State;

// From the level map's play control to the gameplay scene: which level, the loading panel, the ads, the scene load.
public sealed partial class MainMenuManager
{
    public const float AdsDelay = 1f;
    public const float LoadDelay = 4f;

    /// <summary>Game time since the play control was pressed, for the loading panel's countdown; null before.</summary>
    public float? LoadingElapsed { get; private set; }

    /// <summary>The play control of the level map: the picked level, or else the one the mode's progress points to.</summary>
    public void SeceneLoad()
    {
        if (isLevels)
        {
            isLevels = false;
        }
        else if (myMode is mode.underGround or mode.industrial or mode.desert)
        {
            var info = GameModes.Of(myMode);
            int progress = SavedGame.Of(Runtime).GetProgress(myMode);
            if (progress >= 1 && progress <= info.LevelCount) levelNo = progress;
            else if (progress > info.LevelCount) levelNo = progress - 1;
            else if (progress == 0) levelNo = 1;
        }
        load_Loading();
    }

    public void load_Loading()
    {
        StartCoroutine(Scene_Loading());
        StartCoroutine(Ads_Loading());
    }

    private IEnumerator Scene_Loading()
    {
        levelSelectionPanel.SetActive(false);
        loadingPanel.SetActive(true);
        LoadingElapsed = 0f;
        Runtime.Log.Info($"loading {GameModes.Of(myMode).Name} level {levelNo}");
        Game.Mission.MissionMusic.MakeAhead();
        yield return new WaitForSeconds(LoadDelay);
        if (myMode is mode.underGround or mode.industrial or mode.desert)
            Runtime.LoadSceneAsync(GameModes.Of(myMode).SceneIndex);
    }

    private static IEnumerator Ads_Loading()
    {
        yield return new WaitForSeconds(AdsDelay);
        var ads = KAVO_ADS_PLUGIN.Instance;
        ads?.ShowAdmobInterstitial();
        ads?.HideSmallBannerTop();
        ads?.ShowSmallBannerTL();
        ads?.ShowSmallBannerTR();
    }

    protected override void OnFrame()
    {
        if (LoadingElapsed is float t) LoadingElapsed = t + Runtime.Clock.DeltaTime;
    }
}
