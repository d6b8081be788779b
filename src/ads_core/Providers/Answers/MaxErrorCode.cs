namespace Tessor.Ads.Providers;

/// <summary>
/// Error codes of the MAX mediation SDK that the ads layer tells apart; any other code passes through as a number.
/// </summary>
/// <remarks>Stand-in: the SDK is not part of the desktop game; the simulated network answers with these codes.</remarks>
public enum MaxErrorCode
{
    NoFill = 204,
    NetworkError = -1000,
    NetworkTimeout = -1001,
    NoNetwork = -1009,
}
