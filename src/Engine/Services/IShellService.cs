namespace Engine.Services;

/// <summary>The platform around the game: outside pages and quitting.</summary>
public interface IShellService
{
    /// <summary>Opens an address in the platform's browser or store; false when it was refused or nothing could open it.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the application to end after the current frame.</summary>
    void Quit();
}
