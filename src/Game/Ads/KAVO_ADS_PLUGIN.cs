using AdNetworks.Primary;
using AdNetworks.Video;
using Engine.Audio;
using Engine.Objects;
using Engine.Services;

namespace Game.Ads;

/// <summary>
/// The ad manager: one persistent component that every scene reaches through <see cref="Instance"/>. It fronts the
/// primary network (banners, interstitials, rewarded ads) and the video network (a default placement that stands in
/// for an interstitial, and a rewarded placement), and shows an ad only while the device passes
/// <see cref="checkCondition"/>. Every operation returns at once, never throws and reports only to the log, so callers
/// may call any of them at any time and in any order, before start-up and on an inert second copy included.
/// </summary>
/// <remarks>
/// Split by concern: start-up and eligibility here; the interstitial, the video listener, rewarded ads, banners and the
/// device hooks in their own files. All of it runs on the main thread.
/// </remarks>
public sealed partial class KAVO_ADS_PLUGIN : Behaviour, IVideoAdsListener
{
    /// <summary>Seconds of game time between two start-up attempts while the device is not eligible.</summary>
    public const float RetrySeconds = 4f;

    /// <summary>More than this many megabytes of system memory are needed for ads.</summary>
    public const int MinimumMemoryMb = 1024;

    /// <summary>The battery must be above this percentage.</summary>
    public const float MinimumBatteryPercent = 5f;

    public bool testAds;
    public bool videoNetworkTest;
    public string admobBannerId1 = "";
    public string admobBannerId2 = "";
    public string admobInterstitialId = "";
    public string admobRewardedId = "";
    public string videoNetworkId = "";
    public string videoNetworkPlacementId = "";

    /// <summary>The one live manager; null until the first manager has started.</summary>
    public static KAVO_ADS_PLUGIN? Instance;

    public InterstitialAd? interstitial;
    public RewardedAd? rewardedAd;

    /// <summary>The result of the last eligibility check, whichever manager made it.</summary>
    public static bool condition;

    public BatteryStatus batteryStatus;

    /// <summary>The battery level last read, 0 to 1; negative when the device reports none.</summary>
    public float batteryLevel;

    /// <summary>Read once at start-up; the eligibility check never reads it again.</summary>
    public int systemMemorySize;

    /// <summary>Ads are allowed only while true; the low-memory notification clears it for good.</summary>
    public bool memoryOk;

    /// <summary>Kept for the scene wiring; nothing sets or reads it.</summary>
    public static bool onDestroy;

    public AudioSource? click;

    private bool _lowMemoryRegistered;

    /// <summary>True for a copy that found a live manager at its start-up: it only answers low memory and focus.</summary>
    public bool IsInertCopy { get; private set; }

    protected override void OnStart()
    {
        Runtime.Log.Info("START FUNCTION");
        var device = Runtime.Services.Device;
        batteryStatus = device.BatteryStatus;
        batteryLevel = device.BatteryLevel;
        systemMemorySize = device.SystemMemoryMb;
        _lowMemoryRegistered = true;
        if (Instance != null && !Instance.IsDestroyed)
        {
            IsInertCopy = true;
            return;
        }
        Instance = this;
        GameObject.MarkPersistent();
        condition = checkCondition();
        InitializePlugin();
        click = GetComponent<AudioSource>();
    }

    protected override void OnDestroy() => VideoAds.RemoveListener(this);

    /// <summary>Starts both networks and asks for the first interstitial, or tries again in four seconds.</summary>
    public void InitializePlugin()
    {
        condition = checkCondition();
        VideoAds.AddListener(this);
        if (condition)
        {
            VideoAds.Initialize(videoNetworkId, videoNetworkTest);
            PrimaryAds.Initialize(_ => { });
            RequestInterstitial();
            return;
        }
        Runtime.Log.Info("Error. Check internet connection!");
        StartCoroutine(ReInitialize());
    }

    /// <summary>Timed sequence: four seconds of game time, then another start-up attempt. No limit on attempts.</summary>
    public System.Collections.IEnumerator ReInitialize()
    {
        yield return new Engine.Coroutines.WaitForSeconds(RetrySeconds);
        InitializePlugin();
    }

    /// <summary>
    /// The eligibility rule, its terms in this order and stopping at the first that fails: the network is reachable;
    /// the memory read at start-up is above 1024 MB; the battery, read now, is above 5 %; no low-memory warning yet.
    /// The result is kept in <see cref="condition"/>.
    /// </summary>
    public bool checkCondition()
    {
        condition = IsEligible();
        return condition;
    }

    private bool IsEligible()
    {
        var device = Runtime.Services.Device;
        if (device.InternetReachability == NetworkReachability.NotReachable) return false;
        if (systemMemorySize <= MinimumMemoryMb) return false;
        batteryLevel = device.BatteryLevel;
        if (batteryLevel * 100f <= MinimumBatteryPercent) return false;
        return memoryOk;
    }
}
