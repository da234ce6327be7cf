using AdNetworks.Core;
using AdNetworks.Server;
using Engine.Objects;
using Engine.UI;

namespace AdNetworks.Overlay;

/// <summary>
/// A full-screen interstitial: the creative on a backdrop that takes every click meant for the game, and a close
/// button that appears after a delay of real time (counted only while the application has focus).
/// </summary>
internal sealed class InterstitialOverlay : Behaviour
{
    private GameObject _closeButton = null!;
    private double _elapsed;
    private bool _focused = true;

    internal required double CloseDelay { get; init; }

    internal bool CloseShown => _closeButton.ActiveSelf;

    internal Button CloseButton => _closeButton.GetComponent<Button>()!;

    /// <summary>The clickable face of the ad.</summary>
    internal AdClickArea Body { get; private set; } = null!;

    public static InterstitialOverlay Create(AdNetworkHost host, Creative creative, double closeDelay, Action onBodyClick, Action onClose)
    {
        var runtime = host.Runtime;
        var root = UiKit.Stretched(runtime, "Interstitial ad", host.Overlay.FullScreen);
        UiKit.Fill(root, OverlayPalette.Backdrop, raycastTarget: true);

        var card = CreativeCard.Build(runtime, root.Transform, new(0.12f, 0.1f), new(0.88f, 0.9f), creative, host.Artwork.IconFor(creative));
        var body = card.Root.AddComponent(new AdClickArea { Clicked = onBodyClick });

        var close = UiKit.Fixed(runtime, "Close", root.Transform, new(1, 1), new(1, 1), new(-20, -20), new(130, 48));
        UiKit.Button(close, "Close", OverlayPalette.CloseButton, onClose);
        close.SetActive(closeDelay <= 0);

        var overlay = new InterstitialOverlay { CloseDelay = closeDelay };
        overlay._closeButton = close;
        overlay.Body = body;
        root.AddComponent(overlay);
        return overlay;
    }

    protected override void OnFrame()
    {
        if (!_focused || _closeButton.ActiveSelf) return;
        _elapsed += Runtime.Clock.UnscaledDeltaTime;
        if (_elapsed >= CloseDelay) _closeButton.SetActive(true);
    }

    protected override void OnApplicationFocus(bool hasFocus) => _focused = hasFocus;
}
