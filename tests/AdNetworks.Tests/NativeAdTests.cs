/*
 * Loads native ads through AdLoader inside an AdTestbed and checks what the game gets back. Each
 * test makes the testbed first, initialises PrimaryAds, subscribes to the loader and only then
 * loads, since the answer comes later as an event. A loaded ad is raised from a worker queue that
 * the test has to run, while a failure comes on the main thread, so the tests wait for the two in
 * different ways. The last test ties a loaded ad to scene objects and clicks one of them.
 */
using AdNetworks.Primary;
using AdNetworks.Server;
using Engine.Objects;
using Engine.UI;

namespace AdNetworks.Tests;

public class NativeAdTests
{
    [Fact]
    public void Loaded_event_goes_to_a_worker_with_the_ads_texts_and_images()
    {
        using var bed = new AdTestbed();
        PrimaryAds.Initialize(null);
        var loader = AdLoader.ForNativeAds("menu-native");
        NativeAd? received = null;
        loader.OnNativeAdLoaded += (_, e) => received = e.NativeAd;
        loader.LoadAd(AdRequest.Default);

        // Answered on the main thread, raised only once the worker runs.
        Assert.True(bed.Harness.RunUntil(() => bed.Workers.Pending > 0));
        // The answer has put one piece of work in the queue, but the handler has not run yet.
        // RunAll runs it and returns how many it ran, so 1 also rules out a doubled event.
        Assert.Null(received);
        Assert.Equal(1, bed.Workers.RunAll());

        var ad = received!;
        Assert.False(string.IsNullOrWhiteSpace(ad.Headline));
        Assert.False(string.IsNullOrWhiteSpace(ad.CallToAction));
        Assert.False(string.IsNullOrWhiteSpace(ad.Advertiser));
        foreach (var texture in new[] { ad.Icon, ad.AdChoicesLogo })
        {
            // At least one fully opaque pixel is asked for, so an empty, transparent texture does
            // not pass as an image.
            Assert.True(texture.Version > 0);
            Assert.Contains(texture.Pixels, p => p.A == 255);
        }
    }

    [Fact]
    public void Keywords_pick_an_advertisement_on_that_topic()
    {
        using var bed = new AdTestbed();
        PrimaryAds.Initialize(null);
        var loader = AdLoader.ForNativeAds(TestAdUnits.Native);
        // Handlers may run on several workers at once and in no fixed order, hence a concurrent
        // bag and no check of order.
        var headlines = new System.Collections.Concurrent.ConcurrentBag<string>();
        loader.OnNativeAdLoaded += (_, e) => headlines.Add(e.NativeAd.Headline);
        var request = new AdRequest.Builder().AddKeyword("puzzles").Build();
        for (int i = 0; i < 5; i++) loader.LoadAd(request);
        Assert.True(bed.RunUntilDelivered(() => headlines.Count == 5));
        // Assert.All passes on an empty collection, so the wait for five headlines above is what
        // gives this check its meaning.
        Assert.All(headlines, h => Assert.Equal("Moss & Stone", h));
    }

    [Fact]
    public void No_fill_is_reported_on_the_main_thread()
    {
        // A fill rate of 0 turns down every request, and a single message makes the reported text
        // predictable.
        using var bed = new AdTestbed(AdServerSettings.Default with { Native = new AdKindSettings { FillRate = 0, FailureMessages = ["No native ad."] } });
        int mainThread = Environment.CurrentManagedThreadId;
        PrimaryAds.Initialize(null);
        var loader = AdLoader.ForNativeAds("menu-native");
        loader.OnNativeAdLoaded += (_, _) => bed.Record("loaded");
        // The thread is looked up when the event fires and becomes part of the text, so a failure
        // raised on a worker would never match the awaited string.
        loader.OnAdFailedToLoad += (_, e) => bed.Record($"failed on {(Environment.CurrentManagedThreadId == mainThread ? "main" : "worker")}: {e.Message}");
        loader.LoadAd(null);
        bed.RunUntilEvent("failed on main: No native ad.");
    }

    [Fact]
    public void A_click_on_a_registered_object_leaves_the_application()
    {
        using var bed = new AdTestbed();
        PrimaryAds.Initialize(null);
        var loader = AdLoader.ForNativeAds(TestAdUnits.Native);
        NativeAd? ad = null;
        loader.OnNativeAdLoaded += (_, e) => ad = e.NativeAd;
        loader.LoadAd(AdRequest.Default);
        // The handler may write the variable from a worker while this thread polls it, so it is
        // read with Volatile.
        Assert.True(bed.RunUntilDelivered(() => Volatile.Read(ref ad) != null));

        var panel = new GameObject("Native panel", null, isUi: true);
        panel.RectTransform!.Stretch();
        panel.AddComponent(new Canvas());
        var headline = new GameObject("Headline", panel.Transform, isUi: true);
        var label = headline.AddComponent(new Text());
        Assert.True(ad!.RegisterHeadlineObject(headline));
        // The panel carries only a Canvas, and registering it as the icon has to be refused with
        // false.
        Assert.False(ad.RegisterIconObject(panel));
        Assert.True(label.RaycastTarget);

        ad.OnAdLeavingApplication += (_, _) => bed.Record("left");
        bed.Click(headline);
        Assert.Equal(["left"], bed.Events);
    }
}
