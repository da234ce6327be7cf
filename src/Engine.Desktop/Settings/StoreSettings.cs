namespace Engine.Desktop.Settings;

/// <summary>
/// The outside pages the main menu opens. <see cref="Scheme"/> is the one address scheme besides http and https that
/// the shell will hand to the system (store pages); the publisher sets the addresses.
/// </summary>
public sealed record StoreSettings(string Scheme, string GamePage, string PublisherPage, string PrivacyPolicy)
{
    public static readonly StoreSettings Default = new(
        "store",
        "store://details/last-bullet",
        "store://publisher/last-bullet-studio",
        "https://example.com/last-bullet/privacy");
}
