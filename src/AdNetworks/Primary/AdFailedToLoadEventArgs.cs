namespace AdNetworks.Primary;

/// <summary>Arguments of a failed load: the server's reason, for the log.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
