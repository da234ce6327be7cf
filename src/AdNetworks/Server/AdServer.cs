using AdNetworks.Core;
using Engine.Runtime;
using Engine.Threading;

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

    /// <summary>
    /// Where the runtime's native ad loader raises its loaded event, as a real network does on one of its own threads:
    /// the thread pool unless this is called. A test hands it a queue that it runs itself.
    /// </summary>
    public static void UseWorkers(GameRuntime runtime, IWorkDispatcher workers) =>
        AdNetworkHost.For(runtime).Workers = workers ?? ThreadPoolDispatcher.Instance;
}
