using Engine.Json;
using Engine.Logging;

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

    // Schemes that open local files or run code; a store scheme may never be one of them.
    private static readonly HashSet<string> ForbiddenSchemes = new(StringComparer.OrdinalIgnoreCase)
    {
        "http", "https", "file", "data", "javascript", "vbscript", "about", "blob", "filesystem", "ftp", "sftp", "smb", "nfs", "ssh", "telnet", "mailto", "shell",
    };

    internal static StoreSettings Read(JsonSection s)
    {
        var d = Default;
        var scheme = s.String("scheme", d.Scheme, CheckScheme).ToLowerInvariant();
        string? CheckPage(string url) => Shell.UrlPolicy.Check(url, scheme) is { } reason ? $"is not an address the game may open ({reason})" : null;
        string Page(string key, string fallback)
        {
            // A new scheme with the pages left out would refuse the default pages on every click without a word.
            if (!s.Has(key) && Shell.UrlPolicy.Check(fallback, scheme) != null)
                s.Problem(key, $"is not set, and its default {LogText.Quote(fallback)} does not use store.scheme {LogText.Quote(scheme)}; the menu will not open it until it is set");
            return s.String(key, fallback, CheckPage);
        }
        return new StoreSettings(
            scheme,
            Page("gamePage", d.GamePage),
            Page("publisherPage", d.PublisherPage),
            Page("privacyPolicy", d.PrivacyPolicy));
    }

    private static string? CheckScheme(string scheme)
    {
        if (scheme.Length is 0 or > 32) return "must be 1 to 32 characters";
        if (!char.IsAsciiLetter(scheme[0]) || !scheme.All(c => char.IsAsciiLetterOrDigit(c) || c is '+' or '-' or '.'))
            return "must be a letter followed by letters, digits, '+', '-' or '.'";
        if (ForbiddenSchemes.Contains(scheme)) return "may not be a web, file or script scheme";
        return null;
    }
}
