/*
 * Builds a hidden UI panel once and fills it from a native ad later. Build creates the whole
 * object tree under a given transform, switches its root off and hands the parts that vary per ad
 * to the private constructor. Show then writes one ad's textures and texts into those same parts,
 * registers their objects with that ad and switches the root on. Build comes first, and Show may
 * follow for a later ad, overwriting what the earlier one left.
 */
using AdNetworks.Overlay;
using AdNetworks.Primary;
using Engine.Objects;
using Engine.UI;

namespace AdNetworks.Debug;

/// <summary>A native ad laid out in the game's own UI, as a game would: icon, ad-choices logo, texts; hidden until an ad is in.</summary>
internal sealed class NativePanel
{
    private NativePanel(GameObject root, RawImage icon, RawImage adChoices, Text headline, Text advertiser, Text callToAction)
    {
        Root = root;
        Icon = icon;
        AdChoices = adChoices;
        Headline = headline;
        Advertiser = advertiser;
        CallToAction = callToAction;
    }

    public GameObject Root { get; }
    public RawImage Icon { get; }
    public RawImage AdChoices { get; }
    public Text Headline { get; }
    public Text Advertiser { get; }
    public Text CallToAction { get; }

    public static NativePanel Build(Transform ui)
    {
        var runtime = ui.GameObject.Runtime;
        // Anchor and pivot are both the middle of the right edge, so the negative x offset keeps
        // the panel 24 units inside its parent.
        var root = UiKit.Fixed(runtime, "Native ad panel", ui, new(1, 0.5f), new(1, 0.5f), new(-24, -20), new(330, 150));
        root.AddComponent(new Image { Color = new Color(250, 250, 252), RaycastTarget = false, CornerRadius = 10, OutlineWidth = 2, OutlineColor = new Color(60, 64, 76) });
        var t = root.Transform;

        var tag = UiKit.Fixed(runtime, "Ad tag", t, new(0, 1), new(0, 1), new(10, -8), new(34, 18));
        UiKit.Fill(tag, OverlayPalette.Badge);
        UiKit.Label(UiKit.Stretched(runtime, "Label", tag.Transform), "Ad", 13, OverlayPalette.Ink, bold: true);

        var icon = UiKit.Fixed(runtime, "Icon", t, new(0, 0.5f), new(0, 0.5f), new(12, -6), new(84, 84)).AddComponent(new RawImage());
        var adChoices = UiKit.Fixed(runtime, "Ad choices", t, new(1, 1), new(1, 1), new(-6, -6), new(22, 22)).AddComponent(new RawImage());
        // The text boxes are fractions of the panel while the icon has a fixed size: 0.32 of 330
        // is about 106 units, just past the icon's right edge at 12 + 84 = 96. Changing the
        // panel's width or the icon's size means checking this gap again.
        var headline = UiKit.Label(UiKit.Box(runtime, "Headline", t, new(0.32f, 0.56f), new(0.95f, 0.8f)), "", 22, OverlayPalette.Ink, TextAnchor.MiddleLeft, bold: true);
        var advertiser = UiKit.Label(UiKit.Box(runtime, "Advertiser", t, new(0.32f, 0.38f), new(0.95f, 0.55f)), "", 15, OverlayPalette.SoftInk, TextAnchor.MiddleLeft);
        var cta = UiKit.Box(runtime, "Call to action", t, new(0.32f, 0.08f), new(0.75f, 0.32f));
        UiKit.Fill(cta, new Color(40, 140, 200));
        var callToAction = UiKit.Label(UiKit.Stretched(runtime, "Label", cta.Transform), "", 16, Color.White, bold: true);

        // Switched off last, once the tree is complete; the texts are still empty here.
        root.SetActive(false);
        return new NativePanel(root, icon, adChoices, headline, advertiser, callToAction);
    }

    /// <summary>Fills the panel, registers its parts with the ad and shows it. Main thread only.</summary>
    public void Show(NativeAd ad)
    {
        Icon.Texture = ad.Icon;
        AdChoices.Texture = ad.AdChoicesLogo;
        Headline.Value = ad.Headline;
        Advertiser.Value = ad.Advertiser;
        CallToAction.Value = ad.CallToAction;
        // What is registered is the object carrying each image or text, so the ad knows the very
        // objects that display its content.
        ad.RegisterIconObject(Icon.GameObject);
        ad.RegisterAdChoicesObject(AdChoices.GameObject);
        ad.RegisterHeadlineObject(Headline.GameObject);
        ad.RegisterCallToActionObject(CallToAction.GameObject);
        ad.RegisterAdvertiserObject(Advertiser.GameObject);
        // Comes after filling and registering, so the panel does not appear with empty texts or
        // the previous ad's content.
        Root.SetActive(true);
    }
}
