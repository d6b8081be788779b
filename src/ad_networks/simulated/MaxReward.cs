namespace Tessor.AdNetworks.Simulated;

/// <summary>The reward the mediation grants at the end of a rewarded ad.</summary>
public sealed record MaxReward(string Label, int Amount)
{
    public override string ToString() => "Reward: " + Amount + " " + Label;
}
