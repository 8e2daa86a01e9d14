namespace KaijuTown.Platform.Ads;

/// <summary>What a rewarded ad grants when watched to the end. Immutable.</summary>
public sealed class Reward : EventArgs
{
    public Reward(string type, double amount)
    {
        Type = type ?? string.Empty;
        Amount = amount;
    }

    /// <summary>The reward's kind as set up for the ad unit, e.g. "coins".</summary>
    public string Type { get; }

    public double Amount { get; }

    public override string ToString() => $"{Amount} {Type}";
}
