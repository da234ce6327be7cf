using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.UI;

namespace Game.Ads;

/// <summary>
/// Builds a native ad card for a menu: the panel (icon, ad-choices logo, headline, advertiser, call to action, an "Ad"
/// tag and a close control that calls <see cref="KavoIncAdmobNativeAd.HideNativeAd"/>) and the component that fills it.
/// The card stays hidden until an ad has arrived.
/// </summary>
public static class NativeAdCard
{
    public static readonly Vector2 Size = new(360, 150);

    private static readonly Color Face = new(250, 250, 252);
    private static readonly Color Ink = new(30, 32, 40);
    private static readonly Color SoftInk = new(110, 114, 126);
    private static readonly Color Badge = new(250, 205, 50);

    /// <summary>The card at an anchor point of <paramref name="parent"/>; move it through its object's rectangle.</summary>
    public static KavoIncAdmobNativeAd Build(Transform parent, AdSettings? settings = null, Vector2? anchor = null, Vector2? pivot = null, Vector2 offset = default)
    {
        var s = settings ?? AdSettings.Game;
        var holder = AdUi.Fixed(parent, "Native ad", anchor ?? new(0.5f, 0.5f), pivot ?? new(0.5f, 0.5f), offset, Size);

        var panel = AdUi.Box(holder.Transform, "Native ad panel", Vector2.Zero, Vector2.One);
        panel.AddComponent(new Image { Color = Face, CornerRadius = 10, OutlineWidth = 2, OutlineColor = new Color(60, 64, 76) });
        var t = panel.Transform;

        var tag = AdUi.Fixed(t, "Ad tag", new(0, 1), new(0, 1), new(10, -8), new(34, 18));
        tag.AddComponent(new Image { Color = Badge, RaycastTarget = false, CornerRadius = 3 });
        AdUi.Label(AdUi.Box(tag.Transform, "Label", Vector2.Zero, Vector2.One), "Ad", 13, Ink, bold: true);

        var icon = AdUi.Fixed(t, "Icon", new(0, 0.5f), new(0, 0.5f), new(12, -6), new(84, 84)).AddComponent(new RawImage());
        var adChoices = AdUi.Fixed(t, "Ad choices", new(1, 1), new(1, 1), new(-40, -6), new(22, 22)).AddComponent(new RawImage());
        var headline = AdUi.Label(AdUi.Box(t, "Headline", new(0.3f, 0.56f), new(0.95f, 0.8f)), "", 22, Ink, TextAnchor.MiddleLeft, bold: true);
        var advertiser = AdUi.Label(AdUi.Box(t, "Advertiser", new(0.3f, 0.38f), new(0.95f, 0.55f)), "", 15, SoftInk, TextAnchor.MiddleLeft);
        var cta = AdUi.Box(t, "Call to action", new(0.3f, 0.08f), new(0.75f, 0.32f));
        cta.AddComponent(new Image { Color = AdUi.Accent, CornerRadius = 6 });
        var callToAction = AdUi.Label(AdUi.Box(cta.Transform, "Label", Vector2.Zero, Vector2.One), "", 16, Color.White, bold: true);

        var card = new KavoIncAdmobNativeAd
        {
            testAds = s.TestAds,
            idNative = s.NativeId,
            adNativePanel = panel,
            adIcon = icon,
            adChoices = adChoices,
            adHeadline = headline,
            adCallToAction = callToAction,
            adAdvertiser = advertiser,
        };
        var close = AdUi.Fixed(t, "Close", new(1, 1), new(1, 1), new(-6, -6), new(28, 28));
        AdUi.Button(close, "X", 15, new Color(225, 228, 234), card.HideNativeAd);

        holder.AddComponent(card);
        return card;
    }
}
