using System.Globalization;
using System.Numerics;
using AdNetworks.Core;
using AdNetworks.Server;
using Engine.Objects;
using Engine.UI;

namespace AdNetworks.Overlay;

/// <summary>
/// A full-screen video ad: the creative with a progress bar and a countdown of real time (paused while the application
/// has no focus). When it runs out the ad is complete and a close button appears; a skippable ad offers a skip button
/// after a while; a playback failure ends it early.
/// </summary>
internal sealed class VideoOverlay : Behaviour
{
    private Image _progress = null!;
    private Text _status = null!;
    private Text _skipHint = null!;
    private GameObject _skipButton = null!;
    private GameObject _closeButton = null!;
    private CreativeCard _card = null!;
    private double _elapsed;
    private bool _focused = true;
    private int _shownSeconds = -1;
    private int _shownSkipSeconds = -1;
    private readonly double _duration;

    /// <summary>Seconds the video runs; at least a tenth of a second.</summary>
    internal required double Duration { get => _duration; init => _duration = Math.Max(0.1, value); }

    /// <summary>Seconds after which the ad may be skipped; null for an ad that cannot be skipped.</summary>
    internal required double? SkipAfter { get; init; }

    /// <summary>Seconds after which playback fails; null when it plays to the end.</summary>
    internal required double? FailAt { get; init; }

    /// <summary>Countdown wording: "Video ends in 7 s" for a rewarded ad, "Ad ends in 7 s" otherwise.</summary>
    internal required string CountdownPrefix { get; init; }

    /// <summary>What the status line says once the ad is complete.</summary>
    internal required string CompletedLine { get; init; }

    internal Action? Completed { get; init; }
    internal Action? Skipped { get; init; }
    internal Action? Failed { get; init; }
    internal Action? Closed { get; init; }

    internal bool IsComplete { get; private set; }
    internal bool HasEnded { get; private set; }
    internal bool SkipShown => _skipButton.ActiveSelf;
    internal bool CloseShown => _closeButton.ActiveSelf;
    internal Button SkipButton => _skipButton.GetComponent<Button>()!;
    internal Button CloseButton => _closeButton.GetComponent<Button>()!;
    internal string StatusLine => _status.Value;

    /// <summary>Builds the overlay's objects and attaches <paramref name="overlay"/>, configured but not yet attached, to them.</summary>
    public static VideoOverlay Attach(AdNetworkHost host, string name, Creative creative, VideoOverlay overlay)
    {
        var runtime = host.Runtime;
        var root = UiKit.Stretched(runtime, name, host.Overlay.FullScreen);
        UiKit.Fill(root, Color.Black, raycastTarget: true);
        var t = root.Transform;

        var card = CreativeCard.Build(runtime, t, new(0.08f, 0.2f), new(0.92f, 0.9f), creative, host.Artwork.IconFor(creative));

        var track = UiKit.Box(runtime, "Progress", t, new(0.08f, 0.09f), new(0.92f, 0.115f));
        UiKit.Fill(track, OverlayPalette.Track);
        var fill = UiKit.Stretched(runtime, "Played", track.Transform);
        var progress = fill.AddComponent(new Image { Color = creative.Accent, RaycastTarget = false, FillAmount = 0 });

        var status = UiKit.Label(UiKit.Box(runtime, "Countdown", t, new(0.08f, 0.91f), new(0.7f, 0.985f)), "", 26, OverlayPalette.Light, TextAnchor.MiddleLeft, bold: true);

        var skipHint = UiKit.Label(UiKit.Fixed(runtime, "Skip hint", t, new(0.92f, 0.125f), new(1, 0), Vector2.Zero, new(220, 40)), "", 20, OverlayPalette.Dim, TextAnchor.MiddleRight);
        var skip = UiKit.Fixed(runtime, "Skip", t, new(0.92f, 0.125f), new(1, 0), Vector2.Zero, new(140, 44));
        var close = UiKit.Fixed(runtime, "Close", t, new(1, 1), new(1, 1), new(-20, -20), new(130, 48));

        UiKit.Button(skip, "Skip", OverlayPalette.SkipButton, overlay.OnSkipClicked);
        UiKit.Button(close, "Close", OverlayPalette.CloseButton, overlay.OnCloseClicked);
        skip.SetActive(false);
        close.SetActive(false);
        skipHint.GameObject.SetActive(overlay.SkipAfter != null);

        overlay._card = card;
        overlay._progress = progress;
        overlay._status = status;
        overlay._skipHint = skipHint;
        overlay._skipButton = skip;
        overlay._closeButton = close;
        root.AddComponent(overlay);
        overlay.ShowCountdown();
        return overlay;
    }

    protected override void OnFrame()
    {
        if (!_focused || IsComplete || HasEnded) return;
        _elapsed += Runtime.Clock.UnscaledDeltaTime;
        _progress.FillAmount = (float)Math.Min(1, _elapsed / Duration);
        _card.Icon.AnchoredPosition = _card.IconHome + new Vector2(MathF.Sin((float)_elapsed * 2.2f) * 60, 0);

        if (FailAt is { } failAt && _elapsed >= failAt)
        {
            HasEnded = true;
            Failed?.Invoke();
            return;
        }
        if (_elapsed >= Duration)
        {
            IsComplete = true;
            _status.Value = CompletedLine;
            _skipButton.SetActive(false);
            _skipHint.GameObject.SetActive(false);
            _closeButton.SetActive(true);
            Completed?.Invoke();
            return;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        int left = (int)Math.Ceiling(Duration - _elapsed);
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            _status.Value = $"{CountdownPrefix} {left.ToString(CultureInfo.InvariantCulture)} s";
        }
        if (SkipAfter is not { } skipAfter || _skipButton.ActiveSelf) return;
        if (_elapsed >= skipAfter)
        {
            _skipHint.GameObject.SetActive(false);
            _skipButton.SetActive(true);
            return;
        }
        int untilSkip = (int)Math.Ceiling(skipAfter - _elapsed);
        if (untilSkip != _shownSkipSeconds)
        {
            _shownSkipSeconds = untilSkip;
            _skipHint.Value = $"Skip in {untilSkip.ToString(CultureInfo.InvariantCulture)} s";
        }
    }

    private void OnSkipClicked()
    {
        if (IsComplete || HasEnded) return;
        HasEnded = true;
        Skipped?.Invoke();
    }

    private void OnCloseClicked()
    {
        if (!IsComplete || HasEnded) return;
        HasEnded = true;
        Closed?.Invoke();
    }

    protected override void OnApplicationFocus(bool hasFocus) => _focused = hasFocus;
}
