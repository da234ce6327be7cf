using System.Text.Json;

namespace AdNetworks.Server;

/// <summary>
/// Reads <see cref="AdServerSettings"/> from the "ads" section of the game's settings file. A bad or unknown value is
/// reported in <c>problems</c> with its path (for example "ads.banner.fillRate: 1.5 is not between 0 and 1; using 1")
/// and falls back to its default; reading never throws.
/// </summary>
/// <example>
/// { "seed": 7, "banner": { "fillRate": 0.9, "latency": [0.2, 0.8] }, "units": { "menu-banner": { "fillRate": 0 } },
///   "rewarded": { "duration": 15, "rewardType": "coins", "rewardAmount": 25 }, "video": { "skipAfter": null } }
/// </example>
public static class AdServerSettingsReader
{
    private const double MaxLatency = 60;
    private const double MaxDuration = 600;

    public static AdServerSettings Read(string json, ICollection<string> problems)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return Read(doc.RootElement, problems);
        }
        catch (JsonException e)
        {
            problems.Add($"ads: not valid JSON ({e.Message}); using the defaults");
            return AdServerSettings.Default;
        }
    }

    public static AdServerSettings Read(JsonElement section, ICollection<string> problems)
    {
        var d = AdServerSettings.Default;
        if (section.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"ads: expected an object, got {JsonSection.Describe(section)}; using the defaults");
            return d;
        }
        var root = new JsonSection(section, "ads", problems);
        var s = d with
        {
            Seed = root.Integer("seed", d.Seed),
            InitLatency = root.Number("initLatency", d.InitLatency, 0, MaxLatency),
        };

        s = ReadBanner(root.Section("banner"), s);
        s = ReadNative(root.Section("native"), s);
        s = ReadInterstitial(root.Section("interstitial"), s);
        s = ReadRewarded(root.Section("rewarded"), s);
        s = ReadVideo(root.Section("video"), s);
        s = s with { Units = ReadUnits(root.Section("units")) };
        root.ReportUnknownKeys();
        return s;
    }

    private static AdKindSettings ReadKind(JsonSection k, AdKindSettings fallback) => new()
    {
        FillRate = k.Number("fillRate", fallback.FillRate, 0, 1),
        Latency = k.Latency("latency", fallback.Latency, MaxLatency),
        FailureMessages = k.TextList("failureMessages", fallback.FailureMessages, unique: false),
    };

    private static AdServerSettings ReadBanner(JsonSection? k, AdServerSettings s)
    {
        if (k == null) return s;
        s = s with { Banner = ReadKind(k, s.Banner) };
        k.ReportUnknownKeys();
        return s;
    }

    private static AdServerSettings ReadNative(JsonSection? k, AdServerSettings s)
    {
        if (k == null) return s;
        s = s with { Native = ReadKind(k, s.Native) };
        k.ReportUnknownKeys();
        return s;
    }

    private static AdServerSettings ReadInterstitial(JsonSection? k, AdServerSettings s)
    {
        if (k == null) return s;
        s = s with
        {
            Interstitial = ReadKind(k, s.Interstitial),
            InterstitialCloseDelay = k.Number("closeDelay", s.InterstitialCloseDelay, 0, MaxLatency),
        };
        k.ReportUnknownKeys();
        return s;
    }

    private static AdServerSettings ReadRewarded(JsonSection? k, AdServerSettings s)
    {
        if (k == null) return s;
        s = s with
        {
            Rewarded = ReadKind(k, s.Rewarded),
            RewardedDuration = k.Number("duration", s.RewardedDuration, 0.5, MaxDuration),
            RewardType = k.Text("rewardType", s.RewardType),
            RewardAmount = k.Number("rewardAmount", s.RewardAmount, 0, 1e9),
        };
        k.ReportUnknownKeys();
        return s;
    }

    private static AdServerSettings ReadVideo(JsonSection? k, AdServerSettings s)
    {
        if (k == null) return s;
        var placements = k.TextList("placements", s.VideoPlacements, unique: true);
        var fallbackDefault = placements.Contains(s.DefaultVideoPlacement) ? s.DefaultVideoPlacement : placements[0];
        var defaultPlacement = k.Text("defaultPlacement", fallbackDefault);
        if (!placements.Contains(defaultPlacement))
        {
            k.Problem("defaultPlacement", $"\"{defaultPlacement}\" is not one of the placements; using \"{placements[0]}\"");
            defaultPlacement = placements[0];
        }
        s = s with
        {
            Video = ReadKind(k, s.Video),
            VideoDuration = k.Number("duration", s.VideoDuration, 0.5, MaxDuration),
            VideoSkipAfter = k.NumberOrNone("skipAfter", s.VideoSkipAfter, 0, MaxDuration),
            VideoPlaybackFailureRate = k.Number("playbackFailureRate", s.VideoPlaybackFailureRate, 0, 1),
            VideoRetryDelay = k.Number("retryDelay", s.VideoRetryDelay, 0.1, 3600),
            VideoPlacements = placements,
            DefaultVideoPlacement = defaultPlacement,
        };
        k.ReportUnknownKeys();
        return s;
    }

    private static Dictionary<string, AdUnitOverride> ReadUnits(JsonSection? units)
    {
        var map = new Dictionary<string, AdUnitOverride>(StringComparer.Ordinal);
        if (units == null) return map;
        foreach (var (id, u) in units.Entries())
        {
            map[id] = new AdUnitOverride
            {
                FillRate = u.OptionalNumber("fillRate", 0, 1, "the kind's fill rate"),
                Latency = u.OptionalLatency("latency", MaxLatency, "the kind's latency"),
                FailureMessages = u.OptionalTextList("failureMessages", "the kind's messages"),
            };
            u.ReportUnknownKeys();
        }
        return map;
    }
}
