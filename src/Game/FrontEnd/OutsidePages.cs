namespace Game.FrontEnd;

/// <summary>The three pages the main menu opens: the game's store page, the publisher's page and the privacy policy.</summary>
public sealed record OutsidePages(string GamePage, string PublisherPage, string PrivacyPolicy)
{
    /// <summary>No addresses: the buttons open nothing (a harness without a settings file).</summary>
    public static readonly OutsidePages None = new("", "", "");
}
