namespace Kaldris.Client.Backend.Network;

/// <summary>Whether the back end's host can be reached, for the chat client's background threads.</summary>
public interface IInternetReachability
{
    bool HasInternet { get; }

    /// <summary>Blocks a background thread until the host is reachable or the time-out (ms) passes; whether it is.</summary>
    bool WaitInternet(int timeout);
}
