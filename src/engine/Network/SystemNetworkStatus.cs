using System.Net.NetworkInformation;

namespace Tessor.Engine;

/// <summary>
/// The desktop's answer: some network interface other than loopback is up. A desktop has no carrier network,
/// so any reachable network counts as the local one.
/// </summary>
public sealed class SystemNetworkStatus : INetworkStatus
{
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                // A system that cannot say is not taken for offline: the loads themselves will tell.
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
    }
}
