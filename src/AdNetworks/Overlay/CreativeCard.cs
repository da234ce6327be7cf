/*
 * Builds the visible face of a full-screen ad in a single call, with the creative's texts and
 * colours fixed at that moment, so another creative needs another card. The card handles no clicks
 * or timing itself: InterstitialOverlay adds a click area to Root and supplies the close button.
 * Icon and IconHome give the holder the icon's transform and the position it was built at.
 */
using System.Numerics;
using AdNetworks.Server;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;

namespace AdNetworks.Overlay;

/// <summary>The face of a full-screen ad: the creative's icon, headline, body, advertiser and call to action, marked as a test ad.</summary>
internal sealed class CreativeCard
{
    private CreativeCard(GameObject root, RectTransform icon, Vector2 iconHome)
    {
        Root = root;
        Icon = icon;
        IconHome = iconHome;
    }

    public GameObject Root { get; }
    public RectTransform Icon { get; }
    public Vector2 IconHome { get; }

    /// <summary>Builds the card filling the box between two anchor points of <paramref name="parent"/>.</summary>
    public static CreativeCard Build(GameRuntime runtime, Transform parent, Vector2 min, Vector2 max, Creative creative, Texture2D icon)
    {
        // The corners are fractions of the parent, so the card resizes with it; 0.12 to 0.88
        // across gives 76% of the width.
        var root = UiKit.Box(runtime, "Ad creative", parent, min, max);
        // This image must take raycasts, since the click area is added to the same object and the
        // images on top of it ignore them.
        root.AddComponent(new Image
        {
            Color = OverlayPalette.Darker(creative.Accent, 0.55f),
            RaycastTarget = true,
            CornerRadius = 18,
            OutlineWidth = 3,
            OutlineColor = creative.Accent,
        });
        var t = root.Transform;

        var badge = UiKit.Fixed(runtime, "Test Ad", t, new(0, 1), new(0, 1), new(16, -16), new(120, 36));
        badge.AddComponent(new Image { Color = OverlayPalette.Badge, RaycastTarget = false, CornerRadius = 6 });
        UiKit.Label(UiKit.Stretched(runtime, "Label", badge.Transform), "Test Ad", 22, OverlayPalette.Ink, bold: true);

        var iconHome = new Vector2(0, 0);
        // The icon has a fixed size while the text rows are fractions of the card. Its lower edge,
        // 75 units below 0.68 of the height, clears the headline's top at 0.50 only when the card
        // is at least about 417 units tall.
        var iconObject = UiKit.Fixed(runtime, "Icon", t, new(0.5f, 0.68f), new(0.5f, 0.5f), iconHome, new(150, 150));
        iconObject.AddComponent(new RawImage { Texture = icon, RaycastTarget = false });

        UiKit.Label(UiKit.Box(runtime, "Headline", t, new(0.05f, 0.38f), new(0.95f, 0.50f)), creative.Headline, 48, OverlayPalette.Light, bold: true);
        UiKit.Label(UiKit.Box(runtime, "Body", t, new(0.05f, 0.29f), new(0.95f, 0.37f)), creative.Body, 26, OverlayPalette.Light);
        UiKit.Label(UiKit.Box(runtime, "Advertiser", t, new(0.05f, 0.22f), new(0.95f, 0.28f)), creative.Advertiser, 20, OverlayPalette.Dim);

        var cta = UiKit.Fixed(runtime, "Call to action", t, new(0.5f, 0.11f), new(0.5f, 0.5f), Vector2.Zero, new(280, 62));
        // The radius is half the height of 62, which makes the ends fully round; change both
        // together.
        cta.AddComponent(new Image { Color = creative.Accent, RaycastTarget = false, CornerRadius = 31 });
        UiKit.Label(UiKit.Stretched(runtime, "Label", cta.Transform), creative.CallToAction, 28, Color.White, bold: true);

        return new CreativeCard(root, iconObject.RectTransform!, iconHome);
    }
}
