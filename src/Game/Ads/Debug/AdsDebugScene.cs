/*
 * Builds the ad debug screen: shapes behind the UI, a canvas laid out around its centre, groups of
 * buttons, a status line and an event log. Build creates the tour early, because the button
 * actions stop it before they act. Ad buttons go through the local Call, which looks up the
 * running manager at the press; handset buttons go through Do, which changes the device if it
 * allows that. The banner groups are made from the table in BannerSlots, so slot names and the
 * Places table have to agree. Status and log boxes are handed to AdsDebugPanel.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.SceneManagement;
using Engine.Services;
using Engine.UI;

namespace Game.Ads.Debug;

/// <summary>
/// Scene 101: the ad manager in a real window. A button for every banner slot's show and hide, each interstitial and
/// rewarded operation, the native ad card and the rewarded-video buttons the menus use, and the handset's state, with
/// a status line and the last lines of the log. The banner buttons sit in the screen's middle band, which no banner
/// covers, so every banner can always be hidden again.
/// </summary>
public static class AdsDebugScene
{
    public const int BuildIndex = 101;
    public const string Name = "AdsDebug";

    /// <summary>
    /// The order counts as well as the text: the index is a slot's row among the small and large
    /// banners, and the index divided by 3 is the row of a smart one. Suffix has to equal the end
    /// of the slot's name exactly.
    /// </summary>
    private static readonly (string Suffix, string Caption)[] Places =
        [("Top", "Top"), ("TL", "Top left"), ("TR", "Top right"), ("Bottom", "Bottom"), ("BL", "Bottom left"), ("BR", "Bottom right")];

    public static void Build(Scene scene)
    {
        BuildBackdrop();
        var canvasObject = new GameObject("Ads debug UI", null, isUi: true);
        canvasObject.RectTransform!.Stretch();
        // With 1280 by 720 units, x runs from -640 to 640 and y from -360 to 360 around the
        // centre. A box at -620 that is 1240 wide thus leaves 20 units free on both sides.
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        var ui = canvasObject.Transform;
        var layout = new DebugLayout(ui);
        var tour = canvasObject.AddComponent(new AdsDebugTour());

        // Every control stops the tour first, so the player's presses are not undone by it.
        void Call(Action<KAVO_ADS_PLUGIN> operation)
        {
            tour.Stop();
            // The instance is read at each press, not when the scene is built, so a manager that
            // starts later is still found.
            if (KAVO_ADS_PLUGIN.Instance is { } manager) operation(manager);
            else canvasObject.Runtime.Log.Info("Ads debug: no ad manager is running");
        }

        var title = layout.TextBox("Title", -620, 305, new(1240, 34), 26, TextAnchor.MiddleCenter);
        title.Value = "Ads debug: the ad manager";
        title.Bold = true;
        title.Color = AdUi.Heading;
        var status = layout.TextBox("Status", -620, 268, new(1240, 26), 15, TextAnchor.MiddleCenter, AdUi.Panel);

        BuildFullScreenGroup(layout, Call);
        BuildBannerGroups(layout, Call);
        // The cast gives null for a device that has no controls, and the handset group then shows
        // its buttons disabled.
        BuildHandsetGroup(layout, tour, ui.GameObject.Runtime.Services.Device as IDeviceControls);

        var eventLog = layout.TextBox("Event log", 110, 100, new(510, 200), 13, TextAnchor.UpperLeft, AdUi.Panel);
        canvasObject.AddComponent(new AdsDebugPanel { Status = status, EventLog = eventLog });

        var nativeGroup = layout.Group("Native ad and rewarded videos", 100, 236, 520, 1);
        DebugLayout.Row(nativeGroup, 0, "Native", 90, 130,
            ("ShowNativeAd", "ShowNativeAd", () => Call(m => m.ShowNativeAd())),
            ("HideNativeAd", "HideNativeAd", () => Call(m => m.HideNativeAd())));
        var (watch, watchSkippable) = RewardedVideoButtons.Build(ui, new(0.5f, 0.5f), new(358, 145));
        watch.Bind(tour.Stop);
        watchSkippable.Bind(tour.Stop);
        // The event log ends at y 100 - 200 = -100, so a top edge at -116 leaves a gap of 16 below
        // it.
        NativeAdCard.Build(ui, anchor: new(0.5f, 0.5f), pivot: new(0, 1), offset: new(180, -116));
    }

    private static void BuildFullScreenGroup(DebugLayout layout, Action<Action<KAVO_ADS_PLUGIN>> call)
    {
        var group = layout.Group("Interstitial and rewarded", -620, 236, 700, 3);
        // Width 0 sizes each button by its label: ShowGamePlayAds has 15 characters, so 15 * 12 *
        // 0.58 + 14 = 118.4, rounded up to 119. With 6 units between them this row's four buttons
        // end at 685 of the panel's 700, so a longer label or a fifth button needs a wider group.
        DebugLayout.Row(group, 0, "Interstitial", 90, 0, 12,
            ("ShowGamePlayAds", "ShowGamePlayAds", () => call(m => m.ShowGamePlayAds())),
            ("ShowAdmobInterstitial", "ShowAdmobInterstitial", () => call(m => m.ShowAdmobInterstitial())),
            ("ShowVideoNetworkAd", "ShowVideoNetworkAd", () => call(m => m.ShowVideoNetworkAd())),
            ("RequestInterstitial", "RequestInterstitial", () => call(m => m.RequestInterstitial())));
        DebugLayout.Row(group, 1, "Rewarded", 90, 0, 12,
            ("ShowAdmobRewardedAd", "ShowAdmobRewardedAd", () => call(m => m.ShowAdmobRewardedAd())),
            ("ShowVideoNetworkRewardedAd", "ShowVideoNetworkRewardedAd", () => call(m => m.ShowVideoNetworkRewardedAd())),
            ("RequestRewardedVideo", "RequestRewardedVideo", () => call(m => m.RequestRewardedVideo())));
        DebugLayout.Row(group, 2, "Start-up", 90, 0, 12,
            ("InitializePlugin", "InitializePlugin", () => call(m => m.InitializePlugin())),
            ("checkCondition", "checkCondition", () => call(m => m.Runtime.Log.Info($"Ads debug: checkCondition() is {m.checkCondition()}"))));
    }

    /// <summary>Small, large, and smart with the adaptive banner: three groups in the middle band, one row per slot.</summary>
    private static void BuildBannerGroups(DebugLayout layout, Action<Action<KAVO_ADS_PLUGIN>> call)
    {
        // Six rows make a panel of 24 + 6 * 28 + 8 = 200 units, from y 100 to -100. The three
        // groups cover x -620 to -410, -400 to -190 and -180 to 100, which leaves 10 units before
        // the event log at 110.
        var small = layout.Group("Small banners", -620, 100, 210, 6);
        var large = layout.Group("Large banners", -400, 100, 210, 6);
        var smart = layout.Group("Smart and adaptive", -180, 100, 280, 3);
        foreach (var slot in BannerSlots.All)
        {
            // Cutting the kind's prefix off the name leaves the place: SmallBannerTL gives TL. A
            // name shorter than the prefix would throw here.
            var (group, place) = slot.Kind switch
            {
                BannerKind.Small => (small, slot.Name["SmallBanner".Length..]),
                BannerKind.Large => (large, slot.Name["LargeBanner".Length..]),
                _ => (smart, slot.Name["SmartBanner".Length..]),
            };
            // FindIndex gives -1 for an unknown suffix, and the next line would then throw, so a
            // new slot place needs an entry in Places first.
            int row = Array.FindIndex(Places, p => p.Suffix == place);
            string caption = slot.Kind == BannerKind.Smart ? "Smart " + Places[row].Caption.ToLowerInvariant() : Places[row].Caption;
            // Smart banners exist for Top (index 0, row 0) and Bottom (index 3, row 1), which
            // keeps row 2 free for the adaptive banner. The lambdas may capture slot, as foreach
            // gives each pass its own variable.
            DebugLayout.Row(group, slot.Kind == BannerKind.Smart ? row / 3 : row, caption, slot.Kind == BannerKind.Smart ? 100 : 80, 56,
                ("Show" + slot.Name, "Show", () => call(m => m.ShowBanner(slot))),
                ("Hide" + slot.Name, "Hide", () => call(m => m.HideBanner(slot))));
        }
        // Load has to come before Show: showing never requests, and does nothing while no adaptive
        // banner exists.
        DebugLayout.Row(smart, 2, "Adaptive", 100, 52,
            ("RequestAdaptiveBanner", "Load", () => call(m => m.RequestAdaptiveBanner())),
            ("ShowAdaptiveBanner", "Show", () => call(m => m.ShowAdaptiveBanner())),
            ("HideAdaptiveBanner", "Hide", () => call(m => m.HideAdaptiveBanner())));
    }

    private static void BuildHandsetGroup(DebugLayout layout, AdsDebugTour tour, IDeviceControls? device)
    {
        var group = layout.Group("Handset", -620, -120, 700, 4);
        void Do(Action<IDeviceControls> change)
        {
            tour.Stop();
            if (device != null) change(device);
        }
        // The rows' buttons are collected so that all of them can be disabled together at the end.
        var buttons = new List<Button>();
        buttons.AddRange(DebugLayout.Row(group, 0, "Network", 90, 96,
            ("Online", "Online", () => Do(d => d.SetOnline(true))),
            ("Offline", "Offline", () => Do(d => d.SetOnline(false)))));
        // Levels are fractions, which the manager's BatteryLevel multiplies by 100: 0.06 reads as
        // about 6.
        buttons.AddRange(DebugLayout.Row(group, 1, "Battery", 90, 96,
            ("Battery 80", "80 %", () => Do(d => d.SetBattery(0.8f))),
            ("Battery 6", "6 %", () => Do(d => d.SetBattery(0.06f))),
            ("Battery 5", "5 %", () => Do(d => d.SetBattery(0.05f))),
            ("No battery", "No level", () => Do(d => d.SetNoBattery()))));
        buttons.AddRange(DebugLayout.Row(group, 2, "Memory", 90, 96,
            ("Memory 3072", "3072 MB", () => Do(d => d.SetMemoryMb(3072))),
            ("Memory 1025", "1025 MB", () => Do(d => d.SetMemoryMb(1025))),
            ("Memory 1024", "1024 MB", () => Do(d => d.SetMemoryMb(1024)))));
        // The manager's focus hook sets the time scale to 0 on a loss and to 1 on a return, so
        // Focus back undoes what Focus lost did.
        buttons.AddRange(DebugLayout.Row(group, 3, "Events", 90, 120,
            ("Low memory", "Low memory", () => Do(d => d.RaiseLowMemory())),
            ("Focus lost", "Focus lost", () => Do(d => d.RaiseFocusChanged(false))),
            ("Focus back", "Focus back", () => Do(d => d.RaiseFocusChanged(true)))));

        // Memory is read once, when the manager starts: a new value counts from the next run of the game.
        var note = AdUi.Fixed(group, "Memory note", new(0, 1), new(0, 1), new(416, -DebugLayout.HeaderHeight - 2 * DebugLayout.RowPitch - 2), new(290, DebugLayout.ButtonHeight));
        AdUi.Label(note, device == null ? "This device cannot be changed here" : "read once, at start-up", 13, AdUi.Body, TextAnchor.MiddleLeft);
        if (device == null) foreach (var b in buttons) b.Interactable = false;
    }

    /// <summary>Some shapes behind the UI, so the ads are seen over a game's view.</summary>
    private static void BuildBackdrop()
    {
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0, 2.2f, 7);
        camera.Transform.LookAt(new Vector3(0, 0.8f, 0));
        camera.AddComponent(new Camera());

        Primitives.Part("Floor", null, PrimitiveMesh.Plane, Vector3.Zero, new Vector3(30, 1, 30), new Color(92, 104, 88));

        var colours = new[] { new Color(190, 80, 60), new Color(70, 120, 190), new Color(210, 180, 70), new Color(120, 90, 160) };
        for (int i = 0; i < colours.Length; i++)
        {
            // Odd crates are taller and stand further back: height 1.8 at z -4, against 1.2 at z
            // -2. The centre is at half the height, 0.9 or 0.6, so change both together. The x
            // values are -4.5, -1.5, 1.5 and 4.5.
            var crate = Primitives.Part($"Crate {i}", null, i == 2 ? PrimitiveMesh.Cylinder : PrimitiveMesh.Cube,
                new Vector3(-4.5f + i * 3, 0.6f + (i % 2) * 0.3f, -2 - (i % 2) * 2), new Vector3(1.2f, 1.2f + (i % 2) * 0.6f, 1.2f), colours[i]);
            crate.Transform.Rotate(new Vector3(0, 1, 0), 20 * i);
        }
    }
}
