namespace AdNetworks.Primary;

/// <summary>
/// What is sent with a load. The simulated server matches keywords against its advertisements' topics; extras are
/// carried along for the server and otherwise unused.
/// </summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> keywords, IReadOnlyDictionary<string, string> extras)
    {
        Keywords = keywords;
        Extras = extras;
    }

    /// <summary>No targeting, no keywords, no extras.</summary>
    public static AdRequest Default { get; } = new Builder().Build();

    public IReadOnlyList<string> Keywords { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    public sealed class Builder
    {
        private readonly List<string> _keywords = new();
        private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

        public Builder AddKeyword(string keyword)
        {
            if (!string.IsNullOrWhiteSpace(keyword) && !_keywords.Contains(keyword)) _keywords.Add(keyword);
            return this;
        }

        public Builder AddExtra(string key, string value)
        {
            if (!string.IsNullOrEmpty(key)) _extras[key] = value ?? "";
            return this;
        }

        public AdRequest Build() => new(_keywords.ToArray(), new Dictionary<string, string>(_extras, StringComparer.Ordinal));
    }
}
