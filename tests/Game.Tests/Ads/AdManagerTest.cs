using AdNetworks.Server;
using Engine.Testing;
using Engine.Services;
using Engine.UI;
using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>A headless game with the handset fake and a manager made from the game's own ad settings.</summary>
public abstract class AdManagerTest : GameTest
{
    protected AdManagerTest() => AdServer.UseWorkers(H.Runtime, Workers);

    protected KAVO_ADS_PLUGIN Manager { get; private set; } = null!;

    /// <summary>The native ad loader's worker thread, run by the test between frames.</summary>
    protected QueuedWorkers Workers { get; } = new();

    protected int Count(string line) => H.LogSink.Count(line);

    protected bool Logged(string line) => H.LogSink.Contains(line);

    protected void Offline() => H.Device.InternetReachability = NetworkReachability.NotReachable;

    protected void Online() => H.Device.InternetReachability = NetworkReachability.ViaLocalArea;

    /// <summary>Makes the manager's object and runs its start-up (the frame after it is made).</summary>
    protected KAVO_ADS_PLUGIN StartManager(AdServerSettings? server = null, AdSettings? settings = null)
    {
        AdServer.Configure(server ?? AdServerSettings.Default);
        Manager = AdManagerObject.Create(settings);
        H.Step();
        return Manager;
    }

    protected void RunUntilLogged(string line, double seconds = 20) =>
        Assert.True(H.RunUntil(() => Logged(line), seconds), $"no \"{line}\" within {seconds} s");

    /// <summary>Presses an ad overlay's button the way a player would, once it has appeared.</summary>
    protected void Press(string label, double seconds = 30)
    {
        Button? Find() => H.Runtime.FindAll<Button>().FirstOrDefault(b => b.Label == label);
        Assert.True(H.RunUntil(() => Find() != null, seconds), $"no \"{label}\" button within {seconds} s");
        Find()!.Click();
        H.Step(2);
    }

    /// <summary>Steps while the native ad's worker delivers its loaded event, running it before each frame.</summary>
    protected bool RunUntilDelivered(Func<bool> condition, double gameSeconds = 5) =>
        H.RunUntil(() =>
        {
            Workers.RunAll();
            return condition();
        }, gameSeconds);
}
