/*
 * Applies an ads settings section to the simulated ad server and checks that one bad value costs
 * only itself.
 */
using System.Text.Json;
using AdNetworks.Server;
using Engine.Testing;
using Game.Ads;

namespace Game.Tests.Ads;

public class AdServerSetupTests
{
    [Fact]
    public void The_ads_section_configures_the_server_and_bad_values_are_named_and_keep_their_defaults()
    {
        using var h = new Harness();
        using var doc = JsonDocument.Parse("""{ "seed": 7, "banner": { "fillRate": 1.5 } }""");

        AdServerSetup.Apply(h.Runtime, doc.RootElement);

        Assert.Equal(7, AdServer.Settings.Seed);
        // A fill rate of 1.5 is refused and logged under its path, while the valid seed beside it
        // still applies.
        Assert.Equal(AdServerSettings.Default.Banner.FillRate, AdServer.Settings.Banner.FillRate);
        Assert.Contains(h.LogLines, l => l.StartsWith("settings: ads.banner.fillRate"));
    }
}
