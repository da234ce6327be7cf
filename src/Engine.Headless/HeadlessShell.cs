using Engine.Services;

namespace Engine.Headless;

/// <summary>No browser and no window to close: an address is taken as opened, and quitting is remembered for the driver.</summary>
public class HeadlessShell : IShellService
{
    public bool QuitCalled { get; private set; }

    public bool OpenUrl(string url)
    {
        OnOpened(url);
        return true;
    }

    public void Quit() => QuitCalled = true;

    /// <summary>Called for every address opened.</summary>
    protected virtual void OnOpened(string url) { }
}
