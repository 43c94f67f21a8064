namespace Velmorine.Game.Services.Ads;

/// <summary>What a rewarded advertisement of the primary network grants when watched to the end.</summary>
public sealed class BravaReward(double amount, string type) : EventArgs
{
    public double Amount { get; } = amount;

    public string Type { get; } = type;
}
