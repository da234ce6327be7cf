/*
 * Draws one banner as a tree of UI objects and keeps it placed in real screen pixels. Create
 * builds the tree under the host's banner layer, stores its parts in the component and lays it out
 * once; ShowCreative later fills in the content. Layout asks BannerLayout for the pixel rectangle,
 * then picks a wide or a tall arrangement by height. Both arrangements compute in pixels from the
 * banner's lower left corner and use the canvas scale factor to turn the results into canvas
 * units.
 */
using AdNetworks.Core;
using AdNetworks.Primary;
using AdNetworks.Server;
using Engine.Objects;
using Engine.UI;

namespace AdNetworks.Overlay;

/// <summary>
/// A banner on screen: a framed box of the banner's real size in screen pixels at its position, marked "Test Ad".
/// Laid out again every frame, so it follows window resizes and the canvas scale.
/// </summary>
internal sealed class BannerOverlay : Behaviour
{
    /// <summary>
    /// These parts are null until Create assigns them, and Layout uses them without checks, so the
    /// component has to be made through Create.
    /// </summary>
    private RectTransform _box = null!;
    private RectTransform _icon = null!, _badge = null!, _headline = null!, _body = null!, _cta = null!;
    private Text _badgeText = null!, _headlineText = null!, _bodyText = null!, _ctaText = null!;
    private RawImage _iconImage = null!;
    private Image _ctaImage = null!;
    private Image _face = null!;

    internal required AdNetworkHost Host { get; init; }
    internal required AdSize Size { get; init; }
    internal required AdPosition Position { get; init; }

    /// <summary>Where the banner was last laid out, in screen pixels (origin lower left).</summary>
    internal Rect PixelRect { get; private set; }

    public static BannerOverlay Create(AdNetworkHost host, string unitId, AdSize size, AdPosition position, Action onClick)
    {
        var runtime = host.Runtime;
        var go = new GameObject(runtime, $"Banner {unitId}", host.Overlay.Banners, isUi: true);
        // The face takes the raycasts and the images placed on it do not, so a click on the icon
        // or the call to action reaches the click area on this same object.
        var face = go.AddComponent(new Image { Color = OverlayPalette.BannerFace, RaycastTarget = true, OutlineColor = OverlayPalette.BannerFrame });
        go.AddComponent(new AdClickArea { Clicked = onClick });
        var t = go.Transform;

        var icon = new GameObject(runtime, "Icon", t, isUi: true);
        var iconImage = icon.AddComponent(new RawImage { RaycastTarget = false });
        var badge = new GameObject(runtime, "Test Ad", t, isUi: true);
        badge.AddComponent(new Image { Color = OverlayPalette.Badge, RaycastTarget = false });
        var badgeText = UiKit.Label(UiKit.Stretched(runtime, "Label", badge.Transform), "Test Ad", 12, OverlayPalette.Ink, bold: true);
        var headline = new GameObject(runtime, "Headline", t, isUi: true);
        var headlineText = UiKit.Label(headline, "", 16, OverlayPalette.Ink, TextAnchor.MiddleLeft, bold: true);
        var body = new GameObject(runtime, "Body", t, isUi: true);
        var bodyText = UiKit.Label(body, "", 12, OverlayPalette.SoftInk);
        var cta = new GameObject(runtime, "Call to action", t, isUi: true);
        var ctaImage = cta.AddComponent(new Image { RaycastTarget = false });
        var ctaText = UiKit.Label(UiKit.Stretched(runtime, "Label", cta.Transform), "", 14, Color.White, bold: true);

        // The parts are assigned before the component is attached, because OnEnable runs Layout,
        // which needs them.
        var overlay = new BannerOverlay { Host = host, Size = size, Position = position };
        overlay._box = go.RectTransform!;
        overlay._face = face;
        overlay._icon = icon.RectTransform!;
        overlay._iconImage = iconImage;
        overlay._badge = badge.RectTransform!;
        overlay._badgeText = badgeText;
        overlay._headline = headline.RectTransform!;
        overlay._headlineText = headlineText;
        overlay._body = body.RectTransform!;
        overlay._bodyText = bodyText;
        overlay._cta = cta.RectTransform!;
        overlay._ctaImage = ctaImage;
        overlay._ctaText = ctaText;
        go.AddComponent(overlay);
        // Gives PixelRect and the parts real values before the caller gets the overlay, without
        // waiting for a frame.
        overlay.Layout();
        return overlay;
    }

    /// <summary>
    /// Changes content only. Box sizes do not depend on the creative, so no new layout is needed,
    /// and a later call simply replaces the earlier creative.
    /// </summary>
    public void ShowCreative(Creative creative)
    {
        _iconImage.Texture = Host.Artwork.IconFor(creative);
        _headlineText.Value = creative.Headline;
        _bodyText.Value = creative.Body;
        _ctaText.Value = creative.CallToAction;
        _ctaImage.Color = creative.Accent;
    }

    /// <summary>
    /// A banner that was switched off missed its per-frame layouts, so it is placed afresh as soon
    /// as it is enabled.
    /// </summary>
    protected override void OnEnable() => Layout();

    protected override void OnLateFrame() => Layout();

    internal void Layout()
    {
        float s = Host.Overlay.ScaleFactor;
        var r = BannerLayout.Place(Size, Position, Host.ScreenWidth, Host.ScreenHeight);
        PixelRect = r;
        UiKit.PlacePixels(_box, r.X, r.Y, r.Width, r.Height, s);
        // Dividing by the scale keeps a pixel size constant: at a scale of 2 the outline is 1
        // canvas unit, which is 2 pixels. The font sizes below are divided for the same reason.
        _face.OutlineWidth = 2 / s;
        if (r.Height >= 120) LayoutTall(r.Width, r.Height, s);
        else LayoutWide(r.Width, r.Height, s);
    }

    /// <summary>
    /// Icon at the left, the mark and the headline beside it, the call to action at the right; a banner as wide as
    /// the screen has room for the body text between them.
    /// </summary>
    private void LayoutWide(float w, float h, float s)
    {
        // Traced for 320 by 50 pixels: pad 4, icon 42, call to action 28 high and 89.6 wide,
        // starting at x 222.4. The text starts at 50 and gets 168.4, so the body stays hidden and
        // the headline takes the full width.
        float pad = MathF.Round(MathF.Max(2, h * 0.08f));
        float iconSize = h - 2 * pad;
        float ctaH = h * 0.56f;
        float ctaW = MathF.Min(w * 0.28f, ctaH * 3.2f);
        float ctaX = w - pad * 2 - ctaW;
        float textX = pad * 2 + iconSize;
        // Clamped because a narrow banner could leave less than nothing between the icon and the
        // call to action.
        float textW = MathF.Max(0, ctaX - pad - textX);
        float badgeH = MathF.Max(10, h * 0.3f);
        bool roomForBody = textW > 400;
        // With a body, the headline keeps at least 180 pixels. Since textW is then over 400 and
        // pad is at most 10 below the 120 pixel limit, the body is left a positive width.
        float headlineW = roomForBody ? MathF.Max(180, textW * 0.35f) : textW;

        UiKit.PlacePixels(_icon, pad, pad, iconSize, iconSize, s);
        UiKit.PlacePixels(_badge, textX, h - pad - badgeH, badgeH * 3.4f, badgeH, s);
        // The headline fills the height left under the mark, so a larger badgeH shrinks it.
        UiKit.PlacePixels(_headline, textX, pad, headlineW, h - 2 * pad - badgeH, s);
        UiKit.PlacePixels(_cta, ctaX, (h - ctaH) / 2, ctaW, ctaH, s);
        _body.GameObject.SetActive(roomForBody);
        if (roomForBody) UiKit.PlacePixels(_body, textX + headlineW + pad * 2, pad, textW - headlineW - pad * 2, h - 2 * pad, s);
        _bodyText.Alignment = TextAnchor.MiddleLeft;
        _badgeText.FontSize = badgeH * 0.7f / s;
        _headlineText.FontSize = MathF.Min(h * 0.34f, 28) / s;
        _bodyText.FontSize = MathF.Min(h * 0.26f, 18) / s;
        _ctaText.FontSize = MathF.Min(ctaH * 0.45f, 24) / s;
    }

    /// <summary>The mark in the corner, the icon above the headline and body, the call to action at the bottom.</summary>
    private void LayoutTall(float w, float h, float s)
    {
        // Rows are stacked by hand from the bottom up. At a height of 250 the call to action spans
        // 10 to 47.5, the body 55 to 80, the headline 82.5 to 117.5, the icon 125 to 210 and the
        // mark 216 to 240. The mark and pad are fixed while the rest scales, so check the gaps
        // when changing any of them.
        float pad = 10;
        float iconSize = h * 0.34f;
        UiKit.PlacePixels(_badge, pad, h - pad - 24, 84, 24, s);
        UiKit.PlacePixels(_icon, (w - iconSize) / 2, h * 0.5f, iconSize, iconSize, s);
        UiKit.PlacePixels(_headline, pad, h * 0.33f, w - 2 * pad, h * 0.14f, s);
        UiKit.PlacePixels(_body, pad, h * 0.22f, w - 2 * pad, h * 0.1f, s);
        UiKit.PlacePixels(_cta, w * 0.2f, pad, w * 0.6f, h * 0.15f, s);
        // The wide arrangement may have switched the body off, and it is shown here whatever the
        // width.
        _body.GameObject.SetActive(true);
        _headlineText.Alignment = TextAnchor.MiddleCenter;
        _bodyText.Alignment = TextAnchor.MiddleCenter;
        _badgeText.FontSize = 17 / s;
        _headlineText.FontSize = 24 / s;
        _bodyText.FontSize = 13 / s;
        _ctaText.FontSize = 18 / s;
    }
}
