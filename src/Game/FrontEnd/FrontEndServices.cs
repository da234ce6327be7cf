namespace Game.FrontEnd;

/// <summary>
/// What the front end takes from the platform around the game: the desktop settings and the outside pages' addresses.
/// The desktop entry point sets them from the settings file; a test or a bare runtime gets settings held in memory.
/// </summary>
public static class FrontEndServices
{
    public static IPlayerOptions Options { get; set; } = new MemoryPlayerOptions();

    public static OutsidePages Pages { get; set; } = OutsidePages.None;

    /// <summary>Back to what a game without a settings file has.</summary>
    public static void Reset()
    {
        Options = new MemoryPlayerOptions();
        Pages = OutsidePages.None;
    }
}
