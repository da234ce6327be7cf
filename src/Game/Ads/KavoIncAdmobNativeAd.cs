using System.Collections;
using AdNetworks.Primary;
using Engine.Coroutines;
using Engine.Objects;
using Engine.UI;

namespace Game.Ads;

/// <summary>
/// One native ad of the primary network inside the game's own panel: icon, ad-choices logo, headline, call to action
/// and advertiser. It asks the ad manager's eligibility check before it starts the network, retries every two seconds
/// while not eligible and its object is active, and fills and shows the panel the frame after an ad arrives. The
/// panel stays hidden until then.
/// </summary>
/// <remarks>
/// Each activation and the start each run <see cref="InitializeNative"/>, so the first activation sends two requests.
/// The loaded event arrives on a worker thread: its handler only records the ad and raises the flag (ad first, flag
/// second), and the frame update on the main thread does everything that touches the UI.
/// </remarks>
public sealed class KavoIncAdmobNativeAd : Behaviour
{
    public const float RetrySeconds = 2f;

    public bool testAds;
    public string idNative = "";
    public GameObject? adNativePanel;
    public RawImage? adIcon;
    public RawImage? adChoices;
    public Text? adHeadline;
    public Text? adCallToAction;
    public Text? adAdvertiser;
    public bool condition;

    private NativeAd? _adNative;
    private volatile bool _nativeLoaded;

    /// <summary>The most recently loaded ad; a newer load replaces it.</summary>
    public NativeAd? adNative => Volatile.Read(ref _adNative);

    /// <summary>An ad has arrived and waits for the next frame to be put into the panel.</summary>
    public bool nativeLoaded => _nativeLoaded;

    protected override void OnCreate() => adNativePanel?.SetActive(false);

    protected override void OnEnable() => PrepareAndInitialize();

    protected override void OnStart() => PrepareAndInitialize();

    protected override void OnFrame()
    {
        if (_nativeLoaded) Display();
    }

    private void PrepareAndInitialize()
    {
        if (testAds) idNative = TestAdUnits.Native;
        InitializeNative();
    }

    public void InitializeNative()
    {
        var manager = KAVO_ADS_PLUGIN.Instance;
        condition = manager != null && manager.checkCondition();
        if (condition)
        {
            PrimaryAds.Initialize(_ => { });
            RequestNativeAd();
            return;
        }
        // Without a manager yet (a scene whose manager starts this frame) the retry finds it two seconds later.
        Runtime.Log.Info(manager == null ? "Native. The ad manager has not started yet" : "Native. Check internet connection!");
        if (GameObject.ActiveInHierarchy) StartCoroutine(ReInitialize());
    }

    /// <summary>Timed sequence: two seconds of game time, then another try. It ends when the object is switched off.</summary>
    public IEnumerator ReInitialize()
    {
        yield return new WaitForSeconds(RetrySeconds);
        InitializeNative();
    }

    public void RequestNativeAd()
    {
        var loader = AdLoader.ForNativeAds(idNative);
        loader.OnNativeAdLoaded += HandleOnUnifiedNativeAdLoaded;
        loader.LoadAd(AdRequestBuild());
    }

    public AdRequest AdRequestBuild() => new AdRequest.Builder().Build();

    /// <summary>Worker thread: records the ad, then raises the flag; nothing else.</summary>
    public void HandleOnUnifiedNativeAdLoaded(object? sender, NativeAdEventArgs args)
    {
        Volatile.Write(ref _adNative, args.NativeAd);
        _nativeLoaded = true;
    }

    public void ShowNativeAd() => adNativePanel?.SetActive(true);

    public void HideNativeAd() => adNativePanel?.SetActive(false);

    private void Display()
    {
        var ad = Volatile.Read(ref _adNative);
        _nativeLoaded = false;
        if (ad == null) return;
        var icon = ad.Icon;
        var logo = ad.AdChoicesLogo;
        string headline = ad.Headline, callToAction = ad.CallToAction, advertiser = ad.Advertiser;
        if (adIcon != null) adIcon.Texture = icon;
        if (adChoices != null) adChoices.Texture = logo;
        if (adHeadline != null) adHeadline.Value = headline;
        if (adAdvertiser != null) adAdvertiser.Value = advertiser;
        if (adCallToAction != null) adCallToAction.Value = callToAction;
        ad.RegisterIconObject(adIcon?.GameObject);
        ad.RegisterAdChoicesObject(adChoices?.GameObject);
        ad.RegisterHeadlineObject(adHeadline?.GameObject);
        ad.RegisterCallToActionObject(adCallToAction?.GameObject);
        ad.RegisterAdvertiserObject(adAdvertiser?.GameObject);
        adNativePanel?.SetActive(true);
    }
}
