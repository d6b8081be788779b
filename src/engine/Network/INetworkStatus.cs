namespace Tessor.Engine;

/// <summary>The platform's answer to whether the network can be reached; asked at the moment it matters.</summary>
public interface INetworkStatus
{
    NetworkReachability Reachability { get; }
}
