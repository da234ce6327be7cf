namespace AdNetworks.Server;

/// <summary>The server's answer to one request: whether it fills, after how long, and what it says when it does not.</summary>
internal readonly record struct AdDecision(bool Filled, double Latency, string FailureMessage);
