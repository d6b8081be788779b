using Tessor.Engine;

namespace Tessor.Ads.Tests.Fakes;

/// <summary>A network the test switches on and off.</summary>
public sealed class FakeNetworkStatus : INetworkStatus
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
