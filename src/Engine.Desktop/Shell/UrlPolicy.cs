namespace Engine.Desktop.Shell;

/// <summary>Which addresses the game may hand to the system: web pages, and store pages of the one configured scheme.</summary>
public static class UrlPolicy
{
    public const int MaxLength = 2048;

    /// <summary>Null when the address may be opened, otherwise the reason it may not.</summary>
    public static string? Check(string? url, string storeScheme)
    {
        if (string.IsNullOrEmpty(url)) return "the address is empty";
        if (url.Length > MaxLength) return $"the address is longer than {MaxLength} characters";
        foreach (var c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return "the address holds spaces or control characters";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "it is not an absolute address";
        var scheme = uri.Scheme.ToLowerInvariant();
        if (scheme is "http" or "https")
            return string.IsNullOrEmpty(uri.Host) ? "a web address needs a host" : null;
        if (storeScheme.Length > 0 && string.Equals(scheme, storeScheme, StringComparison.OrdinalIgnoreCase)) return null;
        return $"only http, https{(storeScheme.Length > 0 ? $" and {storeScheme}" : "")} addresses are opened, not {scheme}";
    }
}
