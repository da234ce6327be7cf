namespace AdNetworks.Primary;

/// <summary>Arguments of an ad that could not be shown.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
