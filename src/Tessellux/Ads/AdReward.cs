namespace Tessellux.Ads;

/// <summary>What a rewarded video pays.</summary>
public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
