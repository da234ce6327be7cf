/*
 * Builds an AdServerSettings record from the game's JSON, adding a message to the caller's list
 * for what it rejects. The text overload parses and passes the root element to the element
 * overload, which starts from the defaults and threads the record through one reader per section.
 * Each reader returns a copy with its own values replaced and takes its fallbacks from the record
 * it was given, so whatever a section leaves out survives. Within a section the keys are read
 * first and unknown ones reported afterwards.
 */
using System.Text.Json;
using Engine.Json;
using Engine.Logging;

namespace AdNetworks.Server;

/// <summary>
/// Reads <see cref="AdServerSettings"/> from the "ads" section of the game's settings file. A bad or unknown value is
/// reported in <c>problems</c> with its path (for example "ads.banner.fillRate must be a number from 0 to 1, found 1.5; using 1")
/// and falls back to its default; reading never throws.
/// </summary>
/// <example>
/// { "seed": 7, "banner": { "fillRate": 0.9, "latency": [0.2, 0.8] }, "units": { "menu-banner": { "fillRate": 0 } },
///   "rewarded": { "duration": 15, "rewardType": "gems", "rewardAmount": 25 }, "video": { "skipAfter": null } }
/// </example>
public static class AdServerSettingsReader
{
    /// <summary>
    /// Limit in seconds for request latencies, the start-up latency and the interstitial close
    /// delay. LatencyRule quotes it and InLatency checks it, so the message and the test change
    /// together.
    /// </summary>
    private const double MaxLatency = 60;
    private const double MaxDuration = 600;
    private static readonly string LatencyRule = $"seconds or [min, max] from 0 to {JsonSection.Format(MaxLatency)} with min not above max";

    public static AdServerSettings Read(string json, ICollection<string> problems)
    {
        // The document is disposed on return, so everything must be read out of its elements
        // before then. The resulting record holds plain values and texts, no JsonElement.
        using var doc = JsonSection.Parse(json, out var problem);
        if (doc != null) return Read(doc.RootElement, problems);
        problems.Add($"ads {problem}; using its defaults");
        return AdServerSettings.Default;
    }

    public static AdServerSettings Read(JsonElement section, ICollection<string> problems)
    {
        var d = AdServerSettings.Default;
        var root = new JsonSection(section, "ads", problems);
        if (!root.Exists) return d;
        var s = d with
        {
            Seed = root.IntOrNone("seed", d.Seed),
            InitLatency = root.Number("initLatency", d.InitLatency, 0, MaxLatency),
        };

        // Records are copied, not changed, so each result must be assigned back or that section is
        // lost. Inside the lambdas, s is the record passed in, not the local.
        s = Read(root, "banner", s, (k, s) => s with { Banner = ReadKind(k, s.Banner) });
        s = Read(root, "native", s, (k, s) => s with { Native = ReadKind(k, s.Native) });
        s = Read(root, "interstitial", s, ReadInterstitial);
        s = Read(root, "rewarded", s, ReadRewarded);
        s = Read(root, "video", s, ReadVideo);
        s = s with { Units = ReadUnits(root.Section("units")) };
        root.ReportUnknown();
        return s;
    }

    /// <summary>Reads one kind's section into the settings, then names the keys it did not know.</summary>
    private static AdServerSettings Read(JsonSection root, string key, AdServerSettings s, Func<JsonSection, AdServerSettings, AdServerSettings> read)
    {
        var section = root.Section(key);
        // Must run before the report below, which depends on the keys having been asked for.
        s = read(section, s);
        section.ReportUnknown();
        return s;
    }

    /// <summary>
    /// Builds a new record instead of copying the fallback, so a property added to AdKindSettings
    /// must be read here too. Otherwise it would take the type's own default and not the kind's:
    /// latency, for example, defaults to 0.3 to 1.0, but to 0.8 to 2.0 for rewarded ads.
    /// </summary>
    private static AdKindSettings ReadKind(JsonSection k, AdKindSettings fallback) => new()
    {
        FillRate = k.Number("fillRate", fallback.FillRate, 0, 1),
        Latency = k.Value("latency", fallback.Latency, LatencyRule, fallback.Latency.ToString(), ReadLatency),
        FailureMessages = k.TextList("failureMessages", fallback.FailureMessages, unique: false),
    };

    private static AdServerSettings ReadInterstitial(JsonSection k, AdServerSettings s) =>
        s with
        {
            Interstitial = ReadKind(k, s.Interstitial),
            InterstitialCloseDelay = k.Number("closeDelay", s.InterstitialCloseDelay, 0, MaxLatency),
        };

    private static AdServerSettings ReadRewarded(JsonSection k, AdServerSettings s) =>
        s with
        {
            Rewarded = ReadKind(k, s.Rewarded),
            RewardedDuration = k.Number("duration", s.RewardedDuration, 0.5, MaxDuration),
            RewardType = k.Text("rewardType", s.RewardType),
            RewardAmount = k.Number("rewardAmount", s.RewardAmount, 0, 1e9),
        };

    private static AdServerSettings ReadVideo(JsonSection k, AdServerSettings s)
    {
        // Read first, because the default placement is checked against this list. The list must
        // not be empty, since its first entry is the last resort.
        var placements = k.TextList("placements", s.VideoPlacements, unique: true);
        // With placements ["intro", "bonus"] and no defaultPlacement, the built-in "video" is not
        // in the list, so "intro" is used without a complaint.
        var fallbackDefault = placements.Contains(s.DefaultVideoPlacement) ? s.DefaultVideoPlacement : placements[0];
        var defaultPlacement = k.Text("defaultPlacement", fallbackDefault);
        // Reached only when the file names a placement outside the list, as the fallback is in it
        // by construction.
        if (!placements.Contains(defaultPlacement))
        {
            k.Problem("defaultPlacement", $"must be one of the placements, found {LogText.Quote(defaultPlacement)}; using {LogText.Quote(placements[0])}");
            defaultPlacement = placements[0];
        }
        // A skipAfter of null makes the ads unskippable, whereas leaving the key out keeps the
        // value from s.
        return s with
        {
            Video = ReadKind(k, s.Video),
            VideoDuration = k.Number("duration", s.VideoDuration, 0.5, MaxDuration),
            VideoSkipAfter = k.NumberOrNone("skipAfter", s.VideoSkipAfter, 0, MaxDuration),
            VideoPlaybackFailureRate = k.Number("playbackFailureRate", s.VideoPlaybackFailureRate, 0, 1),
            VideoRetryDelay = k.Number("retryDelay", s.VideoRetryDelay, 0.1, 3600),
            VideoPlacements = placements,
            DefaultVideoPlacement = defaultPlacement,
        };
    }

    private static Dictionary<string, AdUnitOverride> ReadUnits(JsonSection units)
    {
        // Ordinal keys keep identifiers that differ only in case apart.
        var map = new Dictionary<string, AdUnitOverride>(StringComparer.Ordinal);
        foreach (var (id, u) in units.Entries())
        {
            // A null field makes AdServerState.Decide use the kind's value for that field alone: a
            // unit with only fillRate 0 keeps its kind's latency and messages. Assigning by index
            // lets a repeated identifier replace the earlier one, where Add would throw.
            map[id] = new AdUnitOverride
            {
                FillRate = u.OptionalNumber("fillRate", 0, 1, "the kind's fill rate"),
                Latency = u.OptionalValue<LatencyRange>("latency", LatencyRule, "the kind's latency", ReadLatency),
                FailureMessages = u.OptionalTextList("failureMessages", "the kind's messages"),
            };
            u.ReportUnknown();
        }
        return map;
    }

    /// <summary>Seconds as one number, or a range as [min, max].</summary>
    private static bool ReadLatency(JsonElement v, out LatencyRange range)
    {
        range = default;
        if (v.ValueKind == JsonValueKind.Number)
        {
            if (!InLatency(v)) return false;
            range = LatencyRange.Fixed(v.GetDouble());
            return true;
        }
        // The order matters: GetArrayLength throws on anything but an array, and the length must
        // be known before indexing. [0.2, 0.8] passes; [0.2] does not.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2 || !InLatency(v[0]) || !InLatency(v[1])) return false;
        double a = v[0].GetDouble(), b = v[1].GetDouble();
        // Equal ends are accepted, so [1, 1] is a valid range.
        if (a > b) return false;
        range = new LatencyRange(a, b);
        return true;
    }

    /// <summary>
    /// The kind is tested first because TryGetDouble throws on a value that is not a number. Both
    /// ends are included: 0 and 60 pass, 60.5 fails.
    /// </summary>
    private static bool InLatency(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var n) && double.IsFinite(n) && n >= 0 && n <= MaxLatency;
}
