using Engine.Objects;

namespace AdNetworks.Core;

/// <summary>Moves the networks' timers once a frame; lives on the persistent overlay object, so it survives scene loads.</summary>
internal sealed class AdNetworkDriver : Behaviour
{
    internal required AdNetworkHost Host { get; init; }

    protected override void OnFrame() => Host.Scheduler.PostDue(Host.Now, Runtime.MainThread);
}
