using Kaldris.Servers.Backend;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>A loopback back end's faults queued as a test reads them: <c>peer.Enqueue(PeerFault.Hang())</c>.</summary>
internal static class PeerFaultQueue
{
    public static void Enqueue(this BackendPeer peer, PeerFault fault) => PeerFaults.Of(peer).Enqueue(fault);
}
