using AdNetworks.Server;
using Engine.Services;
using Engine.UI;
using Game.Ads;

namespace Game.Tests.Ads;

/// <summary>A headless game with the handset fake and a manager made from the game's own ad settings.</summary>
public abstract class AdManagerTest : GameTest
{
    protected KAVO_ADS_PLUGIN Manager { get; private set; } = null!;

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

    /// <summary>Steps while a worker thread delivers (the native ad's loaded event), bounded by real time.</summary>
    protected bool RunUntilDelivered(Func<bool> condition, double gameSeconds = 5)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        int frames = (int)(gameSeconds / H.FrameTime);
        for (int i = 0; !condition() && DateTime.UtcNow < deadline; i++)
        {
            if (i >= frames) Thread.Sleep(1);
            H.Step();
        }
        return condition();
    }
}
