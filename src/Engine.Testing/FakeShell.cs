using Engine.Services;

namespace Engine.Testing;

public sealed class FakeShell : IShellService
{
    public List<string> Opened { get; } = new();
    public bool QuitCalled { get; private set; }

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return true;
    }

    public void Quit() => QuitCalled = true;
}
