using AdNetworks.Core;
using AdNetworks.Overlay;
using AdNetworks.Server;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace AdNetworks.Primary;

/// <summary>
/// A loaded native ad: texts and images the game lays out in its own UI. Register the objects that show each part,
/// so that a click on them counts as a click on the ad. The properties may be read from any thread; the Register
/// methods touch objects and belong on the main thread.
/// </summary>
public sealed class NativeAd
{
    private readonly AdNetworkHost _host;
    private readonly List<GameObject> _registered = new();

    internal NativeAd(AdNetworkHost host, string unitId, Creative creative, Texture2D icon, Texture2D adChoicesLogo)
    {
        _host = host;
        UnitId = unitId;
        Headline = creative.Headline;
        Body = creative.Body;
        CallToAction = creative.CallToAction;
        Advertiser = creative.Advertiser;
        Icon = icon;
        AdChoicesLogo = adChoicesLogo;
    }

    public string UnitId { get; }
    public string Headline { get; }
    public string Body { get; }
    public string CallToAction { get; }
    public string Advertiser { get; }
    public Texture2D Icon { get; }
    public Texture2D AdChoicesLogo { get; }

    /// <summary>The player clicked a registered object; the simulation opens nothing. Raised on the main thread.</summary>
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    internal IReadOnlyList<GameObject> RegisteredObjects => _registered;

    public bool RegisterIconObject(GameObject? target) => Register(target, "icon");
    public bool RegisterAdChoicesObject(GameObject? target) => Register(target, "ad-choices logo");
    public bool RegisterHeadlineObject(GameObject? target) => Register(target, "headline");
    public bool RegisterCallToActionObject(GameObject? target) => Register(target, "call to action");
    public bool RegisterAdvertiserObject(GameObject? target) => Register(target, "advertiser");

    /// <summary>Makes the object's graphic clickable for this ad; a later ad registered on it takes it over.</summary>
    private bool Register(GameObject? target, string part)
    {
        if (target == null || target.IsDestroyed)
        {
            _host.Info($"Primary ads: native ad \"{UnitId}\" could not register its {part}: no object given");
            return false;
        }
        var graphic = target.GetComponent<Graphic>();
        if (graphic == null)
        {
            _host.Info($"Primary ads: native ad \"{UnitId}\" could not register its {part}: '{target.Name}' shows nothing");
            return false;
        }
        graphic.RaycastTarget = true;
        var area = target.GetComponent<AdClickArea>() ?? target.AddComponent(new AdClickArea());
        area.Clicked = Clicked;
        if (!_registered.Contains(target)) _registered.Add(target);
        return true;
    }

    private void Clicked()
    {
        _host.Info($"Primary ads: native ad \"{UnitId}\" clicked; a real ad would open its page now");
        _host.Post(() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty));
    }
}
