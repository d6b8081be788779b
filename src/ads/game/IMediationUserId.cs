namespace Tessor.Ads;

/// <summary>The ad mediation SDK's user id, which the network owns.</summary>
public interface IMediationUserId
{
    void SetUserId(string userId);
}
