/*
 * Names the two window edges a mediation banner can ask for.
 */
namespace Tessor.AdNetworks.Simulated;

public enum MaxBannerPosition
{
    BottomCenter = 0,
    TopCenter = 1,
}
