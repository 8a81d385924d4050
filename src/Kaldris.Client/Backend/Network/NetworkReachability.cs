/*
 * NetworkState tests only for NotReachable, so the other values count alike.
 */
namespace Kaldris.Client.Backend.Network;

/// <summary>The device's network reachability.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
