using AdNetworks.Core;
using Engine.Objects;
using Engine.UI;

namespace AdNetworks.Overlay;

/// <summary>
/// The screen canvas the ads are drawn on: above every game canvas, persistent across scene loads. Banners go in one
/// container and full-screen ads in a later one, so a full-screen ad covers the banners.
/// </summary>
internal sealed class OverlayLayer
{
    /// <summary>Above any canvas the game makes, so ads are drawn last and get the pointer first.</summary>
    public const int SortOrder = 30000;

    private OverlayLayer(GameObject root, Canvas canvas, Transform banners, Transform fullScreen)
    {
        Root = root;
        Canvas = canvas;
        Banners = banners;
        FullScreen = fullScreen;
    }

    public GameObject Root { get; }
    public Canvas Canvas { get; }
    public Transform Banners { get; }
    public Transform FullScreen { get; }

    public bool IsAlive => !Root.IsDestroyed && !Root.IsDestroyPending;

    /// <summary>
    /// Screen pixels per canvas unit for the current screen, worked out here rather than read from the canvas, which
    /// the UI system only updates at the start of a frame: a banner placed right after a resize is placed right.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Root.Runtime.Services.Screen;
            var reference = Canvas.ReferenceResolution;
            return CanvasScaling.ScaleFactor(screen.Width, screen.Height, reference.X, reference.Y, Canvas.MatchWidthOrHeight);
        }
    }

    public static OverlayLayer Create(AdNetworkHost host)
    {
        var runtime = host.Runtime;
        var root = new GameObject(runtime, "Ad Overlay", null, isUi: true);
        root.RectTransform!.Stretch();
        root.MarkPersistent();
        var canvas = root.AddComponent(new Canvas { SortOrder = SortOrder });
        root.AddComponent(new AdNetworkDriver { Host = host });
        var banners = UiKit.Stretched(runtime, "Banners", root.Transform).Transform;
        var fullScreen = UiKit.Stretched(runtime, "Full-screen ads", root.Transform).Transform;
        return new OverlayLayer(root, canvas, banners, fullScreen);
    }
}
