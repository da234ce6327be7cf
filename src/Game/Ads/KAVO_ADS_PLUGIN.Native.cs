namespace Game.Ads;

// The scenes' native ad panels, shown and hidden from any scene through the manager.
public sealed partial class KAVO_ADS_PLUGIN
{
    /// <summary>Shows every native ad panel of the loaded scenes; the panels keep the ad they hold.</summary>
    public void ShowNativeAd()
    {
        foreach (var panel in Runtime.FindAll<KavoIncAdmobNativeAd>()) panel.ShowNativeAd();
    }

    public void HideNativeAd()
    {
        foreach (var panel in Runtime.FindAll<KavoIncAdmobNativeAd>(includeInactive: true)) panel.HideNativeAd();
    }
}
