namespace Tessor.Ads;

/// <summary>The header-bidding network's debug switches, for the service menu.</summary>
public interface IHeaderBiddingTestMode
{
    void EnableLogging(bool enable);

    void EnableTesting(bool enable);
}
