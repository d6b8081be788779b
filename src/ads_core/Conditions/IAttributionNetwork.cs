namespace Tessor.Ads.Conditions;

/// <summary>The ad network the user's install is attributed to, as far as the attribution knows it yet.</summary>
public interface IAttributionNetwork
{
    /// <summary>None until an attribution has arrived.</summary>
    string? Network { get; }
}
