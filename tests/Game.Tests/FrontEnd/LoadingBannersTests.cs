using AdNetworks.Server;
using Engine.UI;
using Game.Ads;
using Game.Scenes;

namespace Game.Tests.FrontEnd;

/// <summary>Banners on the road to a mission that are hidden before their slow loads complete.</summary>
public sealed class LoadingBannersTests : MenuTest
{
    public LoadingBannersTests() => AnswerNamePrompt();

    [Fact]
    public void The_menus_banners_hidden_before_they_load_stay_off_the_mission()
    {
        // Banners slower than the whole road; no interstitial, so game time never stops.
        AdServer.Configure(AdServerSettings.Default with
        {
            Banner = new AdKindSettings { Latency = LatencyRange.Fixed(6) },
            Interstitial = new AdKindSettings { FillRate = 0 },
        });
        AdManagerObject.CreateForDebugStart();
        H.Step();
        OpenMenu();
        Click("Main menu/Play");
        Click("Weapons/Purchase/Select");
        Click("Level map/Play");
        H.RunFor(4.2);
        Assert.Equal(2, H.Runtime.ActiveScene.BuildIndex);

        H.RunFor(6);
        Assert.Equal(3, H.LogSink.Count("HandleAdLoaded event received"));
        Assert.DoesNotContain(H.Runtime.FindAll<Image>(), i => i.GameObject.Name.StartsWith("Banner ", StringComparison.Ordinal));
    }
}
