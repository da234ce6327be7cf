/*
 * Looks up the game's fixed type and member names by reflection, in the assembly that contains
 * GameState. Table feeds the one theory: a row holds a type's full name and the members that type
 * must declare, and an empty member list checks the type alone. The test resolves the type first
 * and only then collects the members it cannot find. Names are held as plain strings on purpose,
 * because nameof would follow a rename and the check would go on passing. The rows share no state
 * and can run in any order.
 */
using System.Reflection;

namespace Game.Tests;

/// <summary>
/// The names the game was designed around: its scenes are wired to them, its saved data and its ad wiring are read
/// by them, and the levels and tools outside the code name them. A tidy-up rename would break them without a
/// compiler error, so each is looked up here by its exact spelling. Where one breaks a naming rule it is let off in
/// src/Game/FixedNames.cs, and nowhere else.
/// </summary>
public class FixedNamesTests
{
    /// <summary>
    /// Public and NonPublic are both given because reflection leaves out private members unless
    /// asked, and Static and Instance because a search for methods or fields that names neither
    /// finds nothing. DeclaredOnly ties a name to the type in its row: an Instance moved up into a
    /// base class would be reported missing from the derived type. IgnoreCase is absent, so case
    /// counts: NotEnoughMsg and notEnoughMsg in the MainMenuManager row are two entries, and each
    /// needs its own member.
    /// </summary>
    private const BindingFlags Every = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    // Type (full name, '+' before a nested type) and the members of it that keep their names.
    public static readonly TheoryData<string, string[]> Table = new()
    {
        { "Game.Ads.KAVO_ADS_PLUGIN", [
            "HandleAdLoaded", "HandleAdFailedToLoadAdaptiveBanner", "HandleAdOpenedAdaptiveBanner",
            "HandleAdClosedAdaptiveBanner", "HandleAdLeftApplicationAdaptiveBanner", "HandleOnAdLoadedSmallBanner",
            "HandleOnAdFailedToLoadSmallBanner", "HandleOnAdOpenedSmallBanner", "HandleOnAdClosedSmallBanner",
            "HandleOnAdLeavingApplicationSmallBanner", "ShowSmallBannerTop", "RequestSmallBannerTop",
            "SendRequestSmallBannerTop", "HideSmallBannerTop", "ShowSmallBannerTL", "RequestSmallBannerTL",
            "SendRequestSmallBannerTL", "HideSmallBannerTL", "ShowSmallBannerTR", "RequestSmallBannerTR",
            "SendRequestSmallBannerTR", "HideSmallBannerTR", "ShowSmallBannerBottom", "RequestSmallBannerBottom",
            "SendRequestSmallBannerBottom", "HideSmallBannerBottom", "ShowSmallBannerBL", "RequestSmallBannerBL",
            "SendRequestSmallBannerBL", "HideSmallBannerBL", "ShowSmallBannerBR", "RequestSmallBannerBR",
            "SendRequestSmallBannerBR", "HideSmallBannerBR", "ShowLargeBannerTop", "RequestLargeBannerTop",
            "SendRequestLargeBannerTop", "HideLargeBannerTop", "ShowLargeBannerTL", "RequestLargeBannerTL",
            "SendRequestLargeBannerTL", "HideLargeBannerTL", "ShowLargeBannerTR", "RequestLargeBannerTR",
            "SendRequestLargeBannerTR", "HideLargeBannerTR", "ShowLargeBannerBottom", "RequestLargeBannerBottom",
            "SendRequestLargeBannerBottom", "HideLargeBannerBottom", "ShowLargeBannerBL", "RequestLargeBannerBL",
            "SendRequestLargeBannerBL", "HideLargeBannerBL", "ShowLargeBannerBR", "RequestLargeBannerBR",
            "SendRequestLargeBannerBR", "HideLargeBannerBR", "ShowSmartBannerTop", "RequestSmartBannerTop",
            "SendRequestSmartBannerTop", "HideSmartBannerTop", "ShowSmartBannerBottom", "RequestSmartBannerBottom",
            "SendRequestSmartBannerBottom", "HideSmartBannerBottom", "ReInitialize", "checkCondition", "OnLowMemory",
            "ShowGamePlayAds", "ShowAdmobInterstitial", "HandleOnAdLoadedInterstitial",
            "HandleOnAdFailedToLoadInterstitial", "HandleOnAdOpenedInterstitial", "HandleOnAdClosedInterstitial",
            "HandleOnAdLeavingApplicationInterstitial", "ShowNativeAd", "HideNativeAd", "HandleRewardedAdLoaded",
            "HandleRewardedAdFailedToLoad", "HandleRewardedAdOpening", "HandleRewardedAdFailedToShow",
            "HandleUserEarnedReward", "HandleRewardedAdClosed", "OnVideoAdsReady", "OnVideoAdsDidError",
            "OnVideoAdsDidStart", "OnVideoAdsDidFinish", "adaptiveBanner", "smartBannerPosition", "smallBannerPosition",
            "largeBannerPosition", "smartBannerTop", "smartBannerBottom", "smallBannerTop", "smallBannerBottom",
            "smallBannerTL", "smallBannerTR", "smallBannerBL", "smallBannerBR", "largeBannerTop", "largeBannerBottom",
            "largeBannerTL", "largeBannerTR", "largeBannerBL", "largeBannerBR", "testAds", "videoNetworkTest",
            "admobBannerId1", "admobBannerId2", "admobInterstitialId", "admobRewardedId", "videoNetworkId",
            "videoNetworkPlacementId", "interstitial", "rewardedAd", "batteryStatus", "batteryLevel",
            "systemMemorySize", "memoryOk", "click", "Instance", "condition", "onDestroy", "SmallBannerPosition",
            "LargeBannerPosition", "SmartBannerPosition"
        ] },
        { "Game.Ads.KAVO_ADS_PLUGIN+LargeBannerPosition", [] },
        { "Game.Ads.KAVO_ADS_PLUGIN+SmallBannerPosition", [] },
        { "Game.Ads.KAVO_ADS_PLUGIN+SmartBannerPosition", [] },
        { "Game.Ads.KavoIncAdmobNativeAd", [
            "InitializeNative", "ReInitialize", "HandleOnUnifiedNativeAdLoaded", "ShowNativeAd", "HideNativeAd",
            "adNative", "nativeLoaded", "testAds", "idNative", "adNativePanel", "adIcon", "adChoices", "adHeadline",
            "adCallToAction", "adAdvertiser", "condition"
        ] },
        { "Game.FrontEnd.GunsDetailsSelection", ["GunsSelection", "guns", "Instance"] },
        { "Game.FrontEnd.LevelLockImages", [
            "unlock", "unlock2", "unlock3", "rots1", "rots2", "rots3", "levels", "levels2", "levels3", "rotats",
            "rotats2", "rotats3", "Instance"
        ] },
        { "Game.FrontEnd.LevelsFronSetting", [
            "selectFrontOfLevels", "mode1", "mode2", "mode3", "content1", "content2", "content3", "Instance"
        ] },
        { "Game.FrontEnd.RotateCheckpoint", ["rotateMethod", "rotateSpeed", "rotateX", "rotateY", "rotateZ"] },
        { "Game.FrontEnd.Rotater", ["OnDrag", "rotationSpeed"] },
        { "Game.FrontEnd.SplashScene", [] },
        { "Game.Hud.GetUICustomization", ["ui"] },
        { "Game.Hud.UICustomization", [
            "openUICustomization", "DragBegin", "OnDrag", "DragEnd", "ScaleObj", "Save", "ResetUI", "scaleSlider",
            "target", "targretIndex", "scalePercentage", "targetDimensions", "minAnchors", "maxAnchors",
            "targetPosition", "ui"
        ] },
        { "Game.Mission.EnemiesCounter", ["enemies", "Counter", "isLast", "Instance"] },
        { "Game.Mission.GameManager", [
            "CountEnemies", "loadMessage", "loadMessageHeadShot", "load", "loadHeadShot", "loadComplete", "loadFail",
            "player", "isComplete", "isFail", "levels", "messageObject", "HeadShot", "enemiesCount", "level",
            "Environment", "headshotCounter", "weaponsList", "isActionCam", "Instance"
        ] },
        { "Game.Mission.GamePlay", [
            "Pause", "Resume", "Restart", "Menu", "Next", "LevelComplete", "LevelFail", "loadPause", "loadComplete",
            "loadFail", "pausePanel", "levelFailPanel", "levelCompletePanel", "LoadingPanel", "victoryPanel",
            "completeStars", "SoundSource", "coins", "Instance"
        ] },
        { "Game.Mission.KAVO_UI_Controller", ["myMap", "c_killed", "c_headshot", "c_timer"] },
        { "Game.Mission.LevelLock", [] },
        { "Game.Mission.ObjectActive", [] },
        { "Game.Mission.PlayerUi", ["PlayerCanvas"] },
        { "Game.Mission.PlayerUi1", ["PlayerCanvas"] },
        { "Game.Mission.Shot.DisableG_O", ["PutOffCor", "time", "MuzzleFlash"] },
        { "Game.Mission.Shot.MoveBullet", ["destination", "cam", "Instance"] },
        { "Game.Mission.Shot.NearestShoot", ["isFireReady", "isLastAnim", "Instance"] },
        { "Game.Mission.Shot.SliderScaler", ["mySlider", "Cam", "_slider", "distance", "temp"] },
        { "Game.Mission.SpawnPoints", ["myPlayer", "SpawnPoint"] },
        { "Game.Mission.TimerTest", ["levelTime", "timer", "timerMinuts", "timerSeconds", "Instance"] },
        { "Game.Mission.coinsScript", ["coins"] },
        { "Game.Mission.weapon_Health_Pick", [] },
        { "Game.State.MainMenuManager", [
            "SeceneLoad", "load_Loading", "Scene_Loading", "Ads_Loading", "MainMenuSelection", "carSelection", "Sound",
            "JustMusic", "_1_UnderGroundMode", "_2_IndustrialMode", "_3_DesertMode", "modeSelection", "LevelsSelection",
            "GunsSelection", "CoinsForPurchase", "GunBuy", "successMsg", "NotEnoughMsg", "SoundOn", "SoundOff",
            "musicOn", "musicOff", "musicSource", "mainMenuPanel", "levelSelectionPanel", "loadingPanel", "exitPanel",
            "GunsSelectionPanel", "settingPanel", "mode_1", "mode_2", "mode_3", "levels_1", "levels_2", "levels_3",
            "playerNamePanel", "GunHolder", "AllGuns", "isLevels", "totalCoins", "PlayerName", "PlayerInput",
            "gunsPrice", "buyBtn", "notEnoughMsg", "PuchasedMsg", "selectBtn", "Coins", "levelNo", "WeaponNo",
            "SoundNo", "myMode", "Instance", "mode"
        ] },
        { "Game.State.MainMenuManager+mode", ["underGround", "industrial", "desert"] },
    };

    /// <summary>
    /// The runner reports each row of Table as its own case, so one broken type does not hide the
    /// result for the next. A type is added by adding a row. Adding a member to a row makes the
    /// test demand it, and removing one ends its protection without any failure, so a row should
    /// shrink only when nothing outside the code uses that name any more.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void A_fixed_name_is_spelled_as_the_game_was_designed(string typeName, string[] members)
    {
        // GameState serves only to reach the assembly. Assembly.GetType takes the full name with
        // its namespace, and a nested type follows its outer type after a plus sign, as in
        // Game.State.MainMenuManager+mode. With throwOnError false an unknown name gives null,
        // which lets the next line fail with a message of its own. With ignoreCase false,
        // Game.Mission.CoinsScript would not be accepted for Game.Mission.coinsScript.
        var type = typeof(Game.State.GameState).Assembly.GetType(typeName, throwOnError: false, ignoreCase: false);
        // This has to come before the member search, which would otherwise end in a null reference
        // exception that does not say which type was renamed. A nested type whose outer type was
        // renamed fails here too, since the outer name is part of its own.
        Assert.True(type != null, $"no type {typeName}");
        // GetMember returns members of any kind with that name, nested types included, which is
        // how SmallBannerPosition is found beside the field-style name smallBannerPosition.
        // Overloads give an array longer than one and still count as found. Only the name is
        // compared: a member that changes its signature, its type or its access, or turns from a
        // field into a property, still passes. An empty member list leaves this list empty, so the
        // row passes once its type is found.
        var missing = members.Where(m => type.GetMember(m, Every).Length == 0).ToList();
        // All the missing names of a type go into one message, so a rename that touched several
        // shows up in a single run. If RotateCheckpoint lost rotateX and rotateY, it would read
        // "Game.FrontEnd.RotateCheckpoint has no rotateX, rotateY".
        Assert.True(missing.Count == 0, $"{typeName} has no {string.Join(", ", missing)}");
    }
}
