using AdNetworks.Core;

namespace AdNetworks.Server;

/// <summary>
/// The simulated ad server behind both networks, for the current runtime. The game configures it once at start-up,
/// typically from its settings file through <see cref="AdServerSettingsReader"/>; requests sent afterwards follow it.
/// </summary>
public static class AdServer
{
    public static AdServerSettings Settings => AdNetworkHost.Current.Server.Settings;

    /// <summary>Applies new settings and reseeds the server's draws.</summary>
    public static void Configure(AdServerSettings settings) =>
        AdNetworkHost.Current.Server.Configure(settings ?? AdServerSettings.Default);
}
