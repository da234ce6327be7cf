namespace Game.FrontEnd;

/// <summary>
/// What the front end takes from the platform around the game: the desktop settings, the controls and the outside pages' addresses.
/// The desktop entry point sets them from the settings file; a test or a bare runtime gets settings held in memory.
/// </summary>
public static class FrontEndServices
{
    public static IPlayerOptions Options { get; set; } = new MemoryPlayerOptions();

    public static OutsidePages Pages { get; set; } = OutsidePages.None;

    /// <summary>The player's key and button bindings and hold or toggle choices, for the mission, the bot and the controls page.</summary>
    public static Controls.PlayerControls Controls { get; set; } = new();

    /// <summary>Back to what a game without a settings file has.</summary>
    public static void Reset()
    {
        Options = new MemoryPlayerOptions();
        Pages = OutsidePages.None;
        Controls = new Controls.PlayerControls();
    }
}
