using System.Net.NetworkInformation;

namespace Kaldris.Client.Backend.Network;

/// <summary>
/// Whether any of the machine's network interfaces is up, as the system last said. Asking the system walks every
/// interface (about half a millisecond on Linux, paid by every menu frame that reads whether the game is offline),
/// so the answer is kept and changed only when the system reports that the network's availability changed; where
/// the system cannot report changes, it is asked each time.
/// </summary>
internal static class DeviceNetwork
{
    private const int Unknown = -1;

    private static int _available = Unknown;
    private static readonly bool Reported = Subscribe();

    /// <summary>Whether the machine has a network.</summary>
    public static bool Available
    {
        get
        {
            if (!Reported)
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }

            var known = Volatile.Read(ref _available);
            if (known == Unknown)
            {
                // A change reported while the system is asked is newer than the answer, and stays.
                Interlocked.CompareExchange(ref _available, NetworkInterface.GetIsNetworkAvailable() ? 1 : 0, Unknown);
                known = Volatile.Read(ref _available);
            }

            return known == 1;
        }
    }

    private static bool Subscribe()
    {
        try
        {
            NetworkChange.NetworkAvailabilityChanged += (_, change) => Volatile.Write(ref _available, change.IsAvailable ? 1 : 0);
            return true;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
