namespace Kaldris.Client.Backend.Network;

/// <summary>A reachability probe that always answers yes.</summary>
public sealed class InternetReachabilityStub : IInternetReachability
{
    public bool HasInternet => true;

    public bool WaitInternet(int timeout) => true;
}
