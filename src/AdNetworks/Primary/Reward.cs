namespace AdNetworks.Primary;

/// <summary>What a watched rewarded ad grants; it is the game's choice whether to give it.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
