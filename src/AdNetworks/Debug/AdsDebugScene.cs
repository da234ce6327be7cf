using System.Numerics;
using AdNetworks.Overlay;
using Engine.Objects;
using Engine.Rendering;
using Engine.SceneManagement;
using Engine.UI;

namespace AdNetworks.Debug;

/// <summary>
/// A scene for looking at every kind of ad: a small 3D backdrop, a column of buttons that show each kind, a native
/// ad panel laid out the way a game would, and a log of the networks' events. On start it runs a tour that shows
/// every kind in turn; pressing any button stops the tour and leaves the controls to the player.
/// </summary>
public static class AdsDebugScene
{
    public static void Build(Scene scene)
    {
        BuildBackdrop();

        var canvasObject = new GameObject("Ads debug UI", null, isUi: true);
        canvasObject.RectTransform!.Stretch();
        canvasObject.AddComponent(new Canvas());
        var ui = canvasObject.Transform;

        var title = UiKit.Fixed(canvasObject.Runtime, "Title", ui, new(0.5f, 1), new(0.5f, 1), new(0, -96), new(700, 40));
        UiKit.Label(title, "Ad networks: debug scene", 30, Color.White, bold: true).Shadow = true;

        var log = UiKit.Fixed(canvasObject.Runtime, "Event log", ui, new(0.5f, 0.5f), new(0, 0.5f), new(-20, -10), new(290, 400));
        UiKit.Fill(log, new Color(0, 0, 0, 150));
        var logText = UiKit.Label(UiKit.Box(canvasObject.Runtime, "Lines", log.Transform, new(0.03f, 0.02f), new(0.97f, 0.98f)), "", 13, Color.White, TextAnchor.UpperLeft);

        var panel = new AdsDebugPanel { LogText = logText, Native = NativePanel.Build(ui) };
        canvasObject.AddComponent(panel);
        BuildButtons(ui, panel);
        canvasObject.AddComponent(new AdsDebugTour { Panel = panel });
    }

    private static void BuildButtons(Transform ui, AdsDebugPanel panel)
    {
        var runtime = ui.GameObject.Runtime;
        (string Label, Action<Button> Act)[] buttons =
        [
            ("Banner size: Standard", b => b.Label = "Banner size: " + panel.NextSize()),
            ("Banner position: Top", b => b.Label = "Banner position: " + panel.NextPosition()),
            ("Show banner", _ => panel.ShowBanner()),
            ("Hide banners", _ => panel.HideBanners()),
            ("Show banners again", _ => panel.ShowBannersAgain()),
            ("Destroy banners", _ => panel.DestroyBanners()),
            ("Interstitial", _ => panel.ShowInterstitial()),
            ("Rewarded ad", _ => panel.ShowRewarded()),
            ("Native ad", _ => panel.LoadNative()),
            ("Video: default", _ => panel.ShowVideo(null)),
            ("Video: rewarded", _ => panel.ShowVideo("rewardedVideo")),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (label, act) = buttons[i];
            var go = UiKit.Fixed(runtime, label, ui, new(0.5f, 0.5f), new(1, 1), new(-40, 190 - i * 38), new(300, 34));
            var button = go.AddComponent(new Button { Label = label, Color = new Color(235, 238, 245) });
            button.Bind(() =>
            {
                panel.StopTour();
                act(button);
            });
        }
    }

    /// <summary>Some shapes behind the UI, so the overlays are seen over a game's view.</summary>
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
            var crate = Primitives.Part($"Crate {i}", null, i == 2 ? PrimitiveMesh.Cylinder : PrimitiveMesh.Cube,
                new Vector3(-4.5f + i * 3, 0.6f + (i % 2) * 0.3f, -2 - (i % 2) * 2), new Vector3(1.2f, 1.2f + (i % 2) * 0.6f, 1.2f), colours[i]);
            crate.Transform.Rotate(new Vector3(0, 1, 0), 20 * i);
        }
    }
}
