/*
 * Checks how AdServerSettingsReader.Read turns JSON text into an AdServerSettings and what it adds
 * to the caller's problem list. One test gives valid values in every section and compares the
 * result field by field. A theory then gives one bad value per row and expects one exact message
 * with the default kept, and a last test passes text that is cut short. Each test calls the reader
 * directly with a list of its own, so no testbed or shared state is involved.
 */
using AdNetworks.Server;

namespace AdNetworks.Tests;

public class AdServerSettingsReaderTests
{
    [Fact]
    public void Reads_every_setting()
    {
        var problems = new List<string>();
        // The JSON is nested by kind while part of the result is flat: "closeDelay" under
        // "interstitial" is read into InterstitialCloseDelay, for example.
        var s = AdServerSettingsReader.Read("""
            {
              "seed": 7, "initLatency": 0.25,
              "banner": { "fillRate": 0.9, "latency": [0.2, 0.8], "failureMessages": ["a", "b"] },
              "interstitial": { "latency": 1.5, "closeDelay": 3 },
              "rewarded": { "duration": 15, "rewardType": "gems", "rewardAmount": 25 },
              "native": { "fillRate": 0 },
              "video": { "duration": 20, "skipAfter": null, "playbackFailureRate": 0.1, "retryDelay": 30,
                         "placements": ["intro", "bonus"], "defaultPlacement": "bonus" },
              "units": { "menu-banner": { "fillRate": 0, "latency": [1, 2] } }
            }
            """, problems);

        // Checked first, so that a rejected value shows as its message and not as a puzzling
        // mismatch further down.
        Assert.Empty(problems);
        Assert.Equal(7, s.Seed);
        Assert.Equal(0.25, s.InitLatency);
        Assert.Equal(0.9, s.Banner.FillRate);
        Assert.Equal(new LatencyRange(0.2, 0.8), s.Banner.Latency);
        Assert.Equal(["a", "b"], s.Banner.FailureMessages);
        // A latency is either a pair or one number: [0.2, 0.8] gives a range with those ends, and
        // 1.5 gives the fixed range.
        Assert.Equal(LatencyRange.Fixed(1.5), s.Interstitial.Latency);
        // The "interstitial" section leaves out fillRate, so its default must survive: a section
        // is laid over the defaults key by key.
        Assert.Equal(AdServerSettings.Default.Interstitial.FillRate, s.Interstitial.FillRate);
        Assert.Equal(3, s.InterstitialCloseDelay);
        Assert.Equal((15.0, "gems", 25.0), (s.RewardedDuration, s.RewardType, s.RewardAmount));
        // Zero is a valid fill rate and must not be taken for a missing one.
        Assert.Equal(0, s.Native.FillRate);
        // An explicit null is accepted here without a problem being reported.
        Assert.Null(s.VideoSkipAfter);
        Assert.Equal((20.0, 0.1, 30.0), (s.VideoDuration, s.VideoPlaybackFailureRate, s.VideoRetryDelay));
        Assert.Equal(["intro", "bonus"], s.VideoPlacements);
        Assert.Equal("bonus", s.DefaultVideoPlacement);
        var unit = s.Units["menu-banner"];
        Assert.Equal(0, unit.FillRate);
        Assert.Equal(new LatencyRange(1, 2), unit.Latency);
        // A key left out of a unit's override stays null, which keeps it apart from a value that
        // was set.
        Assert.Null(unit.FailureMessages);
    }

    /// <summary>
    /// Each row pairs one fault with its whole message: the path, the rule, the value found and
    /// what is used instead. A list is reported as "a list", without its contents. Names are
    /// matched by case, so "fillrate" is an unknown setting.
    /// </summary>
    [Theory]
    [InlineData("""{ "banner": { "fillRate": 1.5 } }""", "ads.banner.fillRate must be a number from 0 to 1, found 1.5; using 1")]
    [InlineData("""{ "banner": { "fillRate": "lots" } }""", "ads.banner.fillRate must be a number from 0 to 1, found \"lots\"; using 1")]
    [InlineData("""{ "interstitial": { "latency": [2, 1] } }""", "ads.interstitial.latency must be seconds or [min, max] from 0 to 60 with min not above max, found a list; using 0.5-1.5 s")]
    [InlineData("""{ "native": { "failureMessages": [] } }""", "ads.native.failureMessages must be a list of one or more texts that are not empty, found a list; using [\"No ad to show.\"]")]
    [InlineData("""{ "rewarded": { "rewardType": "" } }""", "ads.rewarded.rewardType must be a text that is not empty, found \"\"; using \"reward\"")]
    [InlineData("""{ "video": { "placements": ["a", "a"] } }""", "ads.video.placements must not list a text twice, found \"a\" twice; using [\"video\", \"rewardedVideo\"]")]
    [InlineData("""{ "video": { "defaultPlacement": "other" } }""", "ads.video.defaultPlacement must be one of the placements, found \"other\"; using \"video\"")]
    [InlineData("""{ "seed": 1.5 }""", "ads.seed must be a whole number or null, found 1.5; using none")]
    [InlineData("""{ "banner": { "fillrate": 0.5 } }""", "ads.banner.fillrate is not a setting; ignored")]
    [InlineData("""{ "units": { "x": { "fillRate": -1 } } }""", "ads.units.x.fillRate must be a number from 0 to 1, found -1; using the kind's fill rate")]
    [InlineData("""{ "units": { "x": 3 } }""", "ads.units.x must be an object, found 3; ignored")]
    [InlineData("""{ "video": 3 }""", "ads.video must be an object, found 3; using its defaults")]
    [InlineData("""[1, 2]""", "ads must be an object, found a list; using its defaults")]
    public void A_bad_value_is_reported_and_keeps_its_default(string json, string problem)
    {
        var problems = new List<string>();
        var s = AdServerSettingsReader.Read(json, problems);
        // The whole list is compared, so one fault must not cause a second message. With
        // placements ["a", "a"] the list falls back to its default, and the default placement must
        // then still fit it.
        Assert.Equal([problem], problems);
        // The same checks run for every row, so the seed row, for one, also shows that the banner
        // and video settings were left alone.
        Assert.Equal(AdServerSettings.Default.Banner, s.Banner);
        Assert.Equal(AdServerSettings.Default.VideoPlacements, s.VideoPlacements);
        Assert.Equal(AdServerSettings.Default.DefaultVideoPlacement, s.DefaultVideoPlacement);
        Assert.Equal(AdServerSettings.Default.RewardType, s.RewardType);
        Assert.Null(s.Seed);
    }

    [Fact]
    public void A_broken_file_gives_the_defaults_and_says_so()
    {
        var problems = new List<string>();
        var s = AdServerSettingsReader.Read("{ \"banner\": ", problems);
        // The very same instance is expected, not an equal one: nothing read before the break is
        // kept.
        Assert.Same(AdServerSettings.Default, s);
        Assert.StartsWith("ads is not valid JSON", Assert.Single(problems));
    }
}
