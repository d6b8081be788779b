namespace Tessor.Ads.Conditions;

/// <summary>One yes/no rule about a placement. Rules read the session values at the moment of the check.</summary>
public interface IAdsCondition
{
    bool IsMet(string placement);
}
