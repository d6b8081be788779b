namespace Tessor.AdNetworks.Simulated;

/// <summary>How the headless viewer behaves in front of a shown ad.</summary>
public enum SimulatedViewerScript
{
    /// <summary>Watches to the end (clicking when the click draw says so), then closes.</summary>
    Watch = 0,

    /// <summary>Closes as soon as the close button is enabled.</summary>
    CloseEarly = 1,

    /// <summary>Clicks at once, then watches to the end.</summary>
    Click = 2,

    /// <summary>Never closes the ad.</summary>
    NeverClose = 3,
}
