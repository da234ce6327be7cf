using System.Collections;
using System.Globalization;
using Engine.Coroutines;
using Engine.Objects;
using Engine.UI;
using Game.Ads;
using Game.State;
using ShooterKit.Player;
using ShooterKit.Weapons;

namespace Game.Mission;

/// <summary>
/// The mission controller of a gameplay scene: on creation it starts the chosen level, gives the player the bought
/// weapons and fills the level label; every frame it watches for the two outcomes (every enemy of the level dead, the
/// player at 0 hit points) and starts each one's timed sequence once, which calls the ads and hands over to
/// <see cref="GamePlay"/>. It also shows the headshot banner and the health message.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const float CompleteDelay = 3f;
    public const float FailDelay = 2f;
    public const float MessageSeconds = 2f;
    public const int FirstBuyableWeapon = 4;

    /// <summary>The player; their hit points are watched every frame.</summary>
    public PlayerController? player;

    // True until the complete (fail) sequence starts; each starts at most once per mission.
    private bool isComplete;
    private bool isFail;

    private (int Counter, int Count) _shownCount = (-1, -1);

    /// <summary>One object per level of the mode, element n - 1 for level n, each with its <see cref="EnemiesCounter"/>.</summary>
    public List<GameObject> levels = new();

    /// <summary>Shown for 2 s when the player picks up health.</summary>
    public GameObject? messageObject;

    /// <summary>The headshot banner, shown for 2 s after a headshot kill.</summary>
    public GameObject? HeadShot;

    /// <summary>Living enemies / all enemies of the level; may be absent.</summary>
    public Text? enemiesCount;

    /// <summary>Level number / levels of the mode; may be absent.</summary>
    public Text? level;

    public GameObject? Environment;

    /// <summary>Headshot kills in this mission.</summary>
    public int headshotCounter;

    /// <summary>The finishing shot's bullet has reached its target in this mission.</summary>
    public static bool isActionCam;

    /// <summary>Element n - 1 is weapon number n.</summary>
    public List<Weapon?> weaponsList = new();

    /// <summary>The controller of the current gameplay scene; never cleared.</summary>
    public static GameManager? Instance;

    /// <summary>The level this mission plays, 1-based.</summary>
    public int LevelNumber => MainMenuManager.levelNo;

    protected override void OnCreate()
    {
        Instance = this;
        // Every mission starts before its finishing shot, whatever the previous mission left here.
        isActionCam = false;
        headshotCounter = 0;
        isComplete = true;
        isFail = true;

        if (levels.Count == 0)
        {
            Runtime.Log.Warning("the mission controller has no levels to start");
            return;
        }
        if (MainMenuManager.levelNo < 1 || MainMenuManager.levelNo > levels.Count)
        {
            // Started without the menu (a debug start, or a level the mode does not have): play the first level.
            Runtime.Log.Warning($"level {MainMenuManager.levelNo} is not a level of this scene (1 to {levels.Count}); starting level 1");
            MainMenuManager.levelNo = 1;
        }
        LevelSelection();
        Environment?.SetActive(true);
        if (level != null)
            level.Value = Format00(MainMenuManager.levelNo) + GameModes.Of(MainMenuManager.myMode).LevelLabelSuffix;
        WeaponSelection();
        Runtime.Log.Info($"level {MainMenuManager.levelNo} started");
    }

    /// <summary>Activates the chosen level and only that one.</summary>
    public void LevelSelection()
    {
        foreach (var l in levels) l.SetActive(false);
        levels[MainMenuManager.levelNo - 1].SetActive(true);
    }

    /// <summary>Marks the bought weapons carried; never takes a weapon away, and the free ones are the kit setup's.</summary>
    public void WeaponSelection()
    {
        var saved = SavedGame.Of(Runtime);
        for (int n = FirstBuyableWeapon; n <= SavedKeys.WeaponCount; n++)
            if (saved.IsWeaponBought(n) && n - 1 < weaponsList.Count && weaponsList[n - 1] is { } weapon) weapon.Carried = true;
    }

    protected override void OnFrame()
    {
        int index = MainMenuManager.levelNo - 1;
        if (index < 0 || index >= levels.Count || !levels[index].ActiveInHierarchy) return;
        var current = levels[index];
        var counter = current.GetComponent<EnemiesCounter>();
        if (counter != null && counter.Counter <= 0 && isComplete)
        {
            isComplete = false;
            StartCoroutine(loadComplete());
        }
        if (player != null && player.HitPoints <= 0 && isFail)
        {
            isFail = false;
            StartCoroutine(loadFail());
        }
    }

    protected override void OnPhysicsStep()
    {
        var counter = EnemiesCounter.Instance;
        if (enemiesCount == null || counter == null) return;
        // Fifty steps a second: the text is made again only when a figure changes.
        var shown = (counter.Counter, counter.enemies.Count);
        if (shown == _shownCount) return;
        _shownCount = shown;
        enemiesCount.Value = Format00(shown.Counter) + "/" + Format00(shown.Count);
    }

    /// <summary>One enemy of the level has died; bound to every enemy's death event.</summary>
    public void CountEnemies()
    {
        var counter = EnemiesCounter.Instance;
        if (counter == null) return;
        counter.Counter--;
        counter.CheckCounter();
    }

    /// <summary>The health message; the health pick-up starts it.</summary>
    public void loadMessage() => StartCoroutine(load());

    /// <summary>Counts a headshot kill and shows the banner; called once per kill through a head.</summary>
    public void loadMessageHeadShot()
    {
        headshotCounter++;
        StartCoroutine(loadHeadShot());
    }

    private IEnumerator load()
    {
        messageObject?.SetActive(true);
        yield return new WaitForSeconds(MessageSeconds);
        messageObject?.SetActive(false);
    }

    private IEnumerator loadHeadShot()
    {
        HeadShot?.SetActive(true);
        yield return new WaitForSeconds(MessageSeconds);
        HeadShot?.SetActive(false);
    }

    private IEnumerator loadComplete()
    {
        Runtime.Log.Info($"level {MainMenuManager.levelNo}: every enemy is down");
        yield return new WaitForSeconds(CompleteDelay);
        ShowResultAds();
        GamePlay.Instance?.LevelComplete();
    }

    private IEnumerator loadFail()
    {
        Runtime.Log.Info($"level {MainMenuManager.levelNo}: the player is down");
        yield return new WaitForSeconds(FailDelay);
        ShowResultAds();
        GamePlay.Instance?.LevelFail();
    }

    private static void ShowResultAds()
    {
        var ads = KAVO_ADS_PLUGIN.Instance;
        if (ads == null) return;
        ads.ShowGamePlayAds();
        ads.ShowSmallBannerTL();
        ads.ShowSmallBannerTR();
    }

    internal static string Format00(int n) => n.ToString("00", CultureInfo.InvariantCulture);
}
