using Engine.Headless;

namespace Engine.Testing;

/// <summary>The headless shell, keeping the addresses opened for the test to read.</summary>
public sealed class FakeShell : HeadlessShell
{
    public List<string> Opened { get; } = new();

    protected override void OnOpened(string url) => Opened.Add(url);
}
