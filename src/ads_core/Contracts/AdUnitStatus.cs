namespace Tessor.Ads;

/// <summary>The state of one ad unit, kept by the unit itself.</summary>
public enum AdUnitStatus
{
    /// <summary>No ad and no pending load: the only state from which the loaders start a load.</summary>
    Empty = 0,
    LoadingScheduled = 1,
    Loading = 2,
    Filled = 3,

    /// <summary>On screen; a banner stays here until hidden.</summary>
    Showing = 4,
}
