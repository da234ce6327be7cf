namespace Engine.Desktop.Shell;

/// <summary>Starts a program with arguments passed as they are, never through a shell.</summary>
public interface IProcessStarter
{
    /// <summary>Null when it started, otherwise why it did not.</summary>
    string? Start(string program, IReadOnlyList<string> arguments);
}
